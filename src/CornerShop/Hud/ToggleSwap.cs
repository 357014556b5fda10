/*
 * Setup finds the parts, subscribes to the toggle and applies its present value; from then on each
 * ValueChanged runs ApplyToggleState, which swaps the two pictures by alpha. OnDestroy ends the
 * subscription.
 */
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>A switch that shows one of two pictures by its value, pulsing and clicking at each change, also while the game is paused.</summary>
public sealed class ToggleSwap : Behaviour
{
    public const float PulseFactor = 0.8f;
    public const float PulseSeconds = 0.1f;

    public Toggle? toggle;
    public Image? background;
    public Image? foreground;

    private float baseScale = 1f;
    private CanvasGroup? backgroundGroup;
    private CanvasGroup? foregroundGroup;
    /// <summary>
    /// The toggle actually subscribed to, kept apart from the public field so that unsubscribing
    /// still reaches it if that field is reassigned.
    /// </summary>
    private Toggle? listened;

    protected override void Start()
    {
        // Read before Setup, whose first pulse already scales to it.
        baseScale = Transform.LocalScale.X;
        Setup();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.ValueChanged -= ApplyToggleState;
        listened = null;
    }

    public void Setup()
    {
        toggle ??= GetComponent<Toggle>();
        backgroundGroup ??= background?.GetComponent<CanvasGroup>();
        foregroundGroup ??= foreground?.GetComponent<CanvasGroup>();
        if (toggle is null) return;
        if (listened is not null) listened.ValueChanged -= ApplyToggleState;
        listened = toggle;
        toggle.ValueChanged += ApplyToggleState;
        ApplyToggleState(toggle.IsOn);
    }

    public void ApplyToggleState(bool isOn)
    {
        if (backgroundGroup is not null) backgroundGroup.Alpha = isOn ? 0f : 1f;
        if (foregroundGroup is not null) foregroundGroup.Alpha = isOn ? 1f : 0f;
        // Both targets derive from the stored scale, so quick repeats cannot shrink the object for
        // good. With a base of 1 it goes to 0.8 in 0.1 s, then back to 1 by 0.2 s.
        Transform.ScaleTo(baseScale * PulseFactor, PulseSeconds).SetRealTime();
        Transform.ScaleTo(baseScale, PulseSeconds).SetDelay(PulseSeconds).SetRealTime();
        ButtonClickSound.PlayClick();
    }
}
