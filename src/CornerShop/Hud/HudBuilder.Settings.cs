/*
 * Builds the settings screen and the cheat panel and hands their controls to the managers that run
 * them. BuildSettings stacks the rows from the top down through SwitchRow, SelectorRow and
 * SliderRow, each of which starts with RowLabel, then places the bottom buttons and stores the
 * controls on the SettingManager. It needs a finished HudObjects, because everything hangs from
 * the manager's object. The settings panel, cheat button, cheat panel, counter and console are all
 * left inactive, so none of them shows until something activates it.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using L = CornerShop.Hud.HudLayout;

namespace CornerShop.Hud;

// The settings panel in the middle of the screen (music and sound switches, the graphics level, the
// look sensitivity, the hidden cheat button) and the cheat panel it leads to, with the frame-rate
// counter and the debug console the cheats show and hide.
public static partial class HudBuilder
{
    public const string SettingsTitle = "SETTINGS";
    public static readonly string[] GraphicsOptions = ["Low", "Medium", "High", "Ultra"];
    public const float SensitivityMin = 0.1f;
    public const float SensitivityMax = 1f;

    public const string QuitLabel = "Quit";
    public const string SwitchOnText = "ON";
    public const string SwitchOffText = "OFF";

    private static readonly Vector2 SettingsSize = new(720f, 640f);
    private static readonly Vector2 SettingsButtonSize = new(200f, 84f);
    private static readonly Vector2 CheatPanelSize = new(620f, 700f);
    private const float RowHeight = 88f;
    private const float RowFontSize = 34f;

    /// <summary>
    /// Builds the settings panel on the HUD and its cheat panel, wires the cheat manager's counter and
    /// console, and returns the settings manager, which restores the stored settings when it starts.
    /// </summary>
    public static SettingManager BuildSettings(HudObjects hud, CheatManager cheats)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(cheats);
        var root = Stretch(hud.Manager.GameObject, "Settings");
        // The manager sits on the root and not on the panel, so hiding the panel does not
        // deactivate the object that carries the manager.
        var settings = root.AddComponent<SettingManager>();

        var panel = Place(root, "SettingsPanel", Centre, Centre, Vector2.Zero, SettingsSize);
        Panel(panel, HudPalette.Panel, 36f, hit: true);
        settings.panel = panel;
        settings.panelGroup = panel.AddComponent<CanvasGroup>();

        var title = Place(panel, "Title", TopCentre, TopCentre, new(0f, -24f), new(420f, 70f));
        Text(title, SettingsTitle, 44f, HudPalette.Text, TextAnchor.MiddleCenter);
        // The title doubles as a button. Its clicks go to the settings manager, which also
        // receives the cheat button that is hidden further down.
        var titleButton = title.AddComponent<Button>();
        titleButton.Clicked += settings.OnTitleClick;

        // Offsets are negative because y grows upwards from the panel's top edge. Each "y -=
        // RowHeight" passes the lowered value, so the rows sit at -120, -208, -296 and -384; a row
        // inserted between them moves the later ones down by itself.
        float y = -120f;
        settings.musicSwitch = SwitchRow(panel, "Music", y);
        settings.sfxSwitch = SwitchRow(panel, "Sound", y -= RowHeight);
        settings.graphicSelector = SelectorRow(panel, "Graphics", y -= RowHeight);
        settings.sensitivitySlider = SliderRow(panel, "Sensitivity", y -= RowHeight);

        // Along the bottom: Quit, the cheats once revealed, Close.
        var quit = Place(panel, "Quit", BottomCentre, BottomCentre, new(-230f, 36f), SettingsButtonSize);
        ActionButtonLook(quit, QuitLabel).Clicked += settings.Quit;

        var close = Place(panel, "Close", BottomCentre, BottomCentre, new(230f, 36f), SettingsButtonSize);
        ActionButtonLook(close, "Close").Clicked += settings.Close;

        // Made before the cheat button because that button's click handler captures it. Its parent
        // is the root, so its active state does not depend on the settings panel's.
        var cheatPanel = BuildCheatPanel(root);
        // Takes the middle slot between Quit and Close. With centres at -230, 0 and 230 and a
        // width of 200, the three buttons keep gaps of 30, and 30 to the edges of the 720-wide
        // panel.
        var cheatButton = Place(panel, "CheatButton", BottomCentre, BottomCentre, new(0f, 36f), SettingsButtonSize);
        ActionButtonLook(cheatButton, "Cheats").Clicked += () => cheatPanel.GameObject.SetActive(true);
        settings.cheatBtn = cheatButton;
        cheatButton.SetActive(false);

        // The counter and console hang from the HUD object and not from the settings root, so they
        // can stay up while the settings are closed. The cheat manager gets the inactive objects
        // themselves, to switch on and off.
        cheats.fps = BuildFpsCounter(hud.Manager.GameObject);
        cheats.console = BuildConsole(hud.Manager.GameObject);
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The name is both the object's name and the caption on screen, so changing it changes both.
    /// </summary>
    private static Label RowLabel(GameObject panel, string name, float y)
    {
        var row = Place(panel, name, TopLeft, TopLeft, new(48f, y), new(300f, 70f));
        return Text(row, name, RowFontSize, HudPalette.Text, TextAnchor.MiddleLeft);
    }

    private static Toggle SwitchRow(GameObject panel, string name, float y)
    {
        RowLabel(panel, name, y);
        // A switch reads as one either way: on, a green track with its knob at the right and "ON"; off, a
        // grey track with its knob at the left and "OFF".
        var box = Place(panel, name + "Switch", TopRight, TopRight, new(-48f, y), new(140f, 64f));
        Panel(box, HudPalette.Well, 32f, hit: true);
        // The inset of 4 on each side leaves 132 by 56 inside the 140 by 64 box, so the radius of
        // 28 is half the height and keeps the ends fully round, as 32 does for the box.
        var track = Stretch(box, "On", new(4f, 4f), new(4f, 4f));
        var on = Panel(track, HudPalette.Cash, 28f);
        var view = box.AddComponent<SwitchView>();
        view.state = Text(Stretch(box, "State", new(14f, 0f), new(14f, 0f)), SwitchOnText, 26f, HudPalette.Text, TextAnchor.MiddleLeft);
        var knob = Place(box, "Knob", LeftMiddle, LeftMiddle, Vector2.Zero, new(SwitchView.KnobSize));
        Panel(knob, HudPalette.Text, SwitchView.KnobSize / 2f);
        view.knob = knob.GetComponent<RectTransform>();
        var toggle = box.AddComponent<Toggle>();
        // The toggle is given the green track as its graphic, while the view gets the toggle, the
        // knob and the state text to present the same switch. Both must refer to this one toggle.
        toggle.Graphic = on;
        view.toggle = toggle;
        return toggle;
    }

    private static OptionSelector SelectorRow(GameObject panel, string name, float y)
    {
        RowLabel(panel, name, y);
        var box = Place(panel, name + "Selector", TopRight, TopRight, new(-48f, y), new(260f, 64f));
        Panel(box, HudPalette.Well, 20f, hit: true);
        var label = Text(Stretch(box, "Value"), GraphicsOptions[0], RowFontSize, HudPalette.Text, TextAnchor.MiddleCenter);
        var selector = box.AddComponent<OptionSelector>();
        // The entries are added in array order, so a choice's index in the selector matches its
        // index in GraphicsOptions. The label starts on the first entry, "Low".
        selector.options.AddRange(GraphicsOptions);
        selector.label = label;
        selector.button = box.AddComponent<Button>();
        return selector;
    }

    private static Slider SliderRow(GameObject panel, string name, float y)
    {
        RowLabel(panel, name, y);
        // The track is only 28 high, so it is dropped by 20 to bring its middle to y - 34, level
        // with the middle of the 70-high label at y - 35.
        var track = Place(panel, name + "Slider", TopRight, TopRight, new(-48f, y - 20f), new(300f, 28f));
        Panel(track, HudPalette.Well, 14f, hit: true);
        var fillArea = Stretch(track, "Fill");
        Panel(fillArea, HudPalette.Level, 14f);
        // The pivot is the handle's centre, so its position marks a point on the track. At 44 high
        // it stands out 8 above and below the track.
        var handle = Place(track, "Handle", LeftMiddle, Centre, Vector2.Zero, new(44f, 44f));
        Panel(handle, HudPalette.Text, 22f);
        var slider = track.AddComponent<Slider>();
        slider.MinValue = SensitivityMin;
        slider.MaxValue = SensitivityMax;
        slider.FillRect = fillArea.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // Set last, once the slider has its range and the fill and handle rects. The range is the
        // sensitivity's, so another kind of slider row would need its own limits.
        slider.SetValueWithoutNotify(SettingManager.DefaultSensitivity);
        return slider;
    }

    private static CheatPanel BuildCheatPanel(GameObject root)
    {
        var obj = Place(root, "CheatPanel", Centre, Centre, Vector2.Zero, CheatPanelSize);
        Panel(obj, HudPalette.Panel, 36f, hit: true);
        var panel = obj.AddComponent<CheatPanel>();
        panel.panelGroup = obj.AddComponent<CanvasGroup>();
        // Each label serves as object name and caption, and each action is bound to this panel's
        // component. The order here decides the place in the grid.
        var buttons = new (string Label, Action Press)[]
        {
            ("Add cash", panel.AddCash), ("Add exp", panel.AddExp), ("Add energy", panel.AddEnergy),
            ("Set level", panel.ModifyLevel), ("Spawn box", panel.SpawnItem), ("Console", panel.ToggleConsole),
            ("FPS", panel.ToggleFPS), ("Close", panel.Close),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, press) = buttons[i];
            float x = i % 2 == 0 ? -140f : 140f;
            // The integer division comes first, so two neighbours share a row: i = 5 gives row 2,
            // thus y = -340, in the right column. Eight buttons fill four rows ending at -590 in
            // the 700-high panel; a fifth row would end at -740, outside it.
            float y = -40f - i / 2 * 150f;
            var button = Place(obj, label, TopCentre, TopCentre, new(x, y), new(250f, 100f));
            ActionButtonLook(button, label).Clicked += press;
        }
        obj.SetActive(false);
        return panel;
    }

    private static GameObject BuildFpsCounter(GameObject root)
    {
        var obj = Place(root, "FPS", TopLeft, TopLeft, new(L.Margin, -140f), new(180f, 48f));
        Panel(obj, HudPalette.Panel, 12f);
        var counter = obj.AddComponent<FpsCounter>();
        counter.label = Text(Stretch(obj, "Text"), "", 28f, HudPalette.Text, TextAnchor.MiddleCenter);
        obj.SetActive(false);
        return obj;
    }

    private static GameObject BuildConsole(GameObject root)
    {
        var obj = Place(root, "Debug Console", BottomLeft, BottomLeft, new(L.Margin, L.Margin), new(900f, 240f));
        Panel(obj, HudPalette.Panel, 12f);
        var console = obj.AddComponent<DebugConsole>();
        // The text wraps inside an area of 868 by 216, which is the 900 by 240 box less its
        // insets.
        var label = Text(Stretch(obj, "Text", new(16f, 12f), new(16f, 12f)), "", 24f, HudPalette.Text, TextAnchor.UpperLeft, bold: false);
        label.Wrap = true;
        console.label = label;
        obj.SetActive(false);
        return obj;
    }
}
