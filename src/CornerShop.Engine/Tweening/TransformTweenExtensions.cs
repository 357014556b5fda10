using System.Numerics;

namespace CornerShop.Engine.Tweening;

/// <summary>
/// Tweens of a transform, started from game code as <c>transform.MoveTo(target, 0.5f)</c>. Each runs on
/// the host of the transform's scene and ends silently when the transform's object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Add(TransformTween.Move(RunnerOf(transform), transform, TransformChannel.Position, target, duration));

    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Add(TransformTween.Move(RunnerOf(transform), transform, TransformChannel.LocalPosition, target, duration));

    /// <summary>Moves one world axis only; the other axes stay free for other tweens or code.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) => Axis(transform, false, 0, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => Axis(transform, false, 1, y, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => Axis(transform, false, 2, z, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => Axis(transform, true, 0, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => Axis(transform, true, 1, y, duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => Axis(transform, true, 2, z, duration);

    /// <summary>Moves the world position to <paramref name="target"/> in <paramref name="jumps"/> arcs rising <paramref name="height"/> above the straight way.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 target, float height, int jumps, float duration) =>
        Add(TransformTween.Jump(RunnerOf(transform), transform, false, target, height, jumps, duration));

    /// <summary>A jump in the parent's space (the arcs rise along the parent's up axis).</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 target, float height, int jumps, float duration) =>
        Add(TransformTween.Jump(RunnerOf(transform), transform, true, target, height, jumps, duration));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/> by the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        RotateTo(transform, Euler.ToQuaternion(eulerDegrees), duration);

    public static Tween RotateTo(this Transform transform, Quaternion target, float duration) =>
        Add(TransformTween.Turn(RunnerOf(transform), transform, false, target, duration));

    /// <summary>
    /// A turn like <see cref="RotateTo(Transform, Quaternion, float)"/> that reuses <paramref name="reuse"/>
    /// when it is an earlier turn of this transform (running, finished or killed): that run ends without
    /// completing and the same handle starts over, so a thing that turns again and again makes no new
    /// tween. The reused tween keeps its place in the runner's order. Any other handle is left alone.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Quaternion target, float duration, Tween? reuse)
    {
        var runner = RunnerOf(transform);
        if (reuse is TransformTween turn && turn.Runner == runner && turn.TryRestartTurn(transform, false, target, duration))
        {
            return runner.Add(turn);
        }
        return RotateTo(transform, target, duration);
    }

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotateTo(transform, Euler.ToQuaternion(eulerDegrees), duration);

    public static Tween LocalRotateTo(this Transform transform, Quaternion target, float duration) =>
        Add(TransformTween.Turn(RunnerOf(transform), transform, true, target, duration));

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Add(TransformTween.Move(RunnerOf(transform), transform, TransformChannel.Scale, target, duration));

    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        ScaleTo(transform, new Vector3(uniform), duration);

    /// <summary>Kills every tween of this transform's object without completing any; returns how many.</summary>
    public static int KillTweens(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Host.Tweens.KillAll(transform);
    }

    private static Tween Axis(Transform transform, bool local, int axis, float to, float duration) =>
        Add(TransformTween.Axis(RunnerOf(transform), transform, local, axis, to, duration));

    private static TweenRunner RunnerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Host.Tweens;
    }

    private static Tween Add(TransformTween tween) => tween.Runner.Add(tween);
}
