namespace CornerShop.Engine.Ui;

/// <summary>
/// Clips the drawing and the hit testing of everything below this object to its rectangle. Nested
/// masks intersect. A rotated mask clips to the screen-aligned box around it.
/// </summary>
public sealed class RectMask : UiBehaviour
{
}
