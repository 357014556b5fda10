using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The drawn side of the HUD's delivery panel: shows the panel's countdown text.</summary>
public sealed class DeliveryPanelView : Behaviour
{
    public DeliveryPanel? panel;
    public Label? label;

    protected override void LateUpdate()
    {
        if (label is not null && panel.IsAlive()) label.Text = panel.TimeText;
    }
}
