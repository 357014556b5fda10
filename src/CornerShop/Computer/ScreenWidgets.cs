using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>The few pieces the computer's screens and the price dialog are built from.</summary>
internal static class ScreenWidgets
{
    public static readonly Vector2 TopLeft = UiPieces.TopLeft;
    public static readonly Vector2 TopRight = UiPieces.TopRight;
    public static readonly Vector2 Centre = UiPieces.Centre;
    public static readonly Vector2 BottomLeft = UiPieces.BottomLeft;
    public static readonly Vector2 BottomRight = UiPieces.BottomRight;
    public static readonly Vector2 TopCentre = UiPieces.TopCentre;
    public static readonly Vector2 BottomCentre = UiPieces.BottomCentre;

    /// <summary>A child of <paramref name="parent"/> at <paramref name="position"/> from its anchor.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiPieces.Place(parent, name, anchor, pivot, position, size);

    /// <summary>A child at the top left corner of its parent, <paramref name="x"/> across and <paramref name="y"/> down.</summary>
    public static GameObject At(GameObject parent, string name, float x, float y, float width, float height) =>
        Place(parent, name, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));

    public static GameObject Fill(GameObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default) =>
        UiPieces.Fill(parent, name, insetMin, insetMax);

    public static Image Panel(GameObject obj, Color colour, float radius = 0f, bool hit = false) => UiPieces.Panel(obj, colour, radius, hit);

    public static Image Picture(GameObject obj, Sprite? sprite, Color colour) => UiPieces.Picture(obj, sprite, colour);

    // The screens' labels are plain unless told otherwise.
    public static Label Text(GameObject obj, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false) =>
        UiPieces.Text(obj, text, size, colour, alignment, bold);

    /// <summary>A text at the top left of its parent, bound to <paramref name="target"/>.</summary>
    public static Label BoundText(GameObject parent, string name, TextLabel target, float x, float y, float width, float height,
        float size, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = Text(At(parent, name, x, y, width, height), "", size, colour, alignment, bold);
        target.Bind(label);
        return label;
    }

    /// <summary>A rounded button with a caption; <paramref name="action"/> runs on each click.</summary>
    public static Button ActionButton(GameObject obj, string caption, float fontSize, Color face, Color ink, Action action)
    {
        var image = Panel(obj, face, 10f, hit: true);
        if (caption.Length > 0) Text(Fill(obj, "Label", new(6f, 0f), new(6f, 0f)), caption, fontSize, ink, TextAnchor.MiddleCenter, bold: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += action;
        return button;
    }

    /// <summary>
    /// A vertical scroll view filling <paramref name="parent"/>: a clipping viewport that takes drags and the
    /// wheel, and a content rectangle at its top that grows with what is put in it.
    /// </summary>
    public static (ScrollRect Scroll, GameObject Content) ScrollView(GameObject parent, string name, Color background)
    {
        var view = Fill(parent, name);
        Panel(view, background, 0f, hit: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectLayout.Child(view, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view.GetComponent<RectTransform>();
        return (scroll, content.GameObject);
    }
}
