/*
 * Each enable restarts a tween from SlideFromY to the resting position kept in home, and each
 * disable stops it and puts the panel back there.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>A panel that slides up into its own place each time it is shown, from below the screen.</summary>
public sealed class SlideInPanel : Behaviour
{
    public const float SlideFromY = -1200f;
    public const float SlideSeconds = 0.5f;

    private Vector2? home;
    private Tween? slide;

    protected override void OnEnable()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rect) return;
        // Read on the first successful enable only, so later slides all end at the same place.
        home ??= rect.AnchoredPosition;
        var target = home.Value;
        slide?.Kill();
        // X is already home's, so the motion is vertical: a home of (40, 10) starts at (40,
        // -1200).
        rect.AnchoredPosition = new Vector2(target.X, SlideFromY);
        slide = Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, target, SlideSeconds, rect);
    }

    protected override void OnDisable()
    {
        slide?.Kill();
        slide = null;
        if (home is { } h && GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = h;
    }
}
