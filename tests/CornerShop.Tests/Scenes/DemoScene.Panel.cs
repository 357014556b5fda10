/*
 * Builds the demonstration's screen-space controls from small factory methods, some of which the
 * sign reuses. BuildPanel moves a y cursor down from the panel's top edge, places each control at
 * it and wires the control's event to the sun, the click sound or the counter. The button, toggle
 * and slider factories only assemble objects and leave values and handlers to the caller. At the
 * end a PuckMover on the puck receives the joystick to read and the readout to write.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Tests.Scenes;

// The demonstration's screen panel: controls stacked in a rounded panel at the top left, and the
// joystick at the bottom left.
internal static partial class DemoScene
{
    public const string CanvasName = "Demo Canvas";
    public const float PanelWidth = 560f;
    public const float PanelHeight = 760f;
    public const int ListRows = 16;

    private static readonly Color s_panel = new(0.1f, 0.12f, 0.16f, 0.86f);
    private static readonly Color s_control = new(0.22f, 0.26f, 0.34f);
    private static readonly Color s_accent = new(0.98f, 0.78f, 0.28f);
    private static readonly Color s_text = new(0.95f, 0.95f, 0.97f);

    private static void BuildPanel(Scene scene, Light sun, Transform puck)
    {
        var canvasObj = scene.CreateObject(CanvasName);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;

        var panel = Rect(canvasObj, "Panel", new Vector2(40f, -40f), new Vector2(PanelWidth, PanelHeight), new Vector2(0f, 1f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = s_panel;
        panelImage.CornerRadius = 24f;

        // Offset from the panel's top edge, negative being lower. Each step covers the control
        // just placed plus a gap: the button sits at -104 and is 70 high, so the step of 92 leaves
        // 22 before the toggle at -196.
        float y = -28f;
        var title = Text(panel.GameObject, "Title", "<b>Corner Shop</b> <color=#FFC857>engine</color> <#7FD1FF>demo</color>", y, 44f);
        title.RichText = true;
        y -= 76f;

        var clicks = 0;
        // Starts at 300, clear of the button that ends at 28 + 250 = 278, and 18 lower, which
        // brings its 42-high line about level with the middle of the 70-high button.
        var counter = Text(panel.GameObject, "Click Count", "Clicks: <#FFC857>0</color>", y - 18f, 30f, x: 300f, width: 230f);
        var button = ButtonControl(panel.GameObject, "Click Button", "Play a click", y);
        button.Clicked += () =>
        {
            clicks++;
            counter.Text = "Clicks: <#FFC857>" + clicks.ToString(CultureInfo.InvariantCulture) + "</color>";
            PlayClick(scene);
        };
        y -= 92f;

        var toggle = ToggleControl(panel.GameObject, "Sun Toggle", "Sunlight", y);
        // Set before the handler is attached, so this assignment does not reach the sun; later
        // changes do.
        toggle.IsOn = true;
        toggle.ValueChanged += on => sun.Enabled = on;
        y -= 76f;

        Text(panel.GameObject, "Slider Caption", "Sun strength", y, 30f);
        y -= 44f;
        var slider = SliderControl(panel.GameObject, "Sun Slider", y);
        // Range first, then value, then handler: the sun's 0.8 lands a little past the middle of 0
        // to 1.5, and copying it in does not write back to the sun.
        slider.MinValue = 0f;
        slider.MaxValue = 1.5f;
        slider.Value = sun.Intensity;
        slider.ValueChanged += v => sun.Intensity = v;
        y -= 64f;

        Text(panel.GameObject, "List Caption", "A scroll list", y, 30f);
        y -= 44f;
        // y is -424 here, so the list gets 760 - 424 - 86 = 250 units, and the 86 kept free below
        // it hold the joystick readout. Another control above would shrink the list by the step it
        // takes.
        ScrollList(panel.GameObject, y, PanelHeight + y - 86f);

        var readout = Text(panel.GameObject, "Joystick Readout", "Joystick <#7FD1FF>0.00</color>, <#7FD1FF>0.00</color>", -PanelHeight + 62f, 28f);
        var joystick = JoystickControl(canvasObj);
        var mover = puck.GameObject.AddComponent<PuckMover>();
        mover.joystick = joystick;
        mover.readout = readout;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent, its pivot there too.</summary>
    private static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size, Vector2 anchor) =>
        RectLayout.Place(RectLayout.Child(parent, name), anchor, anchor, size, position);

    /// <summary>A rectangle filling its parent less <paramref name="insetX"/> at the left and right.</summary>
    private static RectTransform Stretch(GameObject parent, string name, float insetX = 0f) =>
        RectLayout.Fill(RectLayout.Child(parent, name), new Vector2(insetX, 0f), new Vector2(insetX, 0f));

    /// <summary>
    /// Places the label's top left corner at x, y from the parent's top left. The box is 1.4 times
    /// the font size high, so 30 gives 42. The default width leaves 28 free on both sides of the
    /// panel; a parent of another width has to pass its own.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float y, float size, float x = 28f, float width = PanelWidth - 56f)
    {
        var rect = Rect(parent, name, new Vector2(x, y), new Vector2(width, size * 1.4f), new Vector2(0f, 1f));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = s_text;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Background and target graphic are one image, on the same object as the Button. The caption
    /// has a box of equal size centred on it, so the 250 by 70 must be changed in both places.
    /// </summary>
    private static Button ButtonControl(GameObject parent, string name, string caption, float y)
    {
        var rect = Rect(parent, name, new Vector2(28f, y), new Vector2(250f, 70f), new Vector2(0f, 1f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = s_accent;
        image.CornerRadius = 16f;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Rect(rect.GameObject, "Caption", Vector2.Zero, new Vector2(250f, 70f), new Vector2(0.5f, 0.5f)).GameObject.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 30f;
        label.Bold = true;
        label.Color = new Color(0.14f, 0.12f, 0.1f);
        label.Alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>
    /// The row object carries the Toggle, with the box as its target graphic and the check as its
    /// mark. The caption starts at 76: the box's 56 plus a gap of 20.
    /// </summary>
    private static Toggle ToggleControl(GameObject parent, string name, string caption, float y)
    {
        var rect = Rect(parent, name, new Vector2(28f, y), new Vector2(300f, 56f), new Vector2(0f, 1f));
        var box = Rect(rect.GameObject, "Box", Vector2.Zero, new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = s_control;
        boxImage.CornerRadius = 12f;
        var check = Rect(box.GameObject, "Check", Vector2.Zero, new Vector2(34f, 34f), new Vector2(0.5f, 0.5f)).GameObject.AddComponent<Image>();
        check.Color = s_accent;
        check.CornerRadius = 8f;
        check.RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = check;
        var label = Rect(rect.GameObject, "Caption", new Vector2(76f, 0f), new Vector2(220f, 56f), new Vector2(0f, 0.5f)).GameObject.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 30f;
        label.Color = s_text;
        label.Alignment = TextAnchor.MiddleLeft;
        // The whole row answers a tap, not just the box.
        var hit = rect.GameObject.AddComponent<Image>();
        // Invisible, yet its RaycastTarget is left alone, unlike the check's, so it can still take
        // the pointer across the full 300 by 56.
        hit.Color = Color.Clear;
        return toggle;
    }

    /// <summary>
    /// Range and value are left for the caller to set. Corner radii are half the heights, 18 of 36
    /// and 24 of 48, which rounds off the track's ends and makes the knob a circle.
    /// </summary>
    private static Slider SliderControl(GameObject parent, string name, float y)
    {
        const float width = PanelWidth - 56f;
        var rect = Rect(parent, name, new Vector2(28f, y), new Vector2(width, 36f), new Vector2(0f, 1f));
        var track = rect.GameObject.AddComponent<Image>();
        track.Color = s_control;
        track.CornerRadius = 18f;
        var fillArea = Stretch(rect.GameObject, "Fill Area");
        // The slider sets the fill's anchors along the track; across it the fill spans the track's height.
        var fill = Stretch(fillArea.GameObject, "Fill");
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = s_accent;
        fillImage.CornerRadius = 18f;
        // The fill lies over the track, so a press there has to pass through it to the track's own
        // image.
        fillImage.RaycastTarget = false;
        var handleArea = Stretch(rect.GameObject, "Handle Area");
        // The slider moves the handle's anchors to the value; the knob stays centred on them.
        var handle = Rect(handleArea.GameObject, "Handle", Vector2.Zero, new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.CornerRadius = 24f;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A clipped viewport over a column of rows that the finger or the wheel scrolls.</summary>
    private static ScrollRect ScrollList(GameObject parent, float y, float height)
    {
        const float width = PanelWidth - 56f, rowHeight = 52f;
        var viewport = Rect(parent, "List", new Vector2(28f, y), new Vector2(width, height), new Vector2(0f, 1f));
        var back = viewport.GameObject.AddComponent<Image>();
        back.Color = new Color(0.06f, 0.07f, 0.1f, 0.9f);
        back.CornerRadius = 12f;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        // Anchored across the viewport's top edge with its pivot there, so the content takes the
        // viewport's width and grows downwards from the first row.
        var content = viewport.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // 16 x (52 + 6) + 6 = 934: the rows, the 15 gaps between them and 6 of padding at top and
        // bottom. The layout's spacing and padding below repeat these numbers and must change with
        // them. The viewport shows 250 of it, hence the scrolling.
        content.SizeDelta = new Vector2(0f, ListRows * (rowHeight + 6f) + 6f);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.Padding = new RectOffset(8f, 8f, 6f, 6f);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;

        for (int i = 0; i < ListRows; i++)
        {
            var row = content.GameObject.CreateChild("Row " + i).AddComponent<RectTransform>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = rowHeight;
            var image = row.GameObject.AddComponent<Image>();
            image.Color = (i & 1) == 0 ? s_control : new Color(0.18f, 0.21f, 0.28f);
            image.CornerRadius = 8f;
            image.RaycastTarget = false;
            var label = Stretch(row.GameObject, "Text", 12f);
            var text = label.GameObject.AddComponent<Label>();
            string price = (0.99f + i * 0.75f).ToString("0.00", CultureInfo.InvariantCulture);
            // Object names count from 0, captions from 1. The price climbs by 0.75, from $0.99 in
            // the first row to $12.24 in the last, and i % 4 == 3 marks captions 4, 8, 12 and 16
            // as sold out.
            text.Text = "Row " + (i + 1).ToString(CultureInfo.InvariantCulture) + "   <color=#9BE58B>$" + price + "</color>" + (i % 4 == 3 ? "  <s>sold out</s>" : "");
            text.FontSize = 26f;
            text.Color = s_text;
            text.Alignment = TextAnchor.MiddleLeft;
        }
        return scroll;
    }

    /// <summary>The on-screen joystick at the bottom left: a round pad with a handle that follows the finger.</summary>
    private static Joystick JoystickControl(GameObject canvas)
    {
        var pad = Rect(canvas, "Joystick", new Vector2(200f, 200f), new Vector2(260f, 260f), Vector2.Zero);
        // Rect leaves the pivot at the anchor, the canvas corner. With the pivot moved to the
        // middle and the position given again, 200, 200 is the pad's centre and the pad covers 70
        // to 330 on both axes.
        pad.Pivot = new Vector2(0.5f, 0.5f);
        pad.AnchoredPosition = new Vector2(200f, 200f);
        var padImage = pad.GameObject.AddComponent<Image>();
        padImage.Color = new Color(0.1f, 0.12f, 0.16f, 0.6f);
        padImage.CornerRadius = 130f;
        var handle = Rect(pad.GameObject, "Handle", Vector2.Zero, new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = new Color(0.95f, 0.95f, 0.97f, 0.9f);
        handleImage.CornerRadius = 55f;
        // The Joystick component sits on the pad, so the handle lets the press through to it.
        handleImage.RaycastTarget = false;
        var joystick = pad.GameObject.AddComponent<Joystick>();
        joystick.Handle = handle;
        return joystick;
    }
}
