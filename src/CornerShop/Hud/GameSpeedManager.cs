using System.Collections;
using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The HUD's double speed: a rewarded video makes the game run at twice its pace for 300 s of real
/// time, with a countdown on the stop button that ends it early. The manager and its countdown sit on an
/// object of their own outside the HUD, so that hiding the HUD does not stop the clock; only the two
/// buttons are under the HUD.
/// </summary>
public sealed class GameSpeedManager : Behaviour
{
    public const float FastTimeScale = 2f;
    public const float SpeedUpSeconds = 300f;
    public const string RewardPlacement = "RW_SpeedUp";

    /// <summary>The speed-up button's object, shown at normal speed.</summary>
    public GameObject speedUpBtn = null!;

    /// <summary>The stop button's object, shown at double speed.</summary>
    public GameObject stopBtn = null!;

    /// <summary>The countdown on the stop button.</summary>
    public Label timer = null!;

    private readonly List<(Button Button, Action OnClick)> boundButtons = [];
    private Routine? speedUpRoutine;
    private int shownSeconds = -1;

    /// <summary>The double speed is running.</summary>
    public bool IsSpeedingUp => speedUpRoutine is { IsRunning: true };

    /// <summary>Asks for a rewarded video; the reward starts the double speed.</summary>
    public void OnSpeedClick() => SceneReferences.instance?.adsManager?.ShowRewardVideo(OnSpeedUpRewarded, RewardPlacement);

    /// <summary>Ends the double speed at once.</summary>
    public void OnStopClick()
    {
        StopAllRoutines();
        speedUpRoutine = null;
        SpeedUp(1f);
        ShowButtons(fast: false);
    }

    public void SpeedUp(float scale)
    {
        if (SceneReferences.instance?.timeManager is { } time) time.expectedTimeScale = scale;
    }

    /// <summary>
    /// Makes the two buttons under <paramref name="parent"/> (a HUD canvas object), binds them to the
    /// manager's clicks and returns the manager, which sits on a new object at the scene's top level.
    /// </summary>
    public static GameSpeedManager Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject("GameSpeed", parent);
        RectLayout.Place(root.AddComponent<RectTransform>(), Vector2.One, Vector2.One, new Vector2(220f, 90f), new Vector2(-30f, -150f));

        var manager = scene.CreateObject("Game Speed").AddComponent<GameSpeedManager>();
        manager.speedUpBtn = MakeButton(root, "SpeedUpButton", new Color(0.16f, 0.55f, 0.95f), "x2", out var speedUp, out _);
        manager.stopBtn = MakeButton(root, "StopButton", new Color(0.9f, 0.3f, 0.25f), "", out var stop, out var label);
        manager.timer = label;
        manager.Bind(speedUp, manager.OnSpeedClick);
        manager.Bind(stop, manager.OnStopClick);
        manager.stopBtn.SetActive(false);
        return manager;
    }

    protected override void OnDestroy()
    {
        foreach (var (button, onClick) in boundButtons) button.Clicked -= onClick;
        boundButtons.Clear();
    }

    private void Bind(Button button, Action onClick)
    {
        button.Clicked += onClick;
        boundButtons.Add((button, onClick));
    }

    private void OnSpeedUpRewarded()
    {
        // A second reward (two requests answered) starts the 300 s again instead of running two countdowns.
        StopRoutine(speedUpRoutine);
        speedUpRoutine = StartRoutine(SpeedUpRoutine());
    }

    private IEnumerator SpeedUpRoutine()
    {
        SpeedUp(FastTimeScale);
        ShowButtons(fast: true);
        shownSeconds = -1;
        // Real time since the start: a pause of the game does not lengthen it, and time with the HUD hidden still counts.
        float start = Time.UnscaledTime - Time.UnscaledDeltaTime;
        float elapsed;
        do
        {
            elapsed = Time.UnscaledTime - start;
            ShowRemaining(SpeedUpSeconds - elapsed);
            yield return null;
        }
        while (elapsed < SpeedUpSeconds);
        ShowButtons(fast: false);
        SpeedUp(1f);
        speedUpRoutine = null;
    }

    private void ShowRemaining(float seconds)
    {
        // The label changes once a second; the text is made only then.
        int rounded = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (rounded == shownSeconds) return;
        shownSeconds = rounded;
        timer.Text = "Stop! (" + rounded.ToString(CultureInfo.InvariantCulture) + "s)";
    }

    private void ShowButtons(bool fast)
    {
        speedUpBtn.SetActive(!fast);
        stopBtn.SetActive(fast);
    }

    private static GameObject MakeButton(GameObject parent, string name, Color color, string text, out Button button, out Label label)
    {
        var obj = parent.CreateChild(name);
        RectLayout.Fill(obj.AddComponent<RectTransform>());
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 18f;
        button = obj.AddComponent<Button>();
        button.TargetGraphic = image;

        var textObj = obj.CreateChild("Text");
        RectLayout.Fill(textObj.AddComponent<RectTransform>());
        label = textObj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        return obj;
    }
}
