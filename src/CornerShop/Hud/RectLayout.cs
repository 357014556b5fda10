using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The two ways the game's screens place a rectangle in its parent: at one anchor point, or stretched over it.</summary>
internal static class RectLayout
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A new child of <paramref name="parent"/> with its own rectangle.</summary>
    public static RectTransform Child(GameObject parent, string name) =>
        parent.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>
    /// Anchors <paramref name="rect"/> at <paramref name="anchor"/> of its parent with the given size, its
    /// <paramref name="pivot"/> at <paramref name="position"/> from the anchor.
    /// </summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Stretches <paramref name="rect"/> over its parent, less the insets (left, bottom) and (right, top).</summary>
    public static RectTransform Fill(RectTransform rect, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.SizeDelta = -(insetMin + insetMax);
        rect.AnchoredPosition = (insetMin - insetMax) * 0.5f;
        return rect;
    }
}
