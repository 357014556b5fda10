using System.Collections;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>
/// Turns paid order lines into goods: lines wait in a first-in, first-out queue and are delivered one at
/// a time; a countdown runs for each, shown on the HUD's delivery panel, and when it ends the line's
/// packages appear at the box factory's spawn point one every half second, each one giving experience.
/// </summary>
public sealed class Deliverer : Behaviour
{
    /// <summary>Lines taken in one cycle; the cycle then starts again.</summary>
    public const int CycleLength = 50;

    /// <summary>Every tenth line of a cycle waits this many seconds longer per line number.</summary>
    public const float TenthLineExtraSeconds = 5f;

    /// <summary>The first lines of a cycle arrive quickly, after a whole number of seconds from 5 to 14.</summary>
    public const int QuickLines = 4;

    public const int QuickMinSeconds = 5;
    public const int QuickMaxSecondsExclusive = 15;
    public const float TimeFactorMin = 0.9f;
    public const float TimeFactorMax = 1.1f;
    public const float SecondsBetweenPackages = 0.5f;
    public const int MinExpPerPackage = 50;
    public const int MaxExpPerPackage = 10000;
    public const int ExpPerLevel = 10;
    public const string DeliveredText = "Package(s) delivered!";
    public const float NotificationSeconds = 2f;

    /// <summary>The delivery point: the fall catcher and the start-up load bring fallen bodies back here.</summary>
    public Transform? spawnPoint;

    /// <summary>Paid lines waiting for delivery, oldest first.</summary>
    public Queue<Order> orders = new();

    /// <summary>Raised once for every package spawned, with the kind of the line's record.</summary>
    public event Action<ItemType>? delivered;

    /// <summary>Raised for each line of a new purchase as it joins the queue (not for lines restored by a load).</summary>
    public event Action<Order, ItemSO>? orderPurchased;

    /// <summary>
    /// Raised when every package of a line has been spawned, with the speed-up flags as they stood when
    /// the line's countdown ended (the next line may have started, and cleared them, by then).
    /// </summary>
    public event Action<Order, bool, bool>? orderDelivered;

    private bool isDelivering;
    private float deliveryTimer;

    // The lines whose packages are still being spawned, with how many are left of each.
    private readonly List<SpawnRun> spawning = [];

    /// <summary>The line whose countdown runs, or none.</summary>
    public Order? currentOrder { get; private set; }

    /// <summary>Lines taken from the queue in the current cycle; stored with the world.</summary>
    public int orderIndex;

    /// <summary>The running delivery was sped up; set by the delivery panel.</summary>
    public bool skipped;

    /// <summary>The speed-up was paid with a rewarded advert.</summary>
    public bool skippedRW;

    /// <summary>A countdown is running.</summary>
    public bool IsDelivering => isDelivering;

    /// <summary>Seconds of game time left in the running countdown; never below zero, even on the frame it runs out.</summary>
    public float DeliveryTimer => MathF.Max(0f, deliveryTimer);

    /// <summary>
    /// Every line not yet fully in the store, in the order the save writes them: what is left of each
    /// line still being spawned (oldest first), then the line under way, then the queue.
    /// </summary>
    public List<Order> PendingLines()
    {
        var lines = new List<Order>(spawning.Count + orders.Count + 1);
        CopyPendingLines(lines);
        return lines;
    }

    /// <summary>
    /// The lines of <see cref="PendingLines()"/> written as copies into <paramref name="into"/>, whose
    /// entries are reused, so that a save made again and again allocates nothing.
    /// </summary>
    public void CopyPendingLines(List<Order> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int count = 0;
        foreach (var run in spawning)
        {
            if (run.Remaining > 0) Copy(into, count++, run.Line.itemDataindex, run.Remaining);
        }
        if (currentOrder is not null) Copy(into, count++, currentOrder.itemDataindex, currentOrder.amount);
        foreach (var line in orders) Copy(into, count++, line.itemDataindex, line.amount);
        RecordSlots.Trim(into, count);

        static void Copy(List<Order> lines, int index, int item, int amount)
        {
            var line = RecordSlots.At(lines, index);
            line.itemDataindex = item;
            line.amount = amount;
        }
    }

