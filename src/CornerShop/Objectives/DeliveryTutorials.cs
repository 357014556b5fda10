/*
 * Tutorial steps that subscribe to an event of a scene object in OnStartObjective and complete
 * themselves from its handler. The source is kept in listened, so unsubscribing reaches that same
 * object even if SceneReferences has since changed. Completion and destruction both call
 * StopListening, which can run repeatedly because it clears the field.
 */
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>Receive a first delivery: the first product box that arrives completes the step; furniture does not.</summary>
public sealed class OrderAProductTutorial : Tutorial
{
    private Deliverer? listened;

    public override void OnStartObjective()
    {
        StopListening();
        listened = SceneReferences.instance?.deliverer;
        if (listened is not null) listened.delivered += OnDelivered;
        base.OnStartObjective();
    }

    public override void OnCompleteObjective()
    {
        // Unsubscribes before the base call, so a further box cannot reach a step that has ended.
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (listened is not null) listened.delivered -= OnDelivered;
        listened = null;
    }

    private void OnDelivered(ItemType kind)
    {
        if (kind == ItemType.Product) OnCompleteObjective();
    }
}

/// <summary>Serve two customers; the count shows in the panel and is not stored.</summary>
public sealed class CheckoutProcessTutorial : Tutorial
{
    public const int Payments = 2;

    public int currentCount;

    private CashierTable? listened;

    public override void OnStartObjective()
    {
        StopListening();
        currentCount = 0;
        // The manager writes the description before it calls Begin, so this replaces it with
        // "Perform checkout (0/2)".
        ShowCount();
        listened = SceneReferences.instance?.cashierTable;
        if (listened is not null) listened.paymentSuccess += OnPaymentSuccess;
        base.OnStartObjective();
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (listened is not null) listened.paymentSuccess -= OnPaymentSuccess;
        listened = null;
    }

    private void OnPaymentSuccess()
    {
        currentCount++;
        ShowCount();
        // The first payment shows (1/2) and the step keeps listening; the second shows (2/2) and
        // completes it.
        if (ObjectiveRules.CountReached(currentCount, Payments)) OnCompleteObjective();
    }

    private void ShowCount() => Manager?.SetText(ObjectiveRules.CounterText(CheckoutProcess.Prefix, currentCount, Payments));
}
