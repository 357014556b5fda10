using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Services;

/// <summary>
/// One operation per gameplay analytics event. Each fills the event's parameters with plain texts and
/// hands it to <see cref="sink"/>; callers only name the operation.
/// </summary>
public sealed class TrackerManager : Behaviour
{

    /// <summary>Where the events go; in memory unless the scene gives a file sink.</summary>
    public IAnalyticsSink sink = new MemoryAnalytics();

    private StoreDatabase? listenedStore;
    private Deliverer? listenedDeliverer;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.trackerManager);

    protected override void Start()
    {
        var deliverer = SceneReferences.instance?.deliverer;
        if (deliverer.IsAlive())
        {
            listenedDeliverer = deliverer;
            deliverer.orderPurchased += TrackOrderLine;
            deliverer.orderDelivered += TrackDeliveredLine;
        }
        var store = SceneReferences.instance?.storeDatabase;
        if (!store.IsAlive()) return;
        listenedStore = store;
        store.onCurrencyChange += TrackCurrency;
        store.onLevelUpdate += TrackLevelUp;
    }

    protected override void OnDestroy()
    {
        if (listenedDeliverer is not null)
        {
            listenedDeliverer.orderPurchased -= TrackOrderLine;
            listenedDeliverer.orderDelivered -= TrackDeliveredLine;
            listenedDeliverer = null;
        }
        if (listenedStore is not null)
        {
            listenedStore.onCurrencyChange -= TrackCurrency;
            listenedStore.onLevelUpdate -= TrackLevelUp;
            listenedStore = null;
        }
        SingleInstance.Release(this, static r => ref r.trackerManager);
    }

    private void TrackCurrency(CurrencyChange change)
    {
        if (change.IsEnergy) TrackHardCurrency((int)change.Amount, change.Source, change.Rewarded);
        else TrackSoftCurrency(change.Amount, change.Source, change.Rewarded);
    }

    private void TrackOrderLine(Order line, ItemSO record) =>
        TrackOrderProduct(line.itemDataindex, (int)record.type, record.packagePrice * line.amount * record.packageSize, line.amount);

    private void TrackDeliveredLine(Order line, bool skipped, bool skippedByAd) => TrackDelivery(line.itemDataindex, skipped, skippedByAd);

    // A level-up finishes the level before it and starts the new one.
    private void TrackLevelUp(int level, int exp)
    {
        TrackLevel(level - 1, false);
        TrackLevel(level, true);
    }

    public void TrackSessionStart() => Log("session_start");

    public void TrackSetPriceArea(List<Container> containers, List<Item> displayedItems)
    {
        int stocked = containers.Sum(c => c.itemAreas.Count(a => a.itemList.Count > 0));
        int priced = displayedItems.Where(i => i.itemData is { userSetPriced: true }).Select(i => i.itemData).Distinct().Count();
        Log("set_price_group", ("stocked_areas", Whole(stocked)), ("priced_products", Whole(priced)));
    }

    public void TrackSoftCurrency(float amount, string source, bool rewarded) =>
        Log("soft_currency", ("action", "_action"), ("status", amount >= 0f ? "_in" : "_out"), ("currency", "_cash"),
            ("value", Money(MathF.Abs(amount))), ("placement", source), ("kind", rewarded ? "Rewarded" : "Normal"));

    public void TrackHardCurrency(int amount, string source, bool rewarded) =>
        Log("hard_currency", ("action", "_action"), ("status", amount >= 0 ? "_in" : "_out"), ("currency", "_energy"),
            ("value", Whole(Math.Abs((long)amount))), ("placement", source), ("kind", rewarded ? "Rewarded" : "UseEnergy"));

    public void TrackLevel(int level, bool started) =>
        Log("level_status", ("action", started ? "_start" : "_finish"), ("level", Whole(level)));

    public void TrackOrderProduct(int productIndex, int itemType, float totalPrice, int amount) =>
        Log("order_product", ("product_id", Whole(productIndex)),
            ("order_type", itemType switch { 0 => "_product", 1 => "_furnitures", _ => "_license" }),
            ("total_price", Money(totalPrice)), ("amount", Whole(amount)));

    public void TrackDelivery(int productIndex, bool skipped, bool skippedByAd) =>
        Log("delivery", ("product_id", Whole(productIndex)), ("action", !skipped ? "_default" : skippedByAd ? "_ads" : "_energy"));

    public void TrackDayStatus(int day) => Log("day_status", ("status", "_start"), ("day", Whole(day)));

    public void TrackEndDay(bool shown) => Log("button_end_day", ("action", shown ? "_show" : "_click"));

    public void TrackThrowBox(bool intoTrashBin, int itemCount) =>
        Log("throw_box", ("placement", intoTrashBin ? "TrashBin" : "Normal"), ("type", itemCount <= 0 ? "_empty" : "_items"));

    private void Log(string name, params (string Key, string Value)[] parameters) =>
        sink.LogEvent(name, [.. parameters.Select(p => new KeyValuePair<string, string>(p.Key, p.Value))]);

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Money(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
