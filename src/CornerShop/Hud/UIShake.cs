/*
 * Update counts game time and, once past the interval, queues a whole wiggle at once as delayed
 * rotation tweens.
 */
using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Hud;

/// <summary>Wiggles its object every few seconds to draw the eye, and optionally pulses its parent.</summary>
public sealed class UIShake : Behaviour
{
    public const float StepSeconds = 0.1f;
    public const int Wiggles = 7;
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.5f;

    public float interval = 2f;
    public float intensity = 10f;
    public bool scaleParent;

    private float shakeTimer;

    /// <summary>
    /// A random start keeps several such objects from wiggling in step.
    /// </summary>
    protected override void Start() => shakeTimer = Host.Random.Range(0f, interval);

    protected override void Update()
    {
        shakeTimer += Time.DeltaTime;
        if (shakeTimer <= interval) return;
        shakeTimer = 0f;
        for (int i = 0; i <= Wiggles; i++)
        {
            // With intensity 10 the angles run 10, -10, 10 and so on for seven steps; the eighth
            // returns to 0, ending 0.8 s after the start.
            float angle = i == Wiggles ? 0f : i % 2 == 0 ? intensity : -intensity;
            Transform.LocalRotateTo(new System.Numerics.Vector3(0f, 0f, angle), StepSeconds).SetDelay(i * StepSeconds);
        }
        if (scaleParent && Transform.Parent is { } parent)
        {
            parent.ScaleTo(PulseScale, PulseSeconds);
            parent.ScaleTo(1f, PulseSeconds).SetDelay(PulseSeconds);
        }
    }
}
