/*
 * A star's colour change and its pop both run on real time, so they play while the game is paused.
 * SetState skips a colour already shown unless forced, then replaces any running pop with a new
 * one built around the resting position that EnsureStarted recorded.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>One star of the rating prompt: coloured lit or unlit, with a pop (shrink, tilt, dip and back) at each change.</summary>
public sealed class StarRate : Behaviour
{
    public Image? image;
    public Vector3 startLocalPosition;

    private Tween? scaleTween, rotateTween, moveTween;
    private bool started;

    protected override void Start() => EnsureStarted();

    /// <summary>
    /// Runs from Start or from the first SetState, whichever comes first; the flag keeps a later
    /// call from recording a position in mid-dip as home.
    /// </summary>
    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        image ??= GetComponent<Image>();
        startLocalPosition = Transform.LocalPosition;
    }

    /// <summary>Colours the star and pops it; a star already that colour pops only when forced.</summary>
    public void SetState(Color color, bool force)
    {
        EnsureStarted();
        if (image is null) return;
        var now = image.Color;
        float diff = (now.R - color.R) * (now.R - color.R) + (now.G - color.G) * (now.G - color.G)
            + (now.B - color.B) * (now.B - color.B) + (now.A - color.A) * (now.A - color.A);
        // Squared distance over four channels: the limit equals a difference of about 0.00001 in
        // one channel.
        if (diff < 9.9999994e-11f && !force) return;
        // Each field is reassigned when the return leg starts, so these calls stop whichever leg
        // is running.
        scaleTween?.Kill();
        rotateTween?.Kill();
        moveTween?.Kill();
        var img = image;
        Tween.To(() => img.Color.ToVector4(), c => img.Color = new Color(c.X, c.Y, c.Z, c.W), color.ToVector4(), 0.2f, img).SetRealTime();
        var t = Transform;
        scaleTween = t.ScaleTo(0.5f, 0.1f).SetRealTime().OnComplete(() => scaleTween = t.ScaleTo(1f, 0.3f).SetRealTime());
        rotateTween = t.LocalRotateTo(new Vector3(0f, 0f, 50f), 0.15f).SetRealTime()
            .OnComplete(() => rotateTween = t.LocalRotateTo(Vector3.Zero, 0.3f).SetRealTime());
        var home = startLocalPosition;
        moveTween = t.LocalMoveTo(home + new Vector3(0f, -80f, 0f), 0.2f).SetRealTime()
            .OnComplete(() => moveTween = t.LocalMoveTo(home, 0.3f).SetRealTime());
    }
}
