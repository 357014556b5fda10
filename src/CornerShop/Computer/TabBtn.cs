using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>A main tab of the computer's screen: it shows its panel when selected and tints itself.</summary>
public sealed class TabBtn : Behaviour
{
    /// <summary>The image tinted to show the state.</summary>
    public Image? visual;

    public PCScreenManager? screenManager;
    public TabPanel? tabPanel;
    public Color active = Color.White;
    public Color inactive = Color.Gray;

    /// <summary>A badge shown while the tab is not selected; optional.</summary>
    public GameObject? newIcon;

    public Image? icon;
    public Label? txt;

    private Tween? tintTween;

    /// <summary>The tab's button: selects it through the screen manager and shows its panel.</summary>
    public void OnClick()
    {
        if (screenManager is null || !screenManager.SelectTab(this)) return;
        tabPanel?.OnSelected();
        Tint(active);
        if (newIcon is not null) newIcon.SetActive(false);
        Colour(TabColours.Selected);
    }

    /// <summary>Another main tab was selected: hide the panel and show the tab as plain.</summary>
    public void OnDeselect()
    {
        tabPanel?.OnDeselected();
        Tint(inactive);
        if (newIcon is not null) newIcon.SetActive(true);
        Colour(TabColours.Plain);
    }

    private void Tint(Color to)
    {
        tintTween?.Kill();
        var image = visual;
        if (image is null) return;
        tintTween = Host.Tweens.To(() => image.Color.ToVector4(), v => image.Color = new Color(v.X, v.Y, v.Z, v.W), to.ToVector4(), TabColours.TintSeconds, image);
    }

    private void Colour(Color colour)
    {
        if (icon is not null) icon.Color = colour;
        if (txt is not null) txt.Color = colour;
    }
}
