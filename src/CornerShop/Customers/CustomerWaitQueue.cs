namespace CornerShop.Customers;

/// <summary>The customer stands in the checkout line facing the counter until the counter moves it on.</summary>
public class CustomerWaitQueue : CustomerStateBase
{
    public const float FaceSeconds = 1f;

    public override void OnEnter()
    {
        base.OnEnter();
        Fsm.StopAgent();
        var counter = SceneReferences.instance?.cashierTable;
        if (counter?.playerPos is { } place) TurnTowards(place.Position - Fsm.Transform.Position, FaceSeconds);
    }
}
