using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Customers;

/// <summary>One state of a customer; the customer runs exactly one at a time.</summary>
public class CustomerStateBase : Behaviour
{
    /// <summary>The customer this state belongs to; found among the parents when left empty.</summary>
    public CustomerFSM? fsm;

    protected CustomerFSM Fsm => fsm ?? throw new InvalidOperationException("The state " + Name + " has no customer.");

    public virtual void OnEnter() => fsm ??= GameObject.GetComponentInParent<CustomerFSM>();

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>The flat distance from the customer to a point, height left out.</summary>
    protected float FlatDistanceTo(Vector3 point)
    {
        var d = point - Fsm.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// Turns the customer, over <paramref name="seconds"/>, to face along a direction in the horizontal
    /// plane; an earlier turn handed in as <paramref name="reuse"/> is started over rather than a new one
    /// made, so a walk with many turns makes no garbage. Null (and <paramref name="reuse"/> left alone)
    /// for a direction with no horizontal part.
    /// </summary>
    protected Tween? TurnTowards(Vector3 direction, float seconds, Tween? reuse = null)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return null;
        float yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        return Fsm.Transform.RotateTo(Euler.ToQuaternion(0f, yaw, 0f), seconds, reuse);
    }
}
