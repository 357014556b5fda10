using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Draws the hold progress as a ring of ticks that light up clockwise from the top: as many as the
/// fill amount of the ring's image asks for (the image itself stays clear).
/// </summary>
public sealed class HoldRingView : Behaviour
{
    public Image? fill;
    public List<Image> ticks = [];
    public Color lit = Color.White;
    public Color unlit = new(1f, 1f, 1f, 0.2f);

    protected override void LateUpdate()
    {
        if (fill is null) return;
        int on = (int)MathF.Ceiling(fill.FillAmount * ticks.Count - 1e-4f);
        for (int i = 0; i < ticks.Count; i++) ticks[i].Color = i < on ? lit : unlit;
    }
}
