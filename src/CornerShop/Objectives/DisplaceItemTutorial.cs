using CornerShop.Engine;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>
/// Stock the shelf: the step ends when the held box's last item goes onto the starting shelf. It
/// follows what the player does rather than waiting for that shelf alone: the last item of the held box
/// placed on any shelf ends it too, and the next step then prices that shelf. On its end the starting
/// shelf and the boxes the tutorial kept out of the trash can be thrown away again.
/// </summary>
public sealed class DisplaceItemTutorial : ObjectTurorial
{
    /// <summary>The step that prices the shelf; it is given the shelf that was stocked.</summary>
    public SetPriceItemTutorial? setPriceItemTutorial;

    /// <summary>The first box when the player took another one; it is made destroyable again too.</summary>
    public ItemBox? startingBox;

    private Container? listened;
    private ItemBox? watchedBox;
    private Item? watchedLastItem;

    public override void OnStartObjective()
    {
        StopListening();
        listened = targetObject?.GetComponent<Container>();
        if (listened is not null) listened.onItemDisplace += OnItemDisplaced;
        Watch(HeldBox());
        base.OnStartObjective();
    }

    /// <summary>Watches the held box: once its last item has gone onto a shelf, the step is done.</summary>
    public override void OnUpdateObjective()
    {
        var held = HeldBox();
        if (held is not null && ReferenceEquals(held, watchedBox) && held.itemList.Count == 0
            && watchedLastItem.IsAlive() && watchedLastItem.container is { } stocked && stocked.IsAlive())
        {
            Complete(stocked);
            return;
        }
        Watch(held);
    }

    public override void OnCompleteObjective()
    {
        var held = HeldBox();
        if (held is not null) held.destroyable = true;
        if (startingBox.IsAlive()) startingBox.destroyable = true;
        if (targetObject?.GetComponent<Pickable>() is { } shelf) shelf.destroyable = true;
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    // The shelf tells of a placement before the item leaves the box: one item left is the last one.
    private void OnItemDisplaced()
    {
        if (HeldBox() is { itemList.Count: 1 }) Complete(listened);
    }

    private void Complete(Container? stocked)
    {
        if (!IsRunning) return;
        if (setPriceItemTutorial is not null && stocked.IsAlive()) setPriceItemTutorial.targetContainer = stocked;
        OnCompleteObjective();
    }

    private void Watch(ItemBox? held)
    {
        watchedBox = held;
        watchedLastItem = held is { itemList.Count: > 0 } ? held.itemList[^1] : null;
    }

    private void StopListening()
    {
        if (listened is not null) listened.onItemDisplace -= OnItemDisplaced;
        listened = null;
    }

    private static ItemBox? HeldBox() =>
        SceneReferences.instance?.player is { } player && player.IsAlive() && player.pickupObject is ItemBox box && box.IsAlive() ? box : null;
}
