using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Hud;

public sealed partial class DaySumaryPanel
{
    /// <summary>Starts booking the store's money changes and the counter's payments; the current money is yesterday's balance.</summary>
    public void StartTracking()
    {
        var refs = Refs;
        var store = refs?.storeDatabase;
        if (store is null || trackedStore is not null) return;
        trackedStore = store;
        store.cashUpdate += TrackCash;
        var counter = refs!.cashierTable;
        if (counter.IsAlive())
        {
            counter.paymentSuccess += TrackCustomer;
            untrackCounter = () => counter.paymentSuccess -= TrackCustomer;
        }
        yesterdayBalance = store.cash;
    }

    public void TrackCash(float amount, bool rewarded)
    {
        if (rewarded) others += amount;
        else if (amount > 0f) revenue += amount;
        else spending += amount;
    }

    public void TrackCustomer() => customerCount++;

    public void SetYesterdayBalance(float balance) => yesterdayBalance = balance;

    protected override void OnEnable()
    {
        var refs = Refs;
        int day = DaySummaryRules.ReportedDay(CurrentDay(), CurrentHour());
        // One report a night: the rollover at midnight, or a second opening, finds this night reported.
        if (day == reportedDay && openCount > 0)
        {
            GameObject.SetActive(false);
            return;
        }
        reportedDay = day;
        openCount++;
        ShownCount++;
        open = true;
        closing = false;

        fade?.Kill();
        if (group is not null) group.Alpha = 1f;
        if (refs?.timeManager is { } time) time.pause = true;
        refs?.inputManager?.HoldInput(this);

        tax = DaySummaryRules.Tax(revenue, day);
        float balance = (trackedStore?.cash ?? refs?.storeDatabase?.cash ?? 0f) - tax;
        if (taxHint.IsAlive()) taxHint.SetActive(tax == 0f);
        SetText(customerText, customerCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(dayCountText, "Day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(yesterdayBalanceText, "$" + DaySummaryRules.Money(yesterdayBalance));
        SetText(spendingText, "-$" + DaySummaryRules.Money(MathF.Abs(spending)));
        SetText(revenuesText, "+$" + DaySummaryRules.Money(revenue));
        SetText(taxText, "-$" + DaySummaryRules.Money(tax));
        SetText(othersText, "+$" + DaySummaryRules.Money(others));
        SetText(balanceText, "$" + DaySummaryRules.Money(balance));
    }

    // The hour and the day straight from the cycle: at midnight the cycle opens the report itself,
    // before the day manager has copied the new hour and day.
    private static int CurrentHour()
    {
        var clock = Refs?.daynightManager;
        if (clock is null) return 0;
        return clock.dayNightCycle.IsAlive() ? (int)clock.dayNightCycle.hour : clock.Hours;
    }

    private static int CurrentDay()
    {
        var clock = Refs?.daynightManager;
        if (clock is null) return 0;
        return clock.dayNightCycle.IsAlive() ? clock.dayNightCycle.day : clock.Days;
    }

    /// <summary>The pay button: takes the day's tax and closes the report.</summary>
    public void NoThanks()
    {
        if (!IsOpen) return;
        ReleasePause();
        trackedStore?.AddCash(-tax, "Tax", false);
        ClosePanel();
    }

    /// <summary>The rewarded-video button: a video watched to its end lets the player off the tax.</summary>
    public void FreeTax()
    {
        if (!IsOpen) return;
        int night = openCount;
        var ads = Refs?.adsManager;
        if (ads is null) return;
        ads.ShowRewardVideo(() => OnFreeTaxRewarded(night), RewardPlacement);
    }

    // A reward that comes after the player paid, or for an earlier night, changes nothing.
    private void OnFreeTaxRewarded(int night)
    {
        if (!IsOpen || night != openCount) return;
        ReleasePause();
        ClosePanel();
    }

    private void ClosePanel()
    {
        closing = true;
        var store = trackedStore ?? Refs?.storeDatabase;
        if (store is not null) Refs?.trackerManager?.TrackSoftCurrencyEndDay(store.cash);
        if (group is null)
        {
            FinishDay();
            return;
        }
        var g = group;
        fade?.Kill();
        fade = Tween.To(() => g.Alpha, a => g.Alpha = a, 0f, FadeSeconds, g).SetRealTime().OnComplete(FinishDay);
    }

    private void FinishDay()
    {
        fade = null;
        if (skipToMorning is { IsOn: true }) Refs?.daynightManager?.NextDay();
        customerCount = 0;
        spending = revenue = others = 0f;
        yesterdayBalance = (trackedStore ?? Refs?.storeDatabase)?.cash ?? yesterdayBalance;
        open = false;
        closing = false;
        GameObject.SetActive(false);
    }

    private void ReleasePause()
    {
        if (Refs?.timeManager is { } time) time.pause = false;
        Refs?.inputManager?.ReleaseInput(this);
    }

    protected override void OnDisable()
    {
        // Hidden some other way while open (the scene ends): the game must not stay paused behind it.
        if (open && !closing) ReleasePause();
        open = false;
    }

    protected override void OnDestroy()
    {
        if (trackedStore is not null) trackedStore.cashUpdate -= TrackCash;
        trackedStore = null;
        untrackCounter?.Invoke();
        untrackCounter = null;
    }

    private static void SetText(Engine.Ui.Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
