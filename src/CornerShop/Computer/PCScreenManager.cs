using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>The computer screen's main-tab switcher, with the shortcut to the bank used wherever money runs short.</summary>
public sealed class PCScreenManager : Behaviour
{
    /// <summary>Before start: the main tab selected then. After: the selected main tab.</summary>
    public TabBtn? selectingTab;

    public TabBtn? bankTab;

    /// <summary>The store tab, which the HUD's cart button opens on.</summary>
    public TabBtn? storeTab;

    protected override void Start()
    {
        var start = selectingTab;
        if (start is null) return;
        selectingTab = null;
        start.OnClick();
    }

    /// <summary>Records <paramref name="tab"/> as the selected main tab, letting go of the one before; false when it already was.</summary>
    public bool SelectTab(TabBtn tab) => TabRules.Select(ref selectingTab, tab, static t => t.OnDeselect());

    /// <summary>Shows the bank.</summary>
    public void SelectBank() => bankTab?.OnClick();

    /// <summary>Shows the store.</summary>
    public void SelectStore() => storeTab?.OnClick();
}
