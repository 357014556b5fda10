using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Hud;

/// <summary>
/// Wiggles a HUD element to draw the eye: every <see cref="interval"/> seconds of game time a quick
/// run of turns about the screen axis, and, when <see cref="scaleParent"/> is set, a pulse of the
/// parent's size. Disabling it stops the wiggle and leaves the element upright.
/// </summary>
public sealed class UIShake : Behaviour
{
    /// <summary>The turns of one wiggle: their start delays (seconds) and target angles (in units of the intensity).</summary>
    private static readonly (float Delay, float Sign)[] s_turns =
        [(0f, 1f), (0.1f, -1f), (0.2f, 1f), (0.3f, -1f), (0.4f, 1f), (0.5f, -1f), (0.6f, 1f), (0.7f, 0f)];

    public const float TurnSeconds = 0.1f;
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.5f;

    public float interval = 2f;
    public float intensity = 10f;
    public bool scaleParent;

    private float shakeTimer;
    private readonly List<Tween> running = [];

    /// <summary>Wiggles started so far.</summary>
    public int Wiggles { get; private set; }

    protected override void Start() => shakeTimer = Host.Random.Range(0f, Math.Max(0f, interval));

    protected override void Update()
    {
        shakeTimer += Time.DeltaTime;
        if (!(shakeTimer > interval)) return;
        shakeTimer = 0f;
        Wiggles++;
        running.RemoveAll(static t => !t.IsActive);
        foreach (var (delay, sign) in s_turns)
            running.Add(Transform.LocalRotateTo(new Vector3(0f, 0f, sign * intensity), TurnSeconds).SetDelay(delay));
        if (!scaleParent || Transform.Parent is not { } parent) return;
        running.Add(parent.ScaleTo(PulseScale, PulseSeconds));
        running.Add(parent.ScaleTo(1f, PulseSeconds).SetDelay(PulseSeconds));
    }

    protected override void OnDisable()
    {
        foreach (var tween in running) tween.Kill();
        running.Clear();
        Transform.LocalEulerAngles = Vector3.Zero;
        if (scaleParent && Transform.Parent is { } parent) parent.LocalScale = Vector3.One;
    }
}
