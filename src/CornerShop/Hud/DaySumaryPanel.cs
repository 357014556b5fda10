using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// The day summary. This first version books the day's money changes from the moment tracking starts;
/// the panel itself comes with the HUD.
/// </summary>
public sealed class DaySumaryPanel : Behaviour
{
    private StoreDatabase? _store;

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
