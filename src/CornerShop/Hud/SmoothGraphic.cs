using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// Makes its object trail a target smoothly: each frame it moves part of the way to the target's
/// position plus its own starting offset, by a rate or a damped spring, optionally aiming ahead of a
/// moving target. With smoothing off it sits on the target.
/// </summary>
public sealed class SmoothGraphic : Behaviour
{
    public enum UpdateType
    {
        Regular = 0,
        Late = 1,
    }

    public enum SmoothType
    {
        Lerp = 0,
        SmoothDamp = 1,
    }

    /// <summary>The transform followed; the parent when none is set.</summary>
    public Transform? target;
    public float lerpSpeed = 20f;
    public float smoothDampTime = 0.02f;
    public bool extrapolatePosition;
    public UpdateType updateType = UpdateType.Regular;
    public SmoothType smoothType = SmoothType.Lerp;
    public bool enableSmooth;

    private Vector3 currentPosition;
    private Vector3 localPositionOffset;
    private Vector3 currentVelocity;

    public Vector3 CurrentPosition => currentPosition;

    protected override void Awake()
    {
        target ??= Transform.Parent;
        currentPosition = Transform.Position;
        localPositionOffset = Transform.LocalPosition;
    }

    protected override void OnEnable() => ResetCurrentPosition();

    public void ResetCurrentPosition()
    {
        if (target.IsAlive()) currentPosition = target.Position + WorldOffset();
    }

    protected override void Update()
    {
        // Nothing to follow: no target was set and the object has no parent.
        if (!target.IsAlive()) return;
        if (!enableSmooth)
        {
            Transform.Position = target.Position;
            currentPosition = target.Position;
            currentVelocity = Vector3.Zero;
            return;
        }
        if (updateType == UpdateType.Regular) SmoothStep();
    }

    protected override void LateUpdate()
    {
        if (target.IsAlive() && enableSmooth && updateType == UpdateType.Late) SmoothStep();
    }

    public void SmoothStep()
    {
        if (!target.IsAlive()) return;
        currentPosition = ComputeSmoothedPosition(currentPosition, target.Position, lerpSpeed);
        Transform.Position = currentPosition;
    }

    public Vector3 ComputeSmoothedPosition(Vector3 current, Vector3 targetPosition, float rate)
    {
        var offset = WorldOffset();
        if (extrapolatePosition) targetPosition += targetPosition - (current - offset);
        var destination = targetPosition + offset;
        float dt = Time.DeltaTime;
        if (smoothType == SmoothType.Lerp) return current + (destination - current) * Math.Clamp(dt * rate, 0f, 1f);
        return SmoothDamp(current, destination, ref currentVelocity, smoothDampTime, dt);
    }

    /// <summary>The starting local offset turned with the object and its parents (a direction, not a point).</summary>
    private Vector3 WorldOffset() => Transform.TransformDirection(localPositionOffset) * Transform.LossyScale.X;

    /// <summary>A critically damped spring step toward <paramref name="to"/>, with no limit on speed.</summary>
    public static Vector3 SmoothDamp(Vector3 from, Vector3 to, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = from - to;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = to + (change + temp) * exp;
        // No overshoot past the destination.
        if (Vector3.Dot(to - from, result - to) > 0f)
        {
            result = to;
            velocity = dt > 0f ? (result - to) / dt : Vector3.Zero;
        }
        return result;
    }
}
