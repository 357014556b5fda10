using System.Collections;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.WorldObjects;
using CornerShop.Data;

namespace CornerShop.Customers;

/// <summary>
/// The store's one checkout counter. Customers line up in front of it; the front customer's items are
/// laid out on it and scanned one by one, by the player's taps or by a hired cashier; the customer then
/// pays by cash or card, the store is credited and the line moves up.
/// </summary>
public sealed partial class CashierTable : Interactable, ICheckoutCounter
{
    public const string WaitingTitle = "Waiting";
    public const float LayOutSpin = 0.5f;
    public const float LayOutGap = 0.2f;
    public const int ScanOutlineColour = 2;

    /// <summary>Places in line: 0 at the counter, then the places behind it.</summary>
    public List<Transform> queuePos = [];

    /// <summary>Slots on the counter for ordinary items.</summary>
    public List<Transform> itemPos = [];

    /// <summary>Slots on the counter for goods of the other box types.</summary>
    public List<Transform> itemPosBag = [];

    public Transform? itemPosDone;

    /// <summary>The counter camera; on while the player works the counter.</summary>
    public GameObject? cashierCam;

    /// <summary>Where the player stands behind the counter; customers in line face it.</summary>
    public Transform? playerPos;

    public Transform? cashSpawnPos;
    public Transform? cashDisplacePos;
    public Transform? cardPos;

    /// <summary>Where scanned items drop; its first child is the open bag shown during a checkout.</summary>
    public Transform? posBag;

    public Animator? baganim;

    public bool customerReady;

    public CounterText title = new() { text = WaitingTitle };
    public CounterText cardTitle = new() { active = false };
    public CounterText price = new() { active = false };
    public CounterText receive = new() { active = false, caption = "Received" };
    public CounterText change = new() { active = false, caption = "Change" };
    public CounterText give = new() { active = false, caption = "Given" };

    /// <summary>Raised when a customer reaches the counter.</summary>
    public event Action? onCustomerReady;

    /// <summary>Raised when the last item of a customer has been scanned.</summary>
    public event Action? onItemCheckoutDone;

    /// <summary>Raised when a payment has been accepted.</summary>
    public event Action? paymentSuccess;

    public bool haveCashierNPC { get; set; }

    public float totalPrice;

    /// <summary>A checkout is under way: from the customer's arrival until its payment is accepted.</summary>
    public bool exchangeMoneyPhase;

    /// <summary>Payments accepted since the scene started.</summary>
    public int checkoutCount;

    public bool autoCheckingOut;

    /// <summary>Items of the current customer still to scan.</summary>
    public int checkOutItemCount;

    public InteractionButton? leaveButton;

    public float scanCooldown;

    /// <summary>Items laid out on the counter and not yet scanned.</summary>
    public List<Item> itemsToScan = [];

    public CustomerFSM? currentCustomer;

    /// <summary>The customers in line, front first.</summary>
    public readonly CheckoutLine<CustomerFSM> npcQueue = new(static c => c.IsAlive() && !c.leaving);

    private Routine? placeItemsRoutine;

    /// <summary>Joins the customer to the end of the line; returns its place (0 is the counter).</summary>
    public int AddCustomerToQueue(CustomerFSM customer) => npcQueue.Join(customer);

    /// <summary>
    /// Takes a customer who has given up out of the line and moves everyone behind it up one place; a
    /// customer not in line is passed over.
    /// </summary>
    public void LeaveLine(CustomerFSM customer)
    {
        int place = npcQueue.Remove(customer);
        if (place < 0) return;
        if (customer == currentCustomer) ForgetCurrentCustomer();
        MoveLineUp(place);
    }

    /// <summary>Where place <paramref name="index"/> of the line is; past the last marked place the line goes on the same way.</summary>
    public Vector3 QueuePlace(int index)
    {
        if (queuePos.Count == 0) return Transform.Position;
        if (index < queuePos.Count) return queuePos[Math.Max(index, 0)].Position;
        var last = queuePos[^1].Position;
        var step = queuePos.Count > 1 ? last - queuePos[^2].Position : Transform.Forward * 0.8f;
        return last + step * (index - queuePos.Count + 1);
    }

    /// <summary>The front customer has arrived at the counter: its items are laid out and the checkout starts.</summary>
    public void CustomerReady(CustomerFSM customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        if (npcQueue.Front != customer || (customerReady && currentCustomer == customer)) return;
        currentCustomer = customer;
        if (customer.bag.IsAlive()) customer.bag.GameObject.SetActive(false);
        customerReady = true;
        checkOutItemCount = customer.collectedItems.Count;
        placeItemsRoutine = StartRoutine(PlaceItemsRoutine(customer));
        totalPrice = 0f;
        price.active = true;
        price.text = MoneyText.Format(totalPrice);
        onCustomerReady?.Invoke();
        exchangeMoneyPhase = true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (DevelopmentKeys.Pressed(Host, Engine.Input.Key.T)) ProcessPayment();
        if (DevelopmentKeys.Pressed(Host, Engine.Input.Key.C) && customerReady) AutoCheckout();
        scanCooldown -= Time.DeltaTime;
    }

