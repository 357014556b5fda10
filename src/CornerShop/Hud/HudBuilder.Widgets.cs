using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

// The small pieces every part of the HUD is made of.
public static partial class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    /// <summary>A child placed at <paramref name="position"/> from its anchor, its pivot there.</summary>
    private static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        RectLayout.Place(RectLayout.Child(parent, name), anchor, pivot, size, position).GameObject;

    /// <summary>A child filling its parent, less the insets (left, bottom) and (right, top).</summary>
    private static GameObject Stretch(GameObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default) =>
        RectLayout.Fill(RectLayout.Child(parent, name), insetMin, insetMax).GameObject;

    /// <summary>A plain rounded shape; decorative unless <paramref name="hit"/>, so looking works across it.</summary>
    private static Image Panel(GameObject obj, Color color, float radius, bool hit = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = hit;
        return image;
    }

    private static Image Picture(GameObject obj, Sprite sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(GameObject obj, string text, float size, Color color, TextAnchor alignment, bool bold = true)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>A round badge at the left end of a pill, with a picture in it.</summary>
    private static GameObject Badge(GameObject pill, Sprite icon, Color color)
    {
        var badge = Place(pill, "Badge", LeftMiddle, LeftMiddle, new Vector2(HudLayout.BadgeInset, 0f), new Vector2(HudLayout.BadgeSize));
        Panel(badge, color.WithAlpha(0.22f), HudLayout.BadgeSize / 2f);
        var picture = Place(badge, "Icon", Centre, Centre, Vector2.Zero, new Vector2(HudLayout.BadgeIconSize));
        Picture(picture, icon, color);
        return badge;
    }

    /// <summary>
    /// A pill that grows with its text: padding around one label, at least <paramref name="minTextWidth"/>
    /// wide. Returns the pill; the label is its only child.
    /// </summary>
    private static GameObject FittedPill(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position,
        float height, float fontSize, float minTextWidth, out Label label)
    {
        var pill = Place(parent, name, anchor, pivot, position, new Vector2(minTextWidth, height));
        Panel(pill, HudPalette.Panel, height / 2f);
        var row = pill.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(height * 0.45f, height * 0.45f, 0f, 0f);
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        var fitter = pill.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var textObj = Stretch(pill, "Text");
        label = Text(textObj, "", fontSize, HudPalette.Text, TextAnchor.MiddleCenter);
        var element = textObj.AddComponent<LayoutElement>();
        element.MinWidth = minTextWidth;
        return pill;
    }
}
