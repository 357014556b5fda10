using System.Numerics;

namespace CornerShop.Engine.Ui;

/// <summary>Nine ways to place something inside a rectangle: text in a label, children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>Horizontal share of the free space left of the content: 0, 0.5 or 1.</summary>
    public static float HorizontalFraction(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>Vertical share of the free space above the content (measured from the top): 0, 0.5 or 1.</summary>
    public static float VerticalFraction(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;

    /// <summary>Where the anchor sits in a unit square with y up: upper left is (0, 1).</summary>
    public static Vector2 ToUnitPoint(this TextAnchor anchor) => new(anchor.HorizontalFraction(), 1f - anchor.VerticalFraction());
}
