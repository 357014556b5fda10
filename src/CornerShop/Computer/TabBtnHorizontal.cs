using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>
/// A sub-tab inside a main panel: selecting it shows its sub-panel (when it has one), runs its actions and
/// highlights it. Highlighting is its own state, which the bank also drives by scroll position.
/// </summary>
public sealed class TabBtnHorizontal : Behaviour
{
    public Image? visual;
    public TabPanel? tabPanel;

    /// <summary>The sub-panel this tab shows; a tab without one only runs its actions.</summary>
    public SmallTabPanel? smallTabPanel;

    /// <summary>The tint while not highlighted (also the start tint).</summary>
    public Color active = Color.White;

    /// <summary>The tint while highlighted.</summary>
    public Color inactive = Color.Gray;

    /// <summary>Extra actions run when the tab is selected.</summary>
    public event Action? onClick;

    public bool isHighlighted { get; private set; }

    private Tween? tintTween;

    protected override void Start()
    {
        if (visual is not null) visual.Color = active;
    }

    public void OnClick()
    {
        if (tabPanel is null || !tabPanel.SelectTab(this)) return;
        smallTabPanel?.OnSelected();
        onClick?.Invoke();
        OnHighlight(true);
    }

    public void OnDeselect()
    {
        smallTabPanel?.OnDeselected();
        OnHighlight(false);
    }

    /// <summary>Highlight on or off; the caption keeps its colour in both states, only the tint changes.</summary>
    public void OnHighlight(bool on)
    {
        if (on == isHighlighted) return;
        Tint(on ? inactive : active);
        if (GetComponentInChildren<Label>() is { } caption) caption.Color = TabColours.Selected;
        isHighlighted = on;
    }

    private void Tint(Color to)
    {
        tintTween?.Kill();
        var image = visual;
        if (image is null) return;
        tintTween = Host.Tweens.To(() => image.Color.ToVector4(), v => image.Color = new Color(v.X, v.Y, v.Z, v.W), to.ToVector4(), TabColours.TintSeconds, image);
    }
}
