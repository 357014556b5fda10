namespace CornerShop.Engine.Ui;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its own rectangle to what its content asks for (a layout group's children, a label's text),
/// so that a scroll view's content grows with its rows.
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        UiLayout.GetSizes(rect, axis, out float min, out float preferred, out _);
        float size = mode == FitMode.MinSize ? min : preferred;
        float current = axis == RectAxis.Horizontal ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(size - current) > 1e-4f) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
