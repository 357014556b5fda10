namespace CornerShop.Customers;

// The customer's side of paying: it raises its hand with cash or a card once everything is scanned.
public sealed partial class CustomerFSM
{
    /// <summary>An item was scanned: the customer raises its hand with the payment.</summary>
    public void OnItemScanned() => animator?.SetBool(HandMoneyParameter, true);

    /// <summary>
    /// Everything is scanned: the customer holds out cash or a card. The first checkout of a session is
    /// paid in cash, the second by card, later ones either way; cash is the total exactly or a note that
    /// covers it.
    /// </summary>
    public void OnItemCheckoutDone(float totalPrice)
    {
        animator?.SetBool(HandMoneyParameter, true);
        int checkouts = SceneReferences.instance?.cashierTable?.checkoutCount ?? 0;
        var random = Host.Random;
        if (ShoppingRules.PaysByCard(checkouts, random.Range(0, 2)))
        {
            card?.SetActive(true);
            return;
        }
        float money = PaymentRules.CashToHandOver(totalPrice, cashAmountToGive, random.Range(0, 7), random.Value);
        if (cash?.GetComponent<CashReceiveMethod>() is { } method) method.money = money;
        cash?.SetActive(true);
    }

    /// <summary>The payment was taken from the customer's hand.</summary>
    public void OnGetMoney() => animator?.SetBool(HandMoneyParameter, false);
}
