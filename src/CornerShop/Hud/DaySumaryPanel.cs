using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// The day summary. This first version books the day's money changes from the moment tracking starts,
/// and when the day manager opens it, it closes again in its first frame as though the player had
/// closed it without skipping, so the night goes on and the "Skip to morning" button offers the next
/// day; the panel itself comes with the HUD.
/// </summary>
public sealed class DaySumaryPanel : Behaviour
{
    private StoreDatabase? _store;

    /// <summary>Closing the summary moves the game on to the next morning.</summary>
    public bool skipToMorning;

    /// <summary>How many times the summary has been shown.</summary>
    public int ShownCount { get; private set; }

    public bool IsTracking => _store is not null;
    public float StartMoney { get; private set; }
    public float Revenue { get; private set; }
    public float Spending { get; private set; }
    public float OtherIncome { get; private set; }

    /// <summary>Starts booking every change of money; the current money is the day's starting money.</summary>
    public void StartTracking()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store is null || _store is not null) return;
        _store = store;
        store.cashUpdate += OnCashUpdate;
        StartMoney = store.cash;
    }

    protected override void Update()
    {
        ShownCount++;
        Close();
    }

    /// <summary>Closes the summary, starting the next morning when <see cref="skipToMorning"/> is on.</summary>
    public void Close()
    {
        if (skipToMorning) SceneReferences.instance?.daynightManager?.NextDay();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_store is not null) _store.cashUpdate -= OnCashUpdate;
        _store = null;
    }

    private void OnCashUpdate(float amount, bool rewarded)
    {
        if (rewarded) OtherIncome += amount;
        else if (amount > 0f) Revenue += amount;
        else Spending -= amount;
    }
}
