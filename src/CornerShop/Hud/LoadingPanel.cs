using System.Collections;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The loading screen: it covers the scene for a fixed time of game time at start while the managers
/// restore the saved game, locks the input and shows the app's version. When the time is up it hides
/// itself, sets <see cref="loaded"/> (sounds and the session start wait for it), unlocks the input and
/// switches the audio on. It is shown once per scene start and never comes back.
/// </summary>
public sealed class LoadingPanel : Behaviour
{
    /// <summary>Seconds of game time the store scene's loading screen stays up.</summary>
    public const float SceneLoadTime = 2.5f;

    /// <summary>Screen canvases with a higher sort order are drawn above; the loading screen covers the HUD.</summary>
    public const int CanvasSortOrder = 1000;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Seconds of game time the screen stays up.</summary>
    public float loadTime;

    /// <summary>The version line.</summary>
    public Label? version;

    /// <summary>The bar that fills over the loading time, if the screen has one.</summary>
    public Image? progressBar;

    private float elapsed;

    /// <summary>The loading screen has finished; it never goes back to false.</summary>
    public bool loaded { get; private set; }

    /// <summary>Raised the moment the panel hides itself, when the app-open advert may show.</summary>
    public event Action? onHidden;

    /// <summary>The same as <see cref="loadTime"/>.</summary>
    public float loadingTime
    {
        get => loadTime;
        set => loadTime = value;
    }

    /// <summary>How much of the loading time has passed, from 0 to 1.</summary>
    public float Progress => loaded || loadTime <= 0f ? 1f : Math.Clamp(elapsed / loadTime, 0f, 1f);

    /// <summary>The version line: "Version: " + version + "(Debug)" in a development build, "(Release)" otherwise.</summary>
    public static string VersionLine(ApplicationState application)
    {
        ArgumentNullException.ThrowIfNull(application);
        return "Version: " + application.Version + "(" + (application.IsDevelopmentBuild ? "Debug" : "Release") + ")";
    }

    /// <summary>
    /// Makes the loading screen: its own screen canvas drawn over every other one when
    /// <paramref name="canvasParent"/> is null, otherwise a full-size panel under that canvas object
    /// (put it last among the canvas's children so it is drawn on top). Returns the panel, on the new
    /// object, with the store scene's loading time.
    /// </summary>
    public static LoadingPanel Build(Scene scene, Transform? canvasParent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("LoadingScreen", canvasParent);
        if (canvasParent is null)
        {
            var canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = CanvasSortOrder;
        }
        else
        {
            RectLayout.Fill(root.AddComponent<RectTransform>());
        }

        // The backdrop takes every touch, so nothing under it can be used while loading.
        var backdrop = root.CreateChild("Backdrop");
        RectLayout.Fill(backdrop.AddComponent<RectTransform>());
        backdrop.AddComponent<Image>().Color = new Color(0.11f, 0.13f, 0.17f);

        var title = MakeLabel(root, "Title", "Loading...", 64f, TextAnchor.MiddleCenter);
        RectLayout.Place(title.RectTransform, Centre, Centre, new Vector2(900f, 100f), new Vector2(0f, 60f));

        var track = root.CreateChild("ProgressTrack");
        RectLayout.Place(track.AddComponent<RectTransform>(), Centre, Centre, new Vector2(900f, 28f), new Vector2(0f, -40f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(0.25f, 0.28f, 0.34f);
        trackImage.CornerRadius = 14f;

        var fill = track.CreateChild("ProgressFill");
        RectLayout.Fill(fill.AddComponent<RectTransform>());
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.33f, 0.8f, 0.45f);
        fillImage.CornerRadius = 14f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;

        var versionLabel = MakeLabel(root, "Version", "", 30f, TextAnchor.LowerLeft);
        RectLayout.Place(versionLabel.RectTransform, Vector2.Zero, Vector2.Zero, new Vector2(900f, 50f), new Vector2(24f, 16f));

        var panel = root.AddComponent<LoadingPanel>();
        panel.loadTime = SceneLoadTime;
        panel.version = versionLabel;
        panel.progressBar = fillImage;
        return panel;
    }

    protected override void Start() => StartRoutine(Loading());

    protected override void Update()
    {
        if (loaded) return;
        elapsed += Time.DeltaTime;
        if (progressBar is { } bar) bar.FillAmount = Progress;
    }

    private IEnumerator Loading()
    {
        SetInputLock(true);
        if (version is { } label) label.Text = VersionLine(Host.Application);

        // Game time: while the time scale is 0 the screen stays up.
        yield return Wait.Seconds(loadTime);

        GameObject.SetActive(false);
        loaded = true;
        SetInputLock(false);
        if (SceneReferences.instance?.audioManager is { } audio && audio.IsAlive()) audio.GameObject.SetActive(true);
        // The app-open advert, if one is ready, shows now.
        onHidden?.Invoke();
    }

    private static void SetInputLock(bool locked)
    {
        if (SceneReferences.instance?.inputManager is { } input) input.disableInput = locked;
    }

    private static Label MakeLabel(GameObject parent, string name, string text, float size, TextAnchor alignment)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Color.White;
        return label;
    }
}
