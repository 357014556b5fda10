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

    /// <summary>The floor of a store when its scene does not say: a little more than the whole building's.</summary>
    public const float DefaultFloorArea = 400f;

    /// <summary>The square metres of floor the store has, which bound the furniture a stored floor may rebuild; the scene sets it.</summary>
    public float floorArea = DefaultFloorArea;

    public WorldSaveData Capture()
    {
        var record = new WorldSaveData();
        CaptureInto(record);
        return record;
    }

    public void CaptureInto(WorldSaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var refs = SceneReferences.instance ?? throw new InvalidOperationException("The scene has no references holder.");
        var store = refs.storeDatabase;
        var contents = refs.storeContents;
        var fallback = SafePoint(refs);

        int count = 0;
        foreach (var container in contents.spawnedContainers)
        {
            if (container.IsAlive()) CaptureContainer(RecordSlots.At(record.containerList, count++), container, store, fallback);
        }
        RecordSlots.Trim(record.containerList, count);
        count = 0;
        foreach (var box in contents.spawnedItemBoxes)
        {
            // Each box on its own: one that cannot be read is left out and the others are saved.
            if (!box.IsAlive()) continue;
            try
            {
                CaptureBox(RecordSlots.At(record.itemBoxList, count), box, store, fallback);
                count++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Host.Log(SaveManager.LogPrefix + "box " + box.GameObject.Name + " left out of the save (" + e.Message + ")");
            }
        }
        RecordSlots.Trim(record.itemBoxList, count);
        var deliverer = refs.deliverer;
        if (deliverer.IsAlive())
        {
            deliverer.CopyPendingLines(record.orders);
            record.deliverIndex = deliverer.orderIndex;
        }
        else
        {
            record.orders.Clear();
            record.deliverIndex = 0;
        }
        var rateBox = refs.uiManager.IsAlive() ? refs.uiManager.rateBox : null;
        record.rated = rateBox.IsAlive() && rateBox.rated;
    }

    private static void CaptureContainer(ContainerSaveData saved, Container container, StoreDatabase store, Vector3 fallback)
    {
        var body = container.GetComponent<PhysicsBody>();
        saved.containerData = IndexOf(store.allContainerData, container.containerItem);
        saved.isPhysicOn = body is null || !body.IsKinematic;
        (saved.position, saved.rotation) = Pose(container.Transform, fallback);
        int count = 0;
        foreach (var area in container.itemAreas)
        {
            // Entry i belongs to area i: an area that cannot be read is saved as empty, never left out.
            var entry = RecordSlots.At(saved.areas, count++);
            try
            {
                CaptureArea(entry, area.IsAlive() ? area : null, store);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                CaptureArea(entry, null, store);
            }
        }
        RecordSlots.Trim(saved.areas, count);
    }

    // An area that is gone, or has nothing left in its slots, saves as empty, whatever product it still names.
    private static void CaptureArea(AreaSaveData saved, ItemArea? area, StoreDatabase store)
    {
        saved.itemData = -1;
        saved.iTemStates = default;
        saved.itemPosIndex.Clear();
        if (area is null) return;
        saved.iTemStates = area.iTemState;
        if (area.itemData is null) return;
        area.GetItemPoses(saved.itemPosIndex);
        if (saved.itemPosIndex.Count == 0) return;
        saved.itemData = IndexOf(store.allProductsData, area.itemData);
        if (saved.itemData < 0) saved.itemPosIndex.Clear();
    }

    private static void CaptureBox(ItemBoxSaveData saved, ItemBox box, StoreDatabase store, Vector3 fallback)
    {
        saved.boxType = box.type;
        saved.itemLeft = box.itemList.Count;
        saved.isOpen = box.isOpened;
        saved.itemDataID = -1;
        saved.packageSize = 0;
        if (box.itemData is { } product)
        {
            saved.itemDataID = IndexOf(store.allProductsData, product);
            if (saved.itemDataID >= 0) saved.packageSize = product.packageSize;
        }
        (saved.position, saved.rotation) = Pose(box.Transform, fallback);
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
