using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Hud;
using CornerShop.Data;

namespace CornerShop.Customers;

// Payment: cash with change built on the cash board, or a card with the total typed on the keypad.
// An accepted payment credits the store, awards experience and sends the customer home.
public sealed partial class CashierTable
{
    public const string CashTitle = "Cash Payment";
    public const string CardTitleText = "Card Payment";
    public const string PaymentIncorrect = "Payment incorrect!";
    public const string NotEnoughToChange = "Not enough money to change!";
    public const string SyntaxError = "Syntax Error!";
    public const string CheckoutComplete = "Checkout complete!";
    public const string CheckoutSource = "Checkout";
    public const string CompleteAdPlacement = "FA_CompleteCheckout";
    public const int CheckoutExp = 100;
    public const float CoinStep = 0.002f;
    public const float NoteStep = 0.001f;

    private static readonly Color s_red = new(1f, 0f, 0f);
    private static readonly Color s_green = new(0f, 1f, 0f);

    /// <summary>Money handed over by the customer.</summary>
    public float receivedMoney;

    /// <summary>Change given so far.</summary>
    public float givenChange;

    public float moneyStackHeight;

    /// <summary>The money pieces lying on the counter.</summary>
    public List<GameObject> spawnedMoney = [];

    /// <summary>The models of the notes and coins, by value; an amount without its own uses the 25-cent coin or the 20 note.</summary>
    public Dictionary<float, Prefab> moneyPrefabs = [];

    /// <summary>The change due: what was handed over less the total, to the cent.</summary>
    public float ChangeDue => PaymentRules.ChangeDue(receivedMoney, totalPrice);

    /// <summary>The customer handed over cash: the counter shows what it got and the change due.</summary>
    public void ReceiveCash(float amount)
    {
        receivedMoney = amount;
        moneyStackHeight = 0f;
        exchangeMoneyPhase = true;
        givenChange = 0f;
        receive.active = change.active = give.active = true;
        receive.text = MoneyText.Format(receivedMoney);
        change.text = MoneyText.Format(receivedMoney - totalPrice);
        give.text = MoneyText.Format(0f);
        give.color = ChangeDue != 0f ? s_red : s_green;
        title.text = CashTitle;
        OpenBoard(cash: true);
    }

    /// <summary>The customer handed over a card: the amount to type is the total.</summary>
    public void ReceiveCard()
    {
        exchangeMoneyPhase = true;
        givenChange = 0f;
        receivedMoney = totalPrice;
        title.text = CardTitleText;
        cardTitle.active = true;
        OpenBoard(cash: false);
    }

    private void OpenBoard(bool cash)
    {
        if (haveCashierNPC) return;
        SceneReferences.instance?.uiManager?.OpenCashierTab(true, cash);
        var audio = SceneReferences.instance?.audioManager;
        audio?.PlayOneShot(audio.cashierBoxSound, Transform.Position);
    }

    /// <summary>Change given: adds <paramref name="amount"/> (or sets it, with <paramref name="replace"/>) and lays the piece on the counter.</summary>
    public void UpdateMoney(float amount, bool replace)
    {
        givenChange = replace ? amount : givenChange + amount;
        give.text = MoneyText.Format(givenChange);
        give.color = PaymentRules.Round2(givenChange) < ChangeDue ? s_red : s_green;

        float piece = PaymentRules.PieceFor(amount);
        if (piece == 0f) return;
        bool coin = piece < 1f;
        SpawnMoneyPiece(piece);
        moneyStackHeight += coin ? CoinStep : NoteStep;
        var audio = SceneReferences.instance?.audioManager;
        audio?.PlayOneShot(coin ? audio.coinSound : audio.cashSound, Transform.Position);
    }

    /// <summary>The cash board's reset: the change given goes back to nothing.</summary>
    public void ResetGiveMoney()
    {
        givenChange = 0f;
        give.text = MoneyText.Format(0f);
        give.color = ChangeDue != 0f ? s_red : s_green;
        moneyStackHeight = 0f;
        foreach (var piece in spawnedMoney)
        {
            if (!piece.IsAlive()) continue;
            var gone = piece;
            var target = cashSpawnPos.IsAlive() ? cashSpawnPos.Position : Transform.Position;
            piece.Transform.MoveTo(target, 0.5f).OnComplete(() => Destroy(gone));
        }
        spawnedMoney.Clear();
    }

