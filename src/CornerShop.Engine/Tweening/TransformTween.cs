/*
 * Drives one property of a transform from the value it holds when the tween starts to a fixed
 * target. The static factories pack their arguments into one shared set of fields, and the channel
 * decides which of those fields mean anything. The base class keeps the time: its Advance calls
 * Begin once when the delay is over, then Apply with eased progress on each pass, so Apply can
 * rely on the start value being set. Both methods switch on the channel and have to agree on which
 * start field it uses. A finished or running turn can be aimed again through TryRestartTurn, which
 * sends the same object back through Begin.
 */
using System.Numerics;

namespace CornerShop.Engine.Tweening;

/// <summary>What part of a transform a <see cref="TransformTween"/> drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Jump,
    LocalJump,
    Rotation,
    LocalRotation,
    /// <summary>
    /// Reads and writes LocalScale; this channel has no world-space counterpart.
    /// </summary>
    Scale,
}

/// <summary>A tween of a transform's position, one axis of it, a jump, a turn or a scale; no delegates, so it costs one object.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    /// <summary>
    /// For the axis channels all three components hold the same number, so X can be read whichever
    /// axis is driven; turns leave it zero.
    /// </summary>
    private readonly Vector3 _to;
    /// <summary>
    /// Not readonly, unlike the other targets, because TryRestartTurn replaces it.
    /// </summary>
    private Quaternion _rotationTo;
    private readonly int _axis;
    private readonly float _height;
    private readonly int _jumps;
    /// <summary>
    /// Set by Begin and kept for the whole run, so each loop plays from the same start instead of
    /// reading the transform again.
    /// </summary>
    private Vector3 _from;
    private Quaternion _rotationFrom;

    private TransformTween(TweenRunner runner, Transform transform, TransformChannel channel, float duration,
        Vector3 to, Quaternion rotationTo, int axis, float height, int jumps)
        : base(runner, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
        _rotationTo = rotationTo;
        _axis = axis;
        _height = height;
        _jumps = jumps;
    }

    /// <summary>
    /// Also serves Scale. Only channels that use a whole vector belong here: a rotation channel
    /// would turn to identity, and an axis channel would drive x.
    /// </summary>
    public static TransformTween Move(TweenRunner runner, Transform transform, TransformChannel channel, Vector3 to, float duration) =>
        new(runner, transform, channel, duration, to, Quaternion.Identity, 0, 0f, 0);

    /// <summary>One axis (0 x, 1 y, 2 z) of the world or local position.</summary>
    public static TransformTween Axis(TweenRunner runner, Transform transform, bool local, int axis, float to, float duration) =>
        new(runner, transform, local ? TransformChannel.LocalPositionAxis : TransformChannel.PositionAxis, duration,
            new Vector3(to), Quaternion.Identity, axis, 0f, 0);

    /// <summary>
    /// A height that is not finite becomes 0, which leaves a straight move, and a jump count below
    /// 1 becomes 1.
    /// </summary>
    public static TransformTween Jump(TweenRunner runner, Transform transform, bool local, Vector3 to, float height, int jumps, float duration) =>
        new(runner, transform, local ? TransformChannel.LocalJump : TransformChannel.Jump, duration,
            to, Quaternion.Identity, 0, float.IsFinite(height) ? height : 0f, Math.Max(1, jumps));

    public static TransformTween Turn(TweenRunner runner, Transform transform, bool local, Quaternion to, float duration) =>
        new(runner, transform, local ? TransformChannel.LocalRotation : TransformChannel.Rotation, duration,
            Vector3.Zero, Quaternion.Normalize(to), 0, 0f, 0);

    /// <summary>
    /// Aims this handle, when it is a turn of <paramref name="transform"/> in the same space, at a new
    /// rotation and starts it over; false when it is some other tween, which is left as it is.
    /// </summary>
    public bool TryRestartTurn(Transform transform, bool local, Quaternion to, float duration)
    {
        var channel = local ? TransformChannel.LocalRotation : TransformChannel.Rotation;
        // Checked before anything is written, so a refusal leaves the handle's current run
        // untouched. The runner is not compared here; RotateTo does that first.
        if (!ReferenceEquals(_transform, transform) || _channel != channel || !IsTargetAlive) return false;
        _rotationTo = Quaternion.Normalize(to);
        // Puts the tween back to waiting with default options and no callback, so Begin reads the
        // rotation reached so far as the new start. The caller must still pass the tween to the
        // runner's Add, since a finished one may have left the list.
        Restart(duration);
        return true;
    }

    private protected override void Begin()
    {
        switch (_channel)
        {
            case TransformChannel.Position:
            case TransformChannel.Jump:
                _from = _transform.Position;
                break;
            case TransformChannel.LocalPosition:
            case TransformChannel.LocalJump:
                _from = _transform.LocalPosition;
                break;
            case TransformChannel.PositionAxis:
                _from = new Vector3(Component(_transform.Position, _axis));
                break;
            case TransformChannel.LocalPositionAxis:
                _from = new Vector3(Component(_transform.LocalPosition, _axis));
                break;
            case TransformChannel.Rotation:
                _rotationFrom = _transform.Rotation;
                break;
            case TransformChannel.LocalRotation:
                _rotationFrom = _transform.LocalRotation;
                break;
            case TransformChannel.Scale:
                _from = _transform.LocalScale;
                break;
        }
    }

    private protected override void Apply(float eased)
    {
        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.Position = Vector3.Lerp(_from, _to, eased);
                break;
            case TransformChannel.LocalPosition:
                _transform.LocalPosition = Vector3.Lerp(_from, _to, eased);
                break;
            case TransformChannel.PositionAxis:
                // Reads the position afresh on each pass and replaces one component, so changes
                // others make to the remaining axes survive.
                _transform.Position = WithComponent(_transform.Position, _axis, _from.X + (_to.X - _from.X) * eased);
                break;
            case TransformChannel.LocalPositionAxis:
                _transform.LocalPosition = WithComponent(_transform.LocalPosition, _axis, _from.X + (_to.X - _from.X) * eased);
                break;
            case TransformChannel.Jump:
                _transform.Position = JumpPoint(eased);
                break;
            case TransformChannel.LocalJump:
                _transform.LocalPosition = JumpPoint(eased);
                break;
            case TransformChannel.Rotation:
                // Slerp takes the shorter arc between the two rotations.
                _transform.Rotation = Quaternion.Slerp(_rotationFrom, _rotationTo, eased);
                break;
            case TransformChannel.LocalRotation:
                _transform.LocalRotation = Quaternion.Slerp(_rotationFrom, _rotationTo, eased);
                break;
            case TransformChannel.Scale:
                _transform.LocalScale = Vector3.Lerp(_from, _to, eased);
                break;
        }
    }

    /// <summary>The straight way from start to end, lifted by <see cref="_jumps"/> equal arcs of <see cref="_height"/>.</summary>
    private Vector3 JumpPoint(float eased)
    {
        var point = Vector3.Lerp(_from, _to, eased);
        // Clamped for the arcs only: when an ease overshoots 1, the straight part runs past the
        // target but the lift stays 0.
        float u = Math.Clamp(eased, 0f, 1f) * _jumps;
        float f = u - MathF.Floor(u);
        // A parabola that is 0 at both ends of an arc and peaks at the height halfway. With 2
        // jumps and height 1, eased 0.25 gives u = 0.5, f = 0.5 and a lift of 1; eased 0.5 gives f
        // = 0, touching the straight way between arcs.
        point.Y += _height * 4f * f * (1f - f);
        return point;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Changes its own copy of the vector, so the caller has to assign the result back; any axis
    /// other than 0 or 1 counts as z, as in Component.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
