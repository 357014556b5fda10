using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>A main panel of the computer's screen; it keeps which of its sub-tabs is selected.</summary>
public class TabPanel : Behaviour
{
    /// <summary>Before start: the sub-tab to select then (may be none). After: the selected sub-tab.</summary>
    public TabBtnHorizontal? selectingTabSmall;

    protected override void Start() => OnStart();

    /// <summary>Selects the start sub-tab through the normal selection.</summary>
    protected virtual void OnStart()
    {
        var start = selectingTabSmall;
        if (start is null) return;
        selectingTabSmall = null;
        start.OnClick();
    }

    /// <summary>Records <paramref name="tab"/> as the selected sub-tab; false when it already was.</summary>
    public bool SelectTab(TabBtnHorizontal tab) => TabRules.Select(ref selectingTabSmall, tab, static t => t.OnDeselect());

    public void OnSelected()
    {
        GameObject.SetActive(true);
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public virtual void OnDeselected() => GameObject.SetActive(false);
}
