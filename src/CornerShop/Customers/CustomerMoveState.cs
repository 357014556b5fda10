using System.Numerics;
using CornerShop.Engine.Tweening;

namespace CornerShop.Customers;

/// <summary>
/// The customer walks to <see cref="targetDestination"/> and then enters <see cref="nextState"/>. A walk
/// that takes longer than <see cref="GiveUpSeconds"/> ends with the customer heading home, and so does
/// any walk of a customer with nothing taken once the store stops taking customers.
/// </summary>
public sealed class CustomerMoveState : CustomerStateBase
{
    public const float ArriveDistance = 0.2f;
    public const float GiveUpSeconds = 30f;
    public const float TurnSeconds = 0.2f;

    /// <summary>
    /// A point inside a fixture cannot be stood on; a customer who has walked as near to it as the floor
    /// allows, and no nearer than this, counts as there.
    /// </summary>
    public const float ReachSlack = 0.9f;

    public const string GiveUpLine = "Can't reach the item I want, I'm going home";

    public Vector3 targetDestination;
    public CustomerStateBase? nextState;
    public Tween? turnTween;
    public float moveTime;

    /// <summary>Smallest change of heading, in degrees, that starts a new turn.</summary>
    public const float HeadingStep = 1f;

    private float headingYaw;

    public override void OnEnter()
    {
        base.OnEnter();
        moveTime = 0f;
        if (FlatDistanceTo(targetDestination) < ArriveDistance)
        {
            Fsm.StopAgent();
            if (nextState is not null) Fsm.ChangeState(nextState);
            return;
        }
        Fsm.WalkTo(targetDestination);
    }

    public override void OnUpdate()
    {
        var customer = Fsm;
        moveTime += Time.DeltaTime;
        if (Arrived() && nextState is not null)
        {
            customer.ChangeState(nextState);
            // The rest of the frame's checks still run for the state just left, as they always have; a
            // customer who has just arrived is not walking any more, so none of them sends it home.
            if (customer.currentState != this) return;
        }

        var velocity = customer.AgentVelocity;
        if (velocity != Vector3.Zero && HeadingChanged(velocity))
        {
            // The newest heading wins; the turn still under way is dropped rather than left to fight it,
            // and its handle is started over towards the new heading.
            turnTween?.Kill();
            turnTween = TurnTowards(velocity, TurnSeconds, turnTween) ?? turnTween;
        }

        bool storeClosed = !(SceneReferences.instance?.gameManager?.autoSpawn ?? true);
        if (storeClosed && customer.collectedItems.Count == 0)
        {
            customer.GoHome(moveTime > GiveUpSeconds);
        }
        else if (moveTime > GiveUpSeconds)
        {
            customer.GoHome(true);
        }
    }

    public override void OnExit()
    {
        // The killed handle is kept for the next walk's turns.
        turnTween?.Kill();
        Fsm.StopAgent();
    }

    /// <summary>
    /// The way the customer walks has turned by more than <see cref="HeadingStep"/> since the last turn
    /// began (or no turn is under way), so a steady walk does not start a new turn every frame.
    /// </summary>
    private bool HeadingChanged(Vector3 velocity)
    {
        float yaw = MathF.Atan2(velocity.X, velocity.Z) * (180f / MathF.PI);
        if (turnTween is { IsActive: true } && MathF.Abs(Engine.Euler.DeltaAngle(headingYaw, yaw)) <= HeadingStep) return false;
        if (turnTween is not { IsActive: true } && MathF.Abs(Engine.Euler.DeltaAngle(Fsm.Transform.EulerAngles.Y, yaw)) <= HeadingStep) return false;
        headingYaw = yaw;
        return true;
    }

    private bool Arrived()
    {
        float distance = FlatDistanceTo(targetDestination);
        if (distance < ArriveDistance) return true;
        // Walked to the end of the way the floor allows, close beside the point.
        return distance < ReachSlack && Fsm.AgentAtPathEnd;
    }
}