    /// <summary>
    /// Queues <paramref name="newOrders"/> in list order. Lines of a new purchase are reported as such;
    /// lines restored by a load (<paramref name="newPurchase"/> false) were reported when they were bought.
    /// </summary>
    public void AddOders(List<Order> newOrders, bool newPurchase)
    {
        ArgumentNullException.ThrowIfNull(newOrders);
        var products = SceneReferences.instance?.storeDatabase?.allProductsData;
        foreach (var line in newOrders)
        {
            orders.Enqueue(line);
            if (newPurchase && products is not null) orderPurchased?.Invoke(line, line.GetItemData(products));
        }
    }

    /// <summary>The running countdown ends; the line arrives on the next frame that game time advances.</summary>
    public void SpeedUp() => deliveryTimer = 0f;

    protected override void Update()
    {
        var panel = SceneReferences.instance?.uiManager?.deliveryPanel;
        if (isDelivering)
        {
            if (panel.IsAlive()) panel.GameObject.SetActive(true);
            deliveryTimer -= Time.DeltaTime;
            if (deliveryTimer < 0f)
            {
                DeliverOrder(currentOrder!);
                if (panel.IsAlive()) panel.ShowEffect();
                isDelivering = false;
                currentOrder = null;
            }
            if (panel.IsAlive()) panel.UpdateDeliveryTime(DeliveryTimer);
            return;
        }
        if (orders.Count == 0)
        {
            if (panel.IsAlive()) panel.GameObject.SetActive(false);
            return;
        }
        StartNextLine();
    }

    private void StartNextLine()
    {
        var line = orders.Dequeue();
        currentOrder = line;
        skipped = false;
        skippedRW = false;
        orderIndex++;
        var products = SceneReferences.instance?.storeDatabase?.allProductsData;
        float t = products is not null ? line.GetItemData(products).deliveryTime : 0f;
        if (orderIndex % 10 == 0)
        {
            t += TenthLineExtraSeconds * orderIndex;
            if (orderIndex == CycleLength) orderIndex = 0;
        }
        t = orderIndex <= QuickLines
            ? Host.Random.Range(QuickMinSeconds, QuickMaxSecondsExclusive)
            : t * Host.Random.Range(TimeFactorMin, TimeFactorMax);
        deliveryTimer = t;
        isDelivering = true;
    }

    private void DeliverOrder(Order line)
    {
        var run = new SpawnRun(line, Math.Max(0, line.amount), skipped, skippedRW);
        spawning.Add(run);
        StartRoutine(SpawnOrderBoxes(run));
        SceneReferences.instance?.uiManager?.ShowNotification(DeliveredText, Vector4.One, true, NotificationSeconds);
    }

    private IEnumerator SpawnOrderBoxes(SpawnRun run)
    {
        var refs = SceneReferences.instance;
        var record = refs?.storeDatabase is { } store ? run.Line.GetItemData(store.allProductsData) : null;
        while (run.Remaining > 0)
        {
            refs = SceneReferences.instance;
            if (record is not null && refs?.itemBoxFactory is { } factory && factory.IsAlive()) factory.SpawnBox(record);
            run.Remaining--;
            if (refs?.storeDatabase is { } db && db.IsAlive()) db.AddExp(Math.Clamp(db.storeLevel * ExpPerLevel, MinExpPerPackage, MaxExpPerPackage));
            if (record is not null) delivered?.Invoke(record.type);
            yield return Wait.Seconds(SecondsBetweenPackages);
        }
        spawning.Remove(run);
        orderDelivered?.Invoke(run.Line, run.Skipped, run.SkippedByAd);
    }

    private sealed class SpawnRun(Order line, int remaining, bool skipped, bool skippedByAd)
    {
        public Order Line { get; } = line;
        public bool Skipped { get; } = skipped;
        public bool SkippedByAd { get; } = skippedByAd;
        public int Remaining { get; set; } = remaining;
    }
}
