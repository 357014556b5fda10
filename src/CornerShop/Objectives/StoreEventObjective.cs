using CornerShop.Core;
using CornerShop.Data;

namespace CornerShop.Objectives;

/// <summary>Buy a product licence: the first one bought while this objective is current completes it.</summary>
public sealed class BuyLicense : Objective
{
    private StoreDatabase? listened;

    public override void OnStartObjective()
    {
        OnDestroy();
        listened = SceneReferences.instance?.storeDatabase;
        if (listened is not null) listened.onLicenseUnlock += OnLicenseUnlocked;
    }

    public override void OnCompleteObjective()
    {
        OnDestroy();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.onLicenseUnlock -= OnLicenseUnlocked;
        listened = null;
    }

    private void OnLicenseUnlocked() => OnCompleteObjective();
}

/// <summary>Open a store section: the first one bought while this objective is current completes it.</summary>
public sealed class BuySection : Objective
{
    private StoreDatabase? listened;

    public override void OnStartObjective()
    {
        OnDestroy();
        listened = SceneReferences.instance?.storeDatabase;
        if (listened is not null) listened.onSectionUnlock += OnSectionUnlocked;
    }

    public override void OnCompleteObjective()
    {
        OnDestroy();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.onSectionUnlock -= OnSectionUnlocked;
        listened = null;
    }

    private void OnSectionUnlocked() => OnCompleteObjective();
}

/// <summary>
/// The base of the two service objectives: the first purchase of the service completes it. It adds
/// its listener to the service's event and removes it again, so other listeners of the event stay.
/// </summary>
public abstract class ServiceObjective : Objective
{
    private GlobalEvent? listened;

    protected abstract void Subscribe(GlobalEvent events, Action listener);

    protected abstract void Unsubscribe(GlobalEvent events, Action listener);

    public override void OnStartObjective()
    {
        OnDestroy();
        listened = SceneReferences.instance?.globalEvent;
        if (listened is not null) Subscribe(listened, OnServiceUsed);
    }

    public override void OnCompleteObjective()
    {
        OnDestroy();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) Unsubscribe(listened, OnServiceUsed);
        listened = null;
    }

    private void OnServiceUsed() => OnCompleteObjective();
}

/// <summary>Use the garbage service once.</summary>
public sealed class UseGarbageCollection : ServiceObjective
{
    protected override void Subscribe(GlobalEvent events, Action listener) => events.onUsingGarbageCollection += listener;

    protected override void Unsubscribe(GlobalEvent events, Action listener) => events.onUsingGarbageCollection -= listener;
}

/// <summary>Hire the cashier once.</summary>
public sealed class UseHireCashier : ServiceObjective
{
    protected override void Subscribe(GlobalEvent events, Action listener) => events.onUsingHireCashier += listener;

    protected override void Unsubscribe(GlobalEvent events, Action listener) => events.onUsingHireCashier -= listener;
}
