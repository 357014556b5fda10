using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The small pieces the HUD, the computer's screens and the dialogs are built from.</summary>
internal static class UiPieces
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    /// <summary>A child placed at <paramref name="position"/> from its anchor, its pivot there.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        RectLayout.Place(RectLayout.Child(parent, name), anchor, pivot, size, position).GameObject;

    /// <summary>A child filling its parent, less the insets (left, bottom) and (right, top).</summary>
    public static GameObject Fill(GameObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default) =>
        RectLayout.Fill(RectLayout.Child(parent, name), insetMin, insetMax).GameObject;

    /// <summary>A plain rounded shape; decorative unless <paramref name="hit"/>, so pointers pass through it.</summary>
    public static Image Panel(GameObject obj, Color colour, float radius, bool hit)
    {
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = hit;
        return image;
    }

    /// <summary>A picture that takes no pointers.</summary>
    public static Image Picture(GameObject obj, Sprite? sprite, Color colour)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label (rich text on, the label's default).</summary>
    public static Label Text(GameObject obj, string text, float size, Color colour, TextAnchor alignment, bool bold)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Wrap = false;
        return label;
    }
}
