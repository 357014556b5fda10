using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>
/// Price the product: the arrow stands over the price label of the shelf's first stocked area, and a
/// price set for that area's product ends the step. A shelf with nothing on it has nothing to price, so
/// the step then ends as it starts.
/// </summary>
public sealed class SetPriceItemTutorial : ListeningTutorial<ItemArea>
{
    public Container? targetContainer;

    public override void OnStartObjective()
    {
        targetObject = null;
        ItemArea? area = null;
        if (targetContainer.IsAlive())
        {
            area = targetContainer.itemAreas.FirstOrDefault(a => a.IsAlive() && a.itemData is not null);
        }
        if (area is not null) targetObject = area.price.IsAlive() ? area.price.GameObject : area.GameObject;
        ListenTo(area);
        base.OnStartObjective();
        if (area is null) OnCompleteObjective();
    }

    protected override void Subscribe(ItemArea source) => source.itemSetPrice += Done;

    protected override void Unsubscribe(ItemArea source) => source.itemSetPrice -= Done;
}
