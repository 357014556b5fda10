using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>
/// Price the product: the arrow stands over the price label of the shelf's first stocked area, and a
/// price set for that area's product ends the step. A shelf with nothing on it has nothing to price, so
/// the step then ends as it starts.
/// </summary>
public sealed class SetPriceItemTutorial : ObjectTurorial
{
    public Container? targetContainer;

    private ItemArea? listened;

    public override void OnStartObjective()
    {
        StopListening();
        targetObject = null;
        ItemArea? area = null;
        if (targetContainer.IsAlive())
        {
            area = targetContainer.itemAreas.FirstOrDefault(a => a.IsAlive() && a.itemData is not null);
        }
        if (area is not null) targetObject = area.price.IsAlive() ? area.price.GameObject : area.GameObject;
        listened = area;
        if (listened is not null) listened.itemSetPrice += OnPriceSet;
        base.OnStartObjective();
        if (area is null) OnCompleteObjective();
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private void StopListening()
    {
        if (listened is not null) listened.itemSetPrice -= OnPriceSet;
        listened = null;
    }

    private void OnPriceSet() => OnCompleteObjective();
}
