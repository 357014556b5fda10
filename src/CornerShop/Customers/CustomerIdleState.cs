namespace CornerShop.Customers;

/// <summary>The customer stands still; at the end of its way home it leaves the store after a second.</summary>
public sealed class CustomerIdleState : CustomerStateBase
{
    public const float DestroyDelay = 1f;

    public float idleTime;

    /// <summary>The customer is removed once it has stood here for <see cref="DestroyDelay"/>.</summary>
    public bool destroy;

    public override void OnEnter()
    {
        base.OnEnter();
        Fsm.StopAgent();
        idleTime = 0f;
    }

    public override void OnUpdate()
    {
        idleTime += Time.DeltaTime;
        if (idleTime > DestroyDelay && destroy) Fsm.Leave();
    }
}
