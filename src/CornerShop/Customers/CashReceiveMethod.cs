/*
 * Reports the held amount to the counter, which opens its change phase, then detaches the cash and
 * hides it.
 */
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;

namespace CornerShop.Customers;

/// <summary>The cash a customer holds out; handed over, it flies onto the counter.</summary>
public sealed class CashReceiveMethod : MoneyReceiveMethod
{
    public const float FlySeconds = 0.5f;

    /// <summary>The amount held out.</summary>
    public float money;

    public List<Outline> outlines = [];

    public override void SendMethod()
    {
        base.SendMethod();
        // Inactive cash stops here, leaving the counter's received amount and given change
        // untouched.
        if (!GameObject.ActiveInHierarchy) return;
        var counter = SceneReferences.instance?.cashierTable;
        // Restarts the change count: 20 handed over against a total of 13.50 shows 6.50 due.
        counter?.ReceiveCash(money);
        Transform.SetParent(null, true);
        if (counter?.cashSpawnPos is { } spot)
        {
            Transform.MoveTo(spot.Position, FlySeconds).OnComplete(() => GameObject.SetActive(false));
        }
        else
        {
            // Without a spot there is no flight whose end would hide the cash.
            GameObject.SetActive(false);
        }
        foreach (var o in outlines)
        {
            if (o.IsAlive()) o.Enabled = false;
        }
    }
}
