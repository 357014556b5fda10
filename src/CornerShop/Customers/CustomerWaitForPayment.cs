namespace CornerShop.Customers;

/// <summary>The customer stands at the counter, facing the player's place, and hands itself to the counter.</summary>
public sealed class CustomerWaitForPayment : CustomerWaitQueue
{
    public override void OnEnter()
    {
        base.OnEnter();
        SceneReferences.instance?.cashierTable?.CustomerReady(Fsm);
    }
}
