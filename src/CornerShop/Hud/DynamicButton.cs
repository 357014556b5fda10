using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// A HUD button that gives under the finger: it shrinks while held and springs back on release, and
/// tells hold actions whether it is held. Hiding or disabling it ends a hold, so none is left stuck.
/// </summary>
public sealed class DynamicButton : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;
    public const float ScaleSeconds = 0.13f;

    private Tween? scaleTween;

    /// <summary>True from a pointer going down on the button until it goes up.</summary>
    public bool isPressing { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => PointerDown();

    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    /// <summary>Starts a press: snaps to full size and shrinks from there.</summary>
    public void PointerDown()
    {
        scaleTween?.Kill();
        isPressing = true;
        Transform.LocalScale = System.Numerics.Vector3.One;
        scaleTween = Transform.ScaleTo(PressedScale, ScaleSeconds).SetEase(Ease.Linear);
    }

    /// <summary>Ends a press: grows back to full size.</summary>
    public void PointerUp()
    {
        scaleTween?.Kill();
        isPressing = false;
        scaleTween = Transform.ScaleTo(1f, ScaleSeconds).SetEase(Ease.Linear);
    }

    // A button hidden while held (the interact button hides as its action runs) must not come back
    // shrunk, so the shrink is dropped along with the hold.
    protected override void OnDisable()
    {
        isPressing = false;
        scaleTween?.Kill();
        scaleTween = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
