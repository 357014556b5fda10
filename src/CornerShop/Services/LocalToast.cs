using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the device's system toast: a short message near the bottom of the screen,
/// over the game's own interface, that goes by itself after <see cref="ShortSeconds"/> of real time.
/// A new message replaces the shown one.
/// </summary>
public sealed class LocalToast
{
    /// <summary>The platform's short display duration.</summary>
    public const float ShortSeconds = 2f;

    private readonly GameHost _host;
    private ToastScreen? _screen;

    internal LocalToast(GameHost host) => _host = host;

    public string LastMessage { get; private set; } = "";
    public int ShownCount { get; private set; }

    /// <summary>The message on screen now, or null when none is.</summary>
    public string? Showing => _screen.IsAlive() && _screen.GameObject.ActiveSelf ? _screen.Text : null;

    public void Show(string text)
    {
        LastMessage = text;
        ShownCount++;
        if (!_screen.IsAlive()) _screen = ToastScreen.Build(_host.Scene);
        _screen.Show(text, ShortSeconds);
    }
}

/// <summary>The screen of the local toast.</summary>
public sealed class ToastScreen : Behaviour
{
    public const int CanvasSortOrder = LoadingPanel.CanvasSortOrder + 200;

    private Label label = null!;
    private float timeLeft;

    public string Text => label.Text;

    internal static ToastScreen Build(Scene scene)
    {
        var root = scene.CreateObject("Device Toast");
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var pill = RectLayout.Child(root, "Pill");
        RectLayout.Place(pill, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 90f), new Vector2(0f, 140f));
        var back = pill.GameObject.AddComponent<Image>();
        back.Color = new Color(0.2f, 0.2f, 0.2f, 0.9f);
        back.CornerRadius = 45f;
        back.RaycastTarget = false;
        var text = RectLayout.Fill(RectLayout.Child(pill.GameObject, "Text"));
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 38f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var screen = root.AddComponent<ToastScreen>();
        screen.label = label;
        return screen;
    }

    internal void Show(string text, float seconds)
    {
        label.Text = text;
        timeLeft = seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        timeLeft -= Time.UnscaledDeltaTime;
        if (timeLeft <= 0f) GameObject.SetActive(false);
    }
}
