/*
 * Turns gameplay moments into named analytics records whose fields are all plain text. Events
 * arrive two ways: from the deliverer and store, through handlers attached in Start and detached
 * in OnDestroy, or from direct calls to the public operations. The handlers translate orders and
 * currency changes into those same operations, so an event has one field layout whichever way it
 * came. Send then passes the record on and refreshes the user properties, while level events go
 * straight to AnalyticsBridge.
 */
using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Services;

/// <summary>
/// One operation per gameplay analytics event. Each fills the event's record with plain texts, hands
/// it to the analytics bridge and then refreshes the user properties; callers only name the operation.
/// </summary>
public sealed class TrackerManager : Behaviour
{
    /// <summary>
    /// The exact objects Start subscribed to, kept so that OnDestroy detaches from these even if
    /// SceneReferences has since changed. Null means nothing is attached.
    /// </summary>
    private StoreDatabase? listenedStore;
    private Deliverer? listenedDeliverer;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.trackerManager);

    protected override void Start()
    {
        // The first session of an install begins at level 1.
        if (SceneReferences.instance?.saveManager is { isFirstSession: true } save && save.IsAlive()) TrackLevel(1, true);
        var deliverer = SceneReferences.instance?.deliverer;
        // Without a live deliverer only the order events are lost; the store below is still hooked
        // up.
        if (deliverer.IsAlive())
        {
            listenedDeliverer = deliverer;
            deliverer.orderPurchased += TrackOrderLine;
            deliverer.orderDelivered += TrackDeliveredLine;
        }
        var store = SceneReferences.instance?.storeDatabase;
        // This return skips only the store's handlers, so any unrelated setup belongs above it.
        if (!store.IsAlive()) return;
        listenedStore = store;
        store.onCurrencyChange += TrackCurrency;
        store.onLevelUpdate += TrackLevelUp;
    }

    protected override void OnDestroy()
    {
        // Tests for null and not IsAlive, so the handlers also come off a deliverer that was
        // destroyed first.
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
        // Energy is counted in whole units: the cast drops a fraction towards zero, so 2.9 is
        // reported as 2.
        if (change.IsEnergy) TrackHardCurrency((int)change.Amount, change.Source, change.Rewarded);
        else TrackSoftCurrency(change.Amount, change.Source, change.Rewarded);
    }

    /// <summary>
    /// The total covers every unit in the packages: a packagePrice of 2.5, an amount of 3 and a
    /// packageSize of 10 give 75.00. The item type goes on as its number, which TrackOrderProduct
    /// maps to a name, so renumbering that enum changes the reported order type.
    /// </summary>
    private void TrackOrderLine(Order line, ItemSO record) =>
        TrackOrderProduct(line.itemDataindex, (int)record.type, record.packagePrice * line.amount * record.packageSize, line.amount);

    private void TrackDeliveredLine(Order line, bool skipped, bool skippedByAd) => TrackDelivery(line.itemDataindex, skipped, skippedByAd);

    // A level-up finishes the level before it and starts the new one.
    private void TrackLevelUp(int level, int exp)
    {
        // Reaching level 5 sends "_finish" for 4, then "_start" for 5.
        TrackLevel(level - 1, false);
        TrackLevel(level, true);
    }

    public void TrackSessionStart() => Send("session_start");

    public void TrackTutorial(string name, int step) =>
        Send("tutorial", ("tutorial_name", name), ("tutorial_step", Whole(step)));

    /// <summary>A checkout: the change handed out against the change owed, both rounded to cents first.</summary>
    public void TrackCheckout(float givenChange, float changeOwed)
    {
        // Rounding before comparing keeps fractions of a cent out of the verdict: 1.004 given
        // against 1.00 owed is "_correct".
        float given = MathF.Round(givenChange, 2, MidpointRounding.ToEven);
        float owed = MathF.Round(changeOwed, 2, MidpointRounding.ToEven);
        // With 3.50 owed and 4.00 given, the type is "_more" and the value sent is 4.00, the
        // change given and not the difference.
        string type = Approximately(owed, given) ? "_correct" : given > owed ? "_more" : "_less";
        Send("check_out", ("value", Money(given)), ("type", type));
    }

    public void TrackSoftCurrencyEndDay(float cash) => Send("soft_currency_end_day", ("cash", Money(cash)));

    /// <summary>A confirmed shelf price as a share of the market price, in percent.</summary>
    public void TrackSetPrice(int productIndex, float price, float marketPrice) =>
        Send("set_price", ("product_id", Whole(productIndex)), ("price_percent", Money(price / marketPrice * 100f)));

    public void TrackSetPriceArea(List<Container> containers, List<Item> displayedItems)
    {
        // Counts areas holding at least one item, not the items themselves.
        int stocked = containers.Sum(c => c.itemAreas.Count(a => a.itemList.Count > 0));
        // Distinct makes several displayed items sharing one item data count once; items without
        // data are passed over.
        int priced = displayedItems.Where(i => i.itemData is { userSetPriced: true }).Select(i => i.itemData).Distinct().Count();
        Send("set_price_group", ("stocked_areas", Whole(stocked)), ("priced_products", Whole(priced)));
    }

    /// <summary>
    /// The sign moves into the status and the value is a magnitude: -12.5 becomes "_out" with
    /// 12.50. Zero counts as "_in".
    /// </summary>
    public void TrackSoftCurrency(float amount, string source, bool rewarded) =>
        Send("soft_currency", ("action", "_action"), ("status", amount >= 0f ? "_in" : "_out"), ("currency", "_cash"),
            ("value", Money(MathF.Abs(amount))), ("placement", source), ("kind", rewarded ? "Rewarded" : "Normal"));

    /// <summary>
    /// The amount is widened to long before Abs, because Math.Abs throws on the smallest int.
    /// </summary>
    public void TrackHardCurrency(int amount, string source, bool rewarded) =>
        Send("hard_currency", ("action", "_action"), ("status", amount >= 0 ? "_in" : "_out"), ("currency", "_energy"),
            ("value", Whole(Math.Abs((long)amount))), ("placement", source), ("kind", rewarded ? "Rewarded" : "UseEnergy"));

    public void TrackLevel(int level, bool started) =>
        AnalyticsBridge.LogEvent(Record("level_status", ("action", started ? "_start" : "_finish"), ("level", Whole(level))));

    /// <summary>
    /// Any type other than 0 or 1 is reported as "_license".
    /// </summary>
    public void TrackOrderProduct(int productIndex, int itemType, float totalPrice, int amount) =>
        Send("order_product", ("product_id", Whole(productIndex)),
            ("order_type", itemType switch { 0 => "_product", 1 => "_furnitures", _ => "_license" }),
            ("total_price", Money(totalPrice)), ("amount", Whole(amount)));

    /// <summary>
    /// skippedByAd matters only when skipped is true; otherwise the action is "_default".
    /// </summary>
    public void TrackDelivery(int productIndex, bool skipped, bool skippedByAd) =>
        Send("delivery", ("product_id", Whole(productIndex)), ("action", !skipped ? "_default" : skippedByAd ? "_ads" : "_energy"));

    public void TrackDayStatus(int day) => Send("day_status", ("status", "_start"), ("day", Whole(day)));

    public void TrackEndDay(bool shown) => Send("button_end_day", ("action", shown ? "_show" : "_click"));

    public void TrackThrowBox(bool intoTrashBin, int itemCount) =>
        Send("throw_box", ("placement", intoTrashBin ? "TrashBin" : "Normal"), ("type", itemCount <= 0 ? "_empty" : "_items"));

    // Every operation but the level's refreshes the user properties after its event.
    private static void Send(string name, params (string Name, string? Value)[] fields)
    {
        // The event goes first, so the properties that follow carry the level and day read after
        // it.
        AnalyticsBridge.LogEvent(Record(name, fields));
        UpdateUserProperties();
    }

    private static AnalyticsRecord Record(string name, params (string Name, string? Value)[] fields) => new(name, fields);

    /// <summary>The store level and the day of the clock, as the two user properties.</summary>
    public static void UpdateUserProperties()
    {
        var refs = SceneReferences.instance;
        // A missing store or clock reports 0, so both properties are still sent.
        int level = refs?.storeDatabase is { } store && store.IsAlive() ? store.storeLevel : 0;
        int day = refs?.daynightManager is { } clock && clock.IsAlive() ? clock.Days : 0;
        AnalyticsBridge.SetUserProperty(new UserPropertyRecord("unlock_level", Whole(level)));
        AnalyticsBridge.SetUserProperty(new UserPropertyRecord("day_process", Whole(day)));
    }

    // Equal within a millionth of the larger amount, or within a few of the smallest float steps near 0.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Takes a long so that the widened energy amount fits as well as any int.
    /// </summary>
    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture fixes the decimal point, so 12.5 is "12.50" even where the player's
    /// culture writes a comma.
    /// </summary>
    private static string Money(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