    public override void OnStart()
    {
        base.OnStart();
        ConnectBoards(true);
    }

    public override void OnOnDestroy()
    {
        ConnectBoards(false);
        base.OnOnDestroy();
    }

    /// <summary>Shows or hides the open bag on the counter.</summary>
    public void ActiveObj(bool state)
    {
        if (posBag.IsAlive() && posBag.ChildCount > 0) posBag.GetChild(0).GameObject.SetActive(state);
    }

    // Lays the customer's goods out one by one, each on a place of its own: goods from T-shirt boxes on
    // the item places, the rest on the wide places, either kind on the other places when its own are
    // taken. While every place is taken the next item waits until a scanned one frees one.
    private IEnumerator PlaceItemsRoutine(CustomerFSM customer)
    {
        ActiveObj(true);
        foreach (var item in customer.collectedItems.ToArray())
        {
            if (!item.IsAlive()) continue;
            bool wide = item.itemData.boxData.boxType != Data.BoxType.BoxTshirt;
            Transform? parent;
            while ((parent = FreePlace(wide)) is null && itemPos.Count + itemPosBag.Count > 0) yield return null;
            if (!item.IsAlive()) continue;
            item.Transform.SetParent(parent ?? Transform, true);

            var laid = item;
            float spin = Host.Random.Range(0f, 360f);
            item.Transform.LocalRotateTo(new Vector3(0f, spin, 0f), LayOutSpin).OnComplete(() => OnItemLaidOut(laid));

            CustomerFSM.Graphic(item).SetActive(true);
            item.Transform.LocalScale = customer.ShelfScale(item);
            item.MoveTable(Vector3.Zero);
            item.SetActiveObj(true);
            item.cashierTable = this;
            item.checkingOut = true;
            foreach (var collider in item.GameObject.GetComponentsInChildren<Engine.Physics.Collider>(true)) collider.Enabled = true;
            yield return Wait.Seconds(LayOutGap);
        }
        placeItemsRoutine = null;
    }

    /// <summary>A place on the counter with no item waiting to be scanned on it, of the kind asked for first; none when all are taken.</summary>
    public Transform? FreePlace(bool wide)
    {
        var first = wide ? itemPosBag : itemPos;
        var second = wide ? itemPos : itemPosBag;
        return FirstFree(first) ?? FirstFree(second);

        static Transform? FirstFree(List<Transform> places)
        {
            foreach (var place in places)
            {
                if (place.IsAlive() && !HoldsItem(place)) return place;
            }
            return null;
        }
    }

    private static bool HoldsItem(Transform place)
    {
        for (int i = 0; i < place.ChildCount; i++)
        {
            var child = place.GetChild(i).GameObject;
            if (child.IsAlive() && !child.IsPendingDestroy && child.GetComponent<Item>() is { checkingOut: true }) return true;
        }
        return false;
    }

    /// <summary>An item has come to rest on the counter: from now on it can be scanned.</summary>
    private void OnItemLaidOut(Item item)
    {
        if (!item.IsAlive() || !item.checkingOut || currentCustomer is null || !currentCustomer.collectedItems.Contains(item)) return;
        if (!itemsToScan.Contains(item)) itemsToScan.Add(item);
        if (cashierCam.IsAlive() && cashierCam.ActiveInHierarchy) SetScanOutline(item, true);
    }

    private static void SetScanOutline(Item item, bool on)
    {
        var graphic = CustomerFSM.Graphic(item);
        Switch(graphic);
        if (graphic.Transform.ChildCount > 0) Switch(graphic.Transform.GetChild(0).GameObject);

        void Switch(GameObject obj)
        {
            var outline = obj.GetComponent<Outline>();
            if (outline is null && !on) return;
            outline ??= obj.AddComponent<Outline>();
            outline.Color = ScanOutlineColour;
            outline.Enabled = on;
        }
    }

    /// <summary>The customer being served is gone: the counter is free for the next.</summary>
    private void ForgetCurrentCustomer()
    {
        if (placeItemsRoutine is not null) StopRoutine(placeItemsRoutine);
        placeItemsRoutine = null;
        foreach (var item in itemsToScan) item.checkingOut = false;
        itemsToScan.Clear();
        currentCustomer = null;
        customerReady = false;
        exchangeMoneyPhase = false;
        checkOutItemCount = 0;
        foreach (var piece in spawnedMoney)
        {
            if (piece.IsAlive()) Destroy(piece);
        }
        spawnedMoney.Clear();
        givenChange = receivedMoney = totalPrice = 0f;
        ActiveObj(false);
        ClearDisplay();
        SceneReferences.instance?.uiManager?.OpenCashierTab(false, false);
    }

    /// <summary>Everyone in line from <paramref name="from"/> on walks to their new place.</summary>
    private void MoveLineUp(int from)
    {
        var people = npcQueue.People.ToArray();
        for (int i = from; i < people.Length; i++) people[i].UpdateQueue(i);
    }
}
