using System.Collections;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Rendering;
using CornerShop.Hud;

namespace CornerShop.Customers;

/// <summary>
/// The hired cashier; its object is active exactly while a cashier works the counter. While it works
/// the counter is in cashier mode: it scans each customer's items, takes the cash or card, lays out the
/// change in notes and coins, and takes the payment, trying again until it goes through or the customer
/// leaves. The label above its head (the work countdown) is drawn in the world, turned to the camera.
/// </summary>
public sealed class CashierNPC : Behaviour
{
    /// <summary>Height of the label's centre above the cashier's feet: just over the head.</summary>
    public const float HeadTextHeight = 2.05f;

    /// <summary>Height of the label's letters in metres.</summary>
    public const float HeadTextSize = 0.14f;

    public const string HandMoneyParameter = "HandMoney";
    public const float ScanDelay = 1.5f;
    public const float ReachDelay = 0.45f;
    public const float HandOverDelay = 0.5f;
    public const float ChangeDelay = 1f;
    public const float PieceGap = 0.1f;
    public const float PaymentDelay = 0.5f;

    /// <summary>How long the cashier waits before trying a refused payment again.</summary>
    public const float RetrySeconds = 1f;

    public static readonly Vector4 HeadTextColour = new(0.1f, 0.12f, 0.14f, 1f);

    /// <summary>The counter it serves; the scene's counter when none is set.</summary>
    public CashierTable? cashierTable;

    public Animator? animator;

    /// <summary>The label above the cashier's head.</summary>
    public TextLabel headText = new() { color = HeadTextColour };

    private CashierTable? served;
    private Routine? scanRoutine;
    private Routine? paymentRoutine;

    protected override void Awake()
    {
        var holder = GameObject.CreateChild("Head Text");
        holder.Transform.LocalPosition = new Vector3(0f, HeadTextHeight, 0f);
        var shown = holder.AddComponent<WorldText>();
        shown.Facing = TextFacing.Billboard;
        shown.FontSize = HeadTextSize;
        headText.Bind(shown);
    }

    protected override void OnEnable()
    {
        var counter = cashierTable.IsAlive() ? cashierTable : SceneReferences.instance?.cashierTable;
        if (!counter.IsAlive()) return;
        served = counter;
        // A player working the counter steps out: the cashier takes the counter over.
        if (counter.PlayerAtCounter) counter.StepOut(showAd: false);
        SceneReferences.instance?.uiManager?.OpenCashierTab(false, false);
        counter.onCustomerReady += HandleCustomerReady;
        counter.onItemCheckoutDone += HandleItemsScanned;
        counter.haveCashierNPC = true;
        if (counter.customerReady) HandleCustomerReady();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        scanRoutine = paymentRoutine = null;
        animator?.SetBool(HandMoneyParameter, false);
        var counter = served;
        served = null;
        if (!counter.IsAlive()) return;
        counter.onCustomerReady -= HandleCustomerReady;
        counter.onItemCheckoutDone -= HandleItemsScanned;
        // The counter is the player's again; a customer waiting there is served by the player's taps.
        counter.haveCashierNPC = false;
    }

    /// <summary>A customer stands at the counter: scanning starts after a moment.</summary>
    public void HandleCustomerReady()
    {
        if (scanRoutine is not null) StopRoutine(scanRoutine);
        scanRoutine = StartRoutine(ScanRoutine());
    }

    /// <summary>The last item is scanned: the cashier takes the payment.</summary>
    public void HandleItemsScanned()
    {
        if (served is null) return;
        if (paymentRoutine is not null) StopRoutine(paymentRoutine);
        paymentRoutine = StartRoutine(TakePaymentRoutine(served.currentCustomer));
    }

    private IEnumerator ScanRoutine()
    {
        yield return Wait.Seconds(ScanDelay);
        var counter = served;
        var customer = counter?.currentCustomer;
        if (counter is null || !counter.customerReady) yield break;
        // Taking over a checkout whose items are all scanned already: straight to the payment.
        if (counter.checkOutItemCount == 0)
        {
            scanRoutine = null;
            HandleItemsScanned();
            yield break;
        }
        // Scanning the last item starts the payment; an item that was not ready is scanned on a later pass.
        while (counter.checkOutItemCount > 0 && StillServing(counter, customer))
        {
            counter.AutoCheckout();
            yield return Wait.While(() => counter.autoCheckingOut);
            if (counter.checkOutItemCount > 0) yield return Wait.Seconds(RetrySeconds);
        }
        scanRoutine = null;
    }

    private IEnumerator TakePaymentRoutine(CustomerFSM? customer)
    {
        var counter = served!;
        yield return Wait.Seconds(ReachDelay);
        animator?.SetBool(HandMoneyParameter, true);
        yield return Wait.Seconds(HandOverDelay);
        animator?.SetBool(HandMoneyParameter, false);
        TakeMoney(customer);
        yield return Wait.Seconds(ChangeDelay);
        yield return GiveChange(counter);
        yield return Wait.Seconds(PaymentDelay);
        if (StillServing(counter, customer)) counter.ProcessPayment();

        // A refused payment is tried again until it goes through or the customer has gone.
        while (StillServing(counter, customer))
        {
            yield return Wait.Seconds(RetrySeconds);
            if (!StillServing(counter, customer)) break;
            if (!MoneyTaken(customer))
            {
                TakeMoney(customer);
                yield return Wait.Seconds(ChangeDelay);
            }
            yield return GiveChange(counter);
            if (StillServing(counter, customer)) counter.ProcessPayment();
        }
        paymentRoutine = null;
    }

    /// <summary>Takes the cash or card the customer holds out; the one not held out is left alone.</summary>
    private static void TakeMoney(CustomerFSM? customer)
    {
        if (!customer.IsAlive()) return;
        foreach (var held in (GameObject?[])[customer.cash, customer.card])
        {
            if (held.IsAlive() && held.ActiveInHierarchy && held.GetComponent<MoneyReceiveMethod>() is { checkingOut: true } method) method.Take();
        }
    }

    private static bool MoneyTaken(CustomerFSM? customer)
    {
        if (!customer.IsAlive()) return false;
        foreach (var held in (GameObject?[])[customer.cash, customer.card])
        {
            if (held.IsAlive() && held.GetComponent<MoneyReceiveMethod>() is { checkingOut: false }) return true;
        }
        return false;
    }

    /// <summary>Lays out what is still owed as change, note by note and coin by coin, from the cash board's values.</summary>
    private static IEnumerator GiveChange(CashierTable counter)
    {
        float due = counter.ChangeDue;
        if (PaymentRules.Round2(counter.givenChange) > due) counter.ResetGiveMoney();
        float owed = PaymentRules.Round2(due - counter.givenChange);
        foreach (float piece in PaymentRules.ChangePieces(owed, CashBoard.Values))
        {
            counter.UpdateMoney(piece, false);
            yield return Wait.Seconds(PieceGap);
        }
    }

    private static bool StillServing(CashierTable counter, CustomerFSM? customer) =>
        customer.IsAlive() && !customer.leaving && counter.currentCustomer == customer && counter.exchangeMoneyPhase;
}
