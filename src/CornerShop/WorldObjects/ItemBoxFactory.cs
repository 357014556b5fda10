using System.Collections;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>
/// Creates boxes of stock (and delivered furniture). This first version builds a bare box object
/// holding the package's items; box models and physics come with the world objects.
/// </summary>
public sealed class ItemBoxFactory : Behaviour
{
    /// <summary>Where boxes appear, and where fallen objects are brought back to.</summary>
    public Transform spawnPos = null!;

    public Pickable SpawnBox(ItemSO? item, BoxType boxType, Vector3 position, Vector3 eulerAngles, int boxSize)
    {
        _ = boxType;
        if (item is not null && item.type != ItemType.Product)
        {
            var furniture = item.itemPrefab is not null
                ? Scene.Instantiate(item.itemPrefab, position, Euler.ToQuaternion(eulerAngles))
                : Scene.CreateObject(item.id);
            furniture.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(eulerAngles));
            return furniture.GetComponent<Pickable>() ?? furniture.AddComponent<Container>();
        }

        var obj = Scene.CreateObject("ItemBox");
        obj.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(eulerAngles));
        var box = obj.AddComponent<ItemBox>();
        if (item is null) return box;
        for (int i = 0; i < boxSize; i++)
        {
            var itemObj = obj.CreateChild(item.id);
            var unit = itemObj.AddComponent<Item>();
            unit.itemData = item;
            box.itemList.Add(unit);
        }
        return box;
    }

    /// <summary>Spawns one box of each record in order, 0.5 s of game time apart.</summary>
    public void SpawnBoxes(List<ItemSO> items) => StartRoutine(SpawnAll([.. items]));

    private IEnumerator SpawnAll(List<ItemSO> items)
    {
        foreach (var item in items)
        {
            SpawnBox(item, item.boxData.boxType, spawnPos.Position, spawnPos.EulerAngles, item.packageSize);
            yield return Wait.Seconds(0.5f);
        }
    }
}
