using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The cashier service: for its energy a cashier works the counter for its paid time; the stop button
/// sends it away early (no energy comes back). The buttons follow the cashier's presence every frame.
/// </summary>
public sealed class HireCashierService : Service
{
    public const string EnergySource = "CashierService";

    /// <summary>Shown while no cashier works.</summary>
    public GameObject? purchaseBtn;

    /// <summary>Shown while the cashier works.</summary>
    public GameObject? stopHiringBtn;

    protected override string Source => EnergySource;

    public override void OnPurchaseService()
    {
        if (!Charge()) return;
        SceneReferences.instance?.gameManager?.EnableCashierNPC();
        SceneReferences.instance?.globalEvent?.RaiseUsingHireCashier();
    }

    /// <summary>The stop button.</summary>
    public void OnStopService() => SceneReferences.instance?.gameManager?.DisableCashierNPC();

    public override void RefreshState()
    {
        base.RefreshState();
        var cashier = SceneReferences.instance?.gameManager?.cashierNpc;
        bool working = cashier.IsAlive() && cashier.GameObject.ActiveInHierarchy;
        if (stopHiringBtn is not null && stopHiringBtn.ActiveSelf != working) stopHiringBtn.SetActive(working);
        if (purchaseBtn is not null && purchaseBtn.ActiveSelf == working) purchaseBtn.SetActive(!working);
    }
}
