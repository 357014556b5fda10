using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Hud;

/// <summary>Moves its object back and forth between two anchors at an even pace for as long as it is on.</summary>
public sealed class LeftRight : Behaviour
{
    public Transform? left;
    public Transform? right;

    /// <summary>Seconds for one leg.</summary>
    public float time = 0.5f;

    private Tween? toRightTween;
    private Tween? toLeftTween;

    protected override void OnEnable()
    {
        if (!left.IsAlive() || !right.IsAlive()) return;
        Transform.Position = left.Position;
        MoveToRight();
    }

    protected override void OnDisable()
    {
        toRightTween?.Kill();
        toLeftTween?.Kill();
        toRightTween = toLeftTween = null;
    }

    public void MoveToRight()
    {
        if (!right.IsAlive()) return;
        toRightTween = Transform.MoveTo(right.Position, time).SetEase(Ease.Linear).OnComplete(MoveToLeft);
    }

    public void MoveToLeft()
    {
        if (!left.IsAlive()) return;
        toLeftTween = Transform.MoveTo(left.Position, time).SetEase(Ease.Linear).OnComplete(MoveToRight);
    }
}
