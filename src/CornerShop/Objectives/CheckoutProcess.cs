/*
 * Feeds the counter's paymentSuccess event into the inherited Count, which shows, stores and
 * checks the total; the base class calls Listen at the start and StopListening on completion or
 * destruction.
 */
using CornerShop.Customers;

namespace CornerShop.Objectives;

/// <summary>Serve a number of customers: each completed payment at the counter counts.</summary>
public sealed class CheckoutProcess : CountingObjective
{
    public const string Prefix = "Perform checkout";

    public int numberOfCheckout = 1;

    private CashierTable? listened;

    protected override int Target => numberOfCheckout;
    protected override string CounterPrefix => Prefix;

    protected override void Listen()
    {
        // Any earlier subscription goes first, so a repeated start cannot make one payment count
        // twice.
        StopListening();
        listened = SceneReferences.instance?.cashierTable;
        if (listened is not null) listened.paymentSuccess += OnPaymentSuccess;
    }

    protected override void StopListening()
    {
        if (listened is not null) listened.paymentSuccess -= OnPaymentSuccess;
        listened = null;
    }

    private void OnPaymentSuccess() => Count();
}
