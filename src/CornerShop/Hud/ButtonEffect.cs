/*
 * Start ties the button's click to a two-step scale pulse, which can also run once unprompted, and
 * OnDestroy unties it.
 */
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>A button that shrinks briefly and springs back to full size when pressed (and once when shown, if asked).</summary>
public sealed class ButtonEffect : Behaviour
{
    public const float PressScale = 0.9f;
    public const float StartScale = 0.8f;
    public const float DownSeconds = 0.05f;
    public const float UpSeconds = 0.1f;

    public bool showEffectOnStart;

    private Button? button;

    protected override void Start()
    {
        // Runs before the button lookup, so the opening pulse needs no Button on the object.
        if (showEffectOnStart) Pulse(StartScale);
        button = GetComponent<Button>();
        if (button is not null) button.Clicked += ShowEffect;
    }

    protected override void OnDestroy()
    {
        // The field is null if Start never ran or found no button.
        if (button is not null) button.Clicked -= ShowEffect;
        button = null;
    }

    public void ShowEffect() => Pulse(PressScale);

    private void Pulse(float down)
    {
        Transform.ScaleTo(down, DownSeconds).SetEase(Ease.OutQuint);
        // The delay equals the shrink's length, so growth begins at 0.05 s and ends at 0.15 s.
        Transform.ScaleTo(1f, UpSeconds).SetDelay(DownSeconds);
    }
}
