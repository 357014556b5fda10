using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.WorldObjects;

/// <summary>
/// The store's floor as a save record and back: every placed container with the items on its areas,
/// every box of stock with what is left in it, and the deliverer's lines not yet in the store. The save
/// reaches it through the scene references; the capture runs in the save's frame, the rebuild once at
/// start-up.
/// </summary>
public sealed partial class WorldRecord : Behaviour, IWorldRecordSource
{
    /// <summary>A stored height below this means the object had fallen out of the world; it comes back at the delivery point.</summary>
    public const float FallenHeight = -100f;

    public WorldSaveData Capture()
    {
        var refs = SceneReferences.instance ?? throw new InvalidOperationException("The scene has no references holder.");
        var store = refs.storeDatabase;
        var contents = refs.storeContents;
        var record = new WorldSaveData();
        var fallback = SafePoint(refs);

        record.containerList.Capacity = contents.spawnedContainers.Count;
        foreach (var container in contents.spawnedContainers)
        {
            if (container.IsAlive()) record.containerList.Add(CaptureContainer(container, store, fallback));
        }
        record.itemBoxList.Capacity = contents.spawnedItemBoxes.Count;
        foreach (var box in contents.spawnedItemBoxes)
        {
            // Each box on its own: one that cannot be read is left out and the others are saved.
            if (!box.IsAlive()) continue;
            try
            {
                record.itemBoxList.Add(CaptureBox(box, store, fallback));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Host.Log(SaveManager.LogPrefix + "box " + box.GameObject.Name + " left out of the save (" + e.Message + ")");
            }
        }
        var deliverer = refs.deliverer;
        if (deliverer.IsAlive())
        {
            foreach (var line in deliverer.PendingLines())
            {
                record.orders.Add(new Order { itemDataindex = line.itemDataindex, amount = line.amount });
            }
            record.deliverIndex = deliverer.orderIndex;
        }
        var rateBox = refs.uiManager.IsAlive() ? refs.uiManager.rateBox : null;
        record.rated = rateBox.IsAlive() && rateBox.rated;
        return record;
    }

    private static ContainerSaveData CaptureContainer(Container container, StoreDatabase store, Vector3 fallback)
    {
        var body = container.GetComponent<PhysicsBody>();
        var saved = new ContainerSaveData
        {
            containerData = IndexOf(store.allContainerData, container.containerItem),
            isPhysicOn = body is null || !body.IsKinematic,
        };
        (saved.position, saved.rotation) = Pose(container.Transform, fallback);
        saved.areas.Capacity = container.itemAreas.Count;
        foreach (var area in container.itemAreas)
        {
            // Entry i belongs to area i: an area that cannot be read is saved as empty, never left out.
            AreaSaveData entry;
            try
            {
                entry = area.IsAlive() ? CaptureArea(area, store) : new AreaSaveData();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                entry = new AreaSaveData();
            }
            saved.areas.Add(entry);
        }
        return saved;
    }

    private static AreaSaveData CaptureArea(ItemArea area, StoreDatabase store)
    {
        var saved = new AreaSaveData { iTemStates = area.iTemState };
        // An area with nothing left in its slots saves as empty, whatever product it still names.
        var slots = area.GetItemPoses();
        if (area.itemData is null || slots.Count == 0) return saved;
        saved.itemData = IndexOf(store.allProductsData, area.itemData);
        if (saved.itemData >= 0) saved.itemPosIndex = slots;
        return saved;
    }

    private static ItemBoxSaveData CaptureBox(ItemBox box, StoreDatabase store, Vector3 fallback)
    {
        var saved = new ItemBoxSaveData
        {
            boxType = box.type,
            itemLeft = box.itemList.Count,
            isOpen = box.isOpened,
        };
        if (box.itemData is { } product)
        {
            saved.itemDataID = IndexOf(store.allProductsData, product);
            if (saved.itemDataID >= 0) saved.packageSize = product.packageSize;
        }
        (saved.position, saved.rotation) = Pose(box.Transform, fallback);
        return saved;
    }

    // A pose that is no number (a body that blew up) is saved at the delivery point, upright.
    private static (SaveVector Position, SaveVector Rotation) Pose(Transform transform, Vector3 fallback)
    {
        var position = SaveVector.From(transform.Position);
        var rotation = SaveVector.From(transform.EulerAngles);
        if (!position.IsFinite()) position = SaveVector.From(fallback);
        if (!rotation.IsFinite()) rotation = default;
        return (position, rotation);
    }

    private static Vector3 SafePoint(SceneReferences refs)
    {
        var deliverer = refs.deliverer;
        if (deliverer.IsAlive() && deliverer.spawnPoint is { } point && point.GameObject.IsAlive()) return point.Position;
        var factory = refs.itemBoxFactory;
        if (factory.IsAlive() && factory.spawnPos is { } spawn && spawn.GameObject.IsAlive()) return spawn.Position;
        return Vector3.Zero;
    }

    private static int IndexOf(List<ItemSO> list, ItemSO? record)
    {
        if (record is null) return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], record)) return i;
        }
        return -1;
    }
}
