using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;

namespace CornerShop.Customers;

/// <summary>The card a customer holds out; handed over, it lies on the card reader until the customer leaves.</summary>
public sealed class CardReceiveMethod : MoneyReceiveMethod
{
    public const float MoveSeconds = 0.5f;

    public List<Outline> outlines = [];

    public override void SendMethod()
    {
        base.SendMethod();
        if (!GameObject.ActiveInHierarchy) return;
        var counter = SceneReferences.instance?.cashierTable;
        counter?.ReceiveCard();
        Transform.SetParent(null, true);
        if (counter?.cardPos is { } spot)
        {
            Transform.MoveTo(spot.Position, MoveSeconds);
            Transform.RotateTo(spot.Rotation, MoveSeconds);
        }
        foreach (var o in outlines)
        {
            if (o.IsAlive()) o.Enabled = false;
        }
    }
}
