using System.Collections;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.WorldObjects;

namespace CornerShop.Customers;

/// <summary>
/// The customer stands at the fixture that holds the item it wants: it looks at the price, takes the
/// item into its hand and then its bag, or refuses it as too expensive and stops shopping, or finds it
/// gone. Then it hands back to the customer to fetch the next item.
/// </summary>
public sealed class CustomerCollectState : CustomerStateBase
{
    public const float FaceSeconds = 1f;
    public const float TakenWait = 0.67f;
    public const float RefusedWait = 3f;
    public const float MissingWait = 3.5f;
    public const float BagDelay = 0.55f;

    /// <summary>Seconds between arriving and taking the item.</summary>
    public float pickDelay = 0.7f;

    public float collectTime;
    public Tween? faceTween;

    /// <summary>The item was taken, or found missing, on this visit.</summary>
    public bool handled;

    /// <summary>The state is working on an item; updates do nothing otherwise.</summary>
    public bool collecting;

    /// <summary>The item of this visit, kept to close its fixture afterwards.</summary>
    public Item? targetItem;

    public override void OnEnter()
    {
        base.OnEnter();
        var customer = Fsm;
        var wanted = customer.CurrentWantedItem;
        if (wanted is null || !CustomerFSM.IsDisplayed(wanted))
        {
            if (customer.collectedItems.Count == 0) customer.ChangeState(customer.moveToZero);
            else customer.OnCollectingDone();
            return;
        }

        targetItem = wanted;
        handled = false;
        collecting = true;
        customer.StopAgent();
        collectTime = 0f;
        faceTween?.Kill();
        faceTween = TurnTowards(wanted.Transform.Position - customer.Transform.Position, FaceSeconds, faceTween) ?? faceTween;

        var stand = CustomerFSM.StandPoint(wanted);
        if (FlatDistanceTo(stand) > CustomerMoveState.ReachSlack)
        {
            customer.MoveToPos(stand, customer.moveToCollectState);
            return;
        }

        wanted.container?.OnItemBoxPointing();
        var product = wanted.itemData;
        if (ShoppingRules.IsTooExpensive(product.price, product.marketPrice, product.rate, Host.Random.Value))
        {
            customer.speechText.text = ShoppingRules.TooExpensiveLine(product.itemBrand, product.itemName);
            customer.animator?.SetTrigger(CustomerFSM.ExpensiveTrigger);
            customer.wantedItems.Clear();
            collecting = false;
            StartRoutine(WaitAndFinish(RefusedWait));
            return;
        }
        customer.animator?.SetBool(CustomerFSM.PickupParameter, true);
    }

    public override void OnUpdate()
    {
        if (!collecting) return;
        collectTime += Time.DeltaTime;
        var customer = Fsm;
        var wanted = targetItem;
        if (wanted.IsAlive() && CustomerFSM.IsDisplayed(wanted))
        {
            if (collectTime > pickDelay && !handled)
            {
                handled = true;
                customer.TakeIntoHand(wanted);
                StartRoutine(PutInBagRoutine(wanted));
                wanted.OnRemove();
                customer.collectedItems.Add(wanted);
                StartRoutine(WaitAndFinish(TakenWait));
            }
        }
        else if (!handled)
        {
            customer.animator?.SetTrigger(CustomerFSM.LookTrigger);
            customer.animator?.SetBool(CustomerFSM.PickupParameter, false);
            handled = true;
            StartRoutine(WaitAndFinish(MissingWait));
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        StopAllRoutines();
        collecting = false;
        var customer = Fsm;
        customer.animator?.SetBool(CustomerFSM.PickupParameter, false);
        faceTween?.Kill();
        customer.speechText.text = "";
    }

    private IEnumerator PutInBagRoutine(Item item)
    {
        yield return Wait.Seconds(BagDelay);
        if (item.IsAlive()) Fsm.PutInBag(item);
    }

    private IEnumerator WaitAndFinish(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (targetItem.IsAlive()) targetItem.container?.OnItemBoxStopPointing();
        Fsm.OnCollectingDone();
    }
}
