using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>Leaves out a label's backing panel while the label has nothing to say.</summary>
public sealed class HideWhenEmpty : Behaviour
{
    public Label? label;
    public Image? background;

    protected override void LateUpdate()
    {
        if (label is null || background is null) return;
        bool show = label.Text.Length > 0;
        if (background.Enabled != show) background.Enabled = show;
    }
}
