using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// The garbage service: for its energy it clears at once every empty box lying in the store. A box in
/// the player's hands is never taken, and with nothing to clear no energy is charged.
/// </summary>
public sealed class GarbageService : Service
{
    public const string EnergySource = "GarbageService";
    public const string NothingText = "No empty boxes to clear!";

    protected override string Source => EnergySource;

    public override void OnPurchaseService()
    {
        var contents = SceneReferences.instance?.storeContents;
        // The level is told first, as for every service; only then whether there is anything to clear.
        if (!contents.IsAlive() || !CheckLevel()) return;
        var empty = EmptyBoxes(contents);
        if (empty.Count == 0)
        {
            Toast(NothingText, Hud.Notification.White);
            return;
        }
        if (!ChargeEnergy()) return;
        foreach (var box in empty)
        {
            contents.spawnedItemBoxes.Remove(box);
            Destroy(box.GameObject);
        }
        SceneReferences.instance?.globalEvent?.RaiseUsingGarbageCollection();
    }

    /// <summary>The empty boxes lying in the store, in list order, leaving out any that someone is carrying.</summary>
    public static List<ItemBox> EmptyBoxes(StoreContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var found = new List<ItemBox>();
        foreach (var box in contents.spawnedItemBoxes)
        {
            if (!box.IsAlive() || box.GameObject.IsPendingDestroy) continue;
            if (box.itemList.Count == 0 && box.holder is null) found.Add(box);
        }
        return found;
    }
}