    /// <summary>
    /// Checks the payment and, when it is right, credits the store, awards experience and sends the
    /// customer home. A refused payment changes nothing: the player may correct the change and try again.
    /// </summary>
    public void ProcessPayment()
    {
        ActiveObj(false);
        var customer = currentCustomer;
        if (customer.IsAlive() && customer.bag.IsAlive()) customer.bag.GameObject.SetActive(true);

        var refs = SceneReferences.instance;
        var store = refs?.storeDatabase;
        bool waiting = npcQueue.Count > 0 && customerReady && customer.IsAlive();
        var verdict = PaymentRules.Check(waiting, checkOutItemCount, receivedMoney, totalPrice, givenChange, store?.cash ?? 0f);
        var notification = refs?.uiManager?.notification;
        if (verdict == PaymentVerdict.Incorrect)
        {
            notification?.ShowNotification(PaymentIncorrect, Notification.Red, true, 2f);
            return;
        }
        if (verdict == PaymentVerdict.NotEnoughToChange)
        {
            notification?.ShowNotification(NotEnoughToChange, Notification.Red, true, 2f);
            return;
        }

        float given = givenChange, due = ChangeDue;
        store?.AddExp(CheckoutExp);
        store?.AddCash(PaymentRules.Earnings(receivedMoney, totalPrice, givenChange), CheckoutSource, false);
        DeQueueCustomer();
        ResetCounterDisplay();
        exchangeMoneyPhase = false;
        paymentSuccess?.Invoke();
        checkoutCount += 1;
        notification?.ShowNotification(CheckoutComplete, Notification.Green, haveCashierNPC, 2f);
        var audio = refs?.audioManager;
        audio?.PlayOneShot(audio.checkoutSound, Transform.Position);

        int interval = refs?.remoteConfigControl?.checkout_inter_interval ?? 0;
        if (interval != 0 && checkoutCount >= interval && checkoutCount % interval == 0)
        {
            refs?.adsManager?.ShowAdUnit(static () => { }, CompleteAdPlacement, false);
        }
        refs?.trackerManager?.TrackCheckout(given, due);
    }

    /// <summary>The card keypad's OK with the amount typed (null when it is not a number).</summary>
    public void OnCardAmountEntered(float? typed)
    {
        var notification = SceneReferences.instance?.uiManager?.notification;
        switch (PaymentRules.CheckCardEntry(typed, totalPrice))
        {
            case CardEntryVerdict.Pay:
                ProcessPayment();
                break;
            case CardEntryVerdict.SyntaxError:
                notification?.ShowNotification(SyntaxError, Notification.Red, true, 2f);
                break;
            case CardEntryVerdict.Incorrect:
                notification?.ShowNotification(PaymentIncorrect, Notification.Red, true, 2f);
                break;
            case CardEntryVerdict.Ignored:
                break;
        }
    }

    /// <summary>The name of a money piece lying on the counter, for example "Money 0.50".</summary>
    public static string MoneyPieceName(float value) =>
        "Money " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private void SpawnMoneyPiece(float value)
    {
        var from = cashSpawnPos.IsAlive() ? cashSpawnPos.Position : Transform.Position;
        // A counter without money models still counts the pieces it hands out.
        var obj = moneyPrefabs.TryGetValue(value, out var template)
            ? Scene.Instantiate(template, from, Quaternion.Identity)
            : Scene.CreateObject("Money");
        // Named by its value, so what lies on the counter can be read back.
        obj.Name = MoneyPieceName(value);
        obj.Transform.Position = from;
        obj.Transform.LocalScale *= 1.5f;
        var random = Host.Random;
        var settle = cashDisplacePos.IsAlive() ? cashDisplacePos.Position : Transform.Position;
        settle += new Vector3(random.Range(-0.1f, 0.1f), moneyStackHeight, random.Range(-0.1f, 0.1f));
        obj.Transform.MoveTo(settle, 0.5f);
        obj.Transform.RotateTo(new Vector3(90f, random.Range(0f, 360f), 0f), 0.3f);
        spawnedMoney.Add(obj);
    }

    /// <summary>Listens to the HUD's cash board and card keypad, or stops listening.</summary>
    private void ConnectBoards(bool connect)
    {
        var tab = SceneReferences.instance?.uiManager?.cashierTab;
        if (tab is null) return;
        if (tab.cashBoard is { } cashBoard)
        {
            cashBoard.moneyAdded -= OnMoneyButton;
            cashBoard.changeTyped -= OnChangeTyped;
            cashBoard.resetPressed -= ResetGiveMoney;
            cashBoard.okPressed -= ProcessPayment;
            if (connect)
            {
                cashBoard.moneyAdded += OnMoneyButton;
                cashBoard.changeTyped += OnChangeTyped;
                cashBoard.resetPressed += ResetGiveMoney;
                cashBoard.okPressed += ProcessPayment;
            }
        }
        if (tab.cardBoard is { } cardBoard)
        {
            cardBoard.confirmed -= OnCardAmountEntered;
            if (connect) cardBoard.confirmed += OnCardAmountEntered;
        }
    }

    private void OnMoneyButton(float amount) => UpdateMoney(amount, false);

    private void OnChangeTyped(float amount) => UpdateMoney(amount, true);
}
