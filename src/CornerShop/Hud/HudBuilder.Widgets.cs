/*
 * Gives the HUD's building methods short names for the UiPieces helpers and anchor points, and
 * adds two composite pieces, Badge and FittedPill. Each helper creates or decorates an object and
 * returns it or the new component, so callers nest the calls: place an object, give it a panel,
 * then put text or a picture inside. Nothing here keeps state between calls.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

// The small pieces every part of the HUD is made of.
public static partial class HudBuilder
{
    /// <summary>
    /// These serve as anchor and as pivot. With TopRight for both, a position of (-48, -120) puts
    /// the object's top right corner 48 in and 120 down from the parent's.
    /// </summary>
    private static readonly Vector2 TopLeft = UiPieces.TopLeft;
    private static readonly Vector2 TopRight = UiPieces.TopRight;
    private static readonly Vector2 TopCentre = UiPieces.TopCentre;
    private static readonly Vector2 Centre = UiPieces.Centre;
    private static readonly Vector2 BottomLeft = UiPieces.BottomLeft;
    private static readonly Vector2 BottomRight = UiPieces.BottomRight;
    private static readonly Vector2 BottomCentre = UiPieces.BottomCentre;
    private static readonly Vector2 LeftMiddle = UiPieces.LeftMiddle;

    private static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiPieces.Place(parent, name, anchor, pivot, position, size);

    /// <summary>
    /// Without insets the child covers its whole parent.
    /// </summary>
    private static GameObject Stretch(GameObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default) =>
        UiPieces.Fill(parent, name, insetMin, insetMax);

    /// <summary>
    /// Hits are off by default, so a graphic that should take clicks or drags must ask for them.
    /// </summary>
    private static Image Panel(GameObject obj, Color color, float radius, bool hit = false) => UiPieces.Panel(obj, color, radius, hit);

    private static Image Picture(GameObject obj, Sprite sprite, Color color) => UiPieces.Picture(obj, sprite, color);

    // The HUD's labels are bold unless told otherwise.
    private static Label Text(GameObject obj, string text, float size, Color color, TextAnchor alignment, bool bold = true) =>
        UiPieces.Text(obj, text, size, color, alignment, bold);

    /// <summary>A round badge at the left end of a pill, with a picture in it.</summary>
    private static GameObject Badge(GameObject pill, Sprite icon, Color color)
    {
        var badge = Place(pill, "Badge", LeftMiddle, LeftMiddle, new Vector2(HudLayout.BadgeInset, 0f), new Vector2(HudLayout.BadgeSize));
        // One colour serves twice: faint for the disc, in full for the picture. Half the badge
        // size as radius makes the disc round.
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
        // The pivot decides which way the pill grows: a top right one extends to the left, a
        // centred one to both sides.
        var pill = Place(parent, name, anchor, pivot, position, new Vector2(minTextWidth, height));
        Panel(pill, HudPalette.Panel, height / 2f);
        var row = pill.AddComponent<HorizontalLayoutGroup>();
        // Only the sides are padded, in proportion to the height. A height of 60 gives 27 on each
        // side, so a minimum text width of 200 makes a pill at least 254 wide.
        row.Padding = new RectOffset(height * 0.45f, height * 0.45f, 0f, 0f);
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        var fitter = pill.AddComponent<ContentSizeFitter>();
        // Only the width follows the content; the height stays as passed in.
        fitter.HorizontalFit = FitMode.PreferredSize;
        var textObj = Stretch(pill, "Text");
        label = Text(textObj, "", fontSize, HudPalette.Text, TextAnchor.MiddleCenter);
        var element = textObj.AddComponent<LayoutElement>();
        // The minimum sits on the text and not on the pill, so the padding comes on top of it.
        element.MinWidth = minTextWidth;
        return pill;
    }
}
