/*
 * Rebuilds the store's floor from a save record, in the order containers, boxes, delivery lines,
 * then the rated flag. Containers and boxes claim their places in one shared FloorSpace, so
 * earlier records come before later ones when floor runs short. Saved products and container kinds
 * are positions in the catalogue's lists, and they are range-checked before use. Each container,
 * area and box is rebuilt under Guarded, so an exception is logged and the loop goes on with the
 * next record.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.WorldObjects;

public sealed partial class WorldRecord
{
    /// <summary>
    /// Returns true when something was given up to a limit: no floor for a container or box, a
    /// package size cut, or packages past the delivery limit. Records rejected for other reasons
    /// are logged but do not change the result. The passed record is altered on the way, since
    /// package sizes and line amounts are cut in place.
    /// </summary>
    public bool Restore(WorldSaveData record, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(log);
        var refs = SceneReferences.instance ?? throw new InvalidOperationException("The scene has no references holder.");
        var safePoint = SafePoint(refs);
        var floor = new FloorSpace(floorArea);
        bool setAside = false;

        // Each record on its own: one that cannot be rebuilt is left out and the others come back.
        int unplaced = 0;
        for (int i = 0; i < record.containerList.Count; i++)
        {
            string name = "container " + Whole(i);
            // Guarded runs the step before it returns, so the captured loop variable still has
            // this round's value. If the rebuild throws, the addition never happens and the
            // container is logged without being counted as unplaced.
            Guarded(log, name, () => unplaced += RestoreContainer(record.containerList[i], name, refs, safePoint, floor, log) ? 0 : 1);
        }
        if (unplaced > 0)
        {
            log(Whole(unplaced) + " containers stood where others stand or past the " + floor.FloorArea.ToString("0", CultureInfo.InvariantCulture) + " m² of floor the store has; left out");
            setAside = true;
        }
        if (record.itemBoxList.Count > 0 && !refs.itemBoxFactory.IsAlive())
        {
            log("the scene has no box factory; " + Whole(record.itemBoxList.Count) + " boxes not rebuilt");
        }
        else
        {
            int crowded = 0, overfull = 0;
            int largest = LargestPackage(refs.storeDatabase.allProductsData);
            for (int i = 0; i < record.itemBoxList.Count; i++)
            {
                string name = "box " + Whole(i);
                Guarded(log, name, () =>
                {
                    var saved = record.itemBoxList[i];
                    // The cut is made in the record before the box is tried: with a largest
                    // package of 24, a saved size of 40 becomes 24 and counts as one overfull box.
                    // The same box may then also count as crowded. A null record passes through
                    // here, because RestoreBox logs it.
                    if (saved is not null && saved.packageSize > largest)
                    {
                        // A box holds no more than the largest package of the catalogue.
                        saved.packageSize = largest;
                        overfull++;
                    }
                    crowded += RestoreBox(saved!, name, refs, safePoint, floor, largest, log) ? 0 : 1;
                });
            }
            if (crowded > 0) log(Whole(crowded) + " boxes lay where another box lies or past the " + Whole(floor.MaxBoxes) + " the floor holds; left out");
            if (overfull > 0) log(Whole(overfull) + " boxes held more than the " + Whole(largest) + " items of the largest package; cut to it");
            setAside |= crowded > 0 || overfull > 0;
        }
        // A false result marks lines as set aside; an exception leaves the flag as it was.
        Guarded(log, "delivery lines", () => setAside |= !RestoreDeliveries(record, refs, log));
        var rateBox = refs.uiManager.IsAlive() ? refs.uiManager.rateBox : null;
        if (rateBox.IsAlive()) rateBox.rated = record.rated;
        return setAside;
    }

    // False when the container was left out for want of floor.
    private bool RestoreContainer(ContainerSaveData saved, string name, SceneReferences refs, Vector3 safePoint, FloorSpace floor, Action<string> log)
    {
        if (saved is null)
        {
            log(name + " is no record; left out");
            // True means only that floor space was not the reason, so the caller does not add this
            // record to its unplaced count. The other rejections below that return true work the
            // same way.
            return true;
        }
        var kinds = refs.storeDatabase.allContainerData;
        if (saved.containerData < 0 || saved.containerData >= kinds.Count)
        {
            log(name + " names container record " + Whole(saved.containerData) + " of " + Whole(kinds.Count) + "; left out");
            return true;
        }
        var kind = kinds[saved.containerData];
        if (kind.itemPrefab is not { } template)
        {
            log(name + " (" + kind.id + ") has no template; left out");
            return true;
        }
        var (position, rotation) = RestoredPose(saved.position, saved.rotation, safePoint);
        // The place is claimed before anything is instantiated, so a refused container leaves no
        // object to clean up. The footprint is the model's X by Z size, turned by the Y angle
        // alone.
        if (!floor.TryPlace(position, rotation.Y, new Vector2(kind.model.Size.X, kind.model.Size.Z))) return false;
        var obj = Scene.Instantiate(template, position, Euler.ToQuaternion(rotation));
        if (obj.GetComponent<Container>() is not { } container)
        {
            Destroy(obj);
            log(name + " (" + kind.id + ") builds no container; left out");
            return true;
        }
        // Reverses the capture, which stores isPhysicOn as the opposite of IsKinematic.
        if (obj.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = !saved.isPhysicOn;

        if (saved.areas.Count > container.itemAreas.Count)
        {
            log(name + " (" + kind.id + ") has " + Whole(container.itemAreas.Count) + " areas, the record " + Whole(saved.areas.Count) + "; the extra are left out");
        }
        // Entry i belongs to area i, as the capture writes one entry per area, even for empty
        // ones. With 3 saved entries and 2 areas, entries 0 and 1 are used; with fewer entries
        // than areas, the remaining areas are not touched.
        int areas = Math.Min(saved.areas.Count, container.itemAreas.Count);
        for (int a = 0; a < areas; a++)
        {
            var area = container.itemAreas[a];
            string areaName = name + " area " + Whole(a);
            // Guarded a second time inside the container's own step, so an area that throws does
            // not stop the areas after it.
            if (area.IsAlive()) Guarded(log, areaName, () => RestoreArea(container, area, saved.areas[a], areaName, refs, log));
        }
        return true;
    }

    private void RestoreArea(Container container, ItemArea area, AreaSaveData saved, string name, SceneReferences refs, Action<string> log)
    {
        if (saved is null)
        {
            log(name + " is no record; left empty");
            return;
        }
        // The capture writes -1 for an area with nothing in its slots, so this is an ordinary
        // empty area and is not logged.
        if (saved.itemData == -1) return;
        var products = refs.storeDatabase.allProductsData;
        if (saved.itemData < 0 || saved.itemData >= products.Count || products[saved.itemData].type != ItemType.Product)
        {
            log(name + " names product " + Whole(saved.itemData) + ", which is not a product of the catalogue; left empty");
            return;
        }
        var product = products[saved.itemData];
        // This has to come before the items are built, because the layout it returns holds the
        // slots they are parented to. If no item gets placed, ReleaseProduct is called further
        // down.
        if (area.RestoreProduct(product) is not { } layout)
        {
            log(name + " has no layout for " + product.id + "; left empty");
            return;
        }
        var template = ItemTemplates.For(product);
        var contents = refs.storeContents;
        var turn = area.iTemState == ItemState.notfolded ? Euler.ToQuaternion(ItemArea.HangingAngles) : Quaternion.Identity;
        // No area holds more items than its layout has slots; what a record lists beyond that is left out at once.
        int slots = layout.itemStorePos.Count;
        if (saved.itemPosIndex.Count > slots)
        {
            log(name + " lists " + Whole(saved.itemPosIndex.Count) + " items, more than the " + Whole(slots) + " slots of its layout; the first " + Whole(slots) + " are read");
        }
        // For example, with 4 slots and the list 0, 2, 2, 7, 1, only the first four entries are
        // read: 0 and 2 are filled, the second 2 and the 7 are logged and skipped, and the area
        // ends with two items.
        for (int i = 0; i < Math.Min(saved.itemPosIndex.Count, slots); i++)
        {
            int slot = saved.itemPosIndex[i];
            if (slot < 0 || slot >= layout.itemStorePos.Count)
            {
                log(name + " slot " + Whole(slot) + " is not one of the " + Whole(layout.itemStorePos.Count) + " slots of its layout; left out");
                continue;
            }
            var anchor = layout.itemStorePos[slot];
            // An item is instantiated as a child of its slot, so a slot that already has a child
            // was filled by an earlier entry.
            if (anchor.ChildCount > 0)
            {
                log(name + " slot " + Whole(slot) + " is listed twice; left out");
                continue;
            }
            var obj = Scene.Instantiate(template, anchor.Position, anchor.Rotation, anchor);
            if (obj.GetComponent<Item>() is not { } item)
            {
                // The remaining slots would use the same template, so the loop ends here instead
                // of logging the same failure for each one.
                Destroy(obj);
                log(name + ": the template of " + product.id + " builds no item; left empty");
                break;
            }
            item.Transform.LocalPosition = new Vector3(item.pos.X, item.pos.Y, 0f);
            item.Transform.LocalRotation = turn;
            // The links are set in both directions, item to area and container, and area to item.
            // DisplayItem then adds the item to the store's displayed list, from which
            // GetRandomItemData draws.
            item.area = area;
            item.container = container;
            area.itemList.Add(item);
            item.SetActiveObj(area.iTemState);
            if (contents.IsAlive()) contents.DisplayItem(item);
        }
        // Every listed slot was rejected, so the product is released again and the area does not
        // go on naming goods it lacks.
        if (area.itemList.Count == 0)
        {
            area.ReleaseProduct();
            area.LoadOBJ(null);
            return;
        }
        area.LoadOBJ(product);
        // The labels show what was actually placed, which may be fewer items than the record
        // listed.
        int count = area.itemList.Count;
        if (area.price.IsAlive()) area.price.text = ItemArea.PriceText(count, product, product.price, missingInRed: true);
        if (area.count.IsAlive()) area.count.text = Whole(count);
    }

    // False when the box was left out for want of a place of its own.
    private bool RestoreBox(ItemBoxSaveData saved, string name, SceneReferences refs, Vector3 safePoint, FloorSpace floor, int largest, Action<string> log)
    {
        if (saved is null)
        {
            log(name + " is no record; left out");
            return true;
        }
        var products = refs.storeDatabase.allProductsData;
        ItemSO? product = null;
        // A box with -1 has no product and is still rebuilt. Any other number must name a product,
        // or the whole box is left out.
        if (saved.itemDataID != -1)
        {
            if (saved.itemDataID < 0 || saved.itemDataID >= products.Count || products[saved.itemDataID].type != ItemType.Product)
            {
                log(name + " names product " + Whole(saved.itemDataID) + ", which is not a product of the catalogue; left out");
                return true;
            }
            product = products[saved.itemDataID];
        }
        // A negative count would make the trimming loop below go on after the list is empty and
        // fail on its first element.
        if (saved.itemLeft < 0)
        {
            log(name + " has " + Whole(saved.itemLeft) + " items left; left out");
            return true;
        }
        if (!Enum.IsDefined(saved.boxType))
        {
            log(name + " has box shape " + Whole((int)saved.boxType) + ", which is none; left out");
            return true;
        }
        var (position, rotation) = RestoredPose(saved.position, saved.rotation, safePoint);
        if (!floor.TryPlaceBox(position)) return false;
        // A saved size of 0 falls back to the product's own: with a product size of 12 and a
        // largest of 24, the box gets 12. Without a product it gets 0.
        int size = Math.Min(saved.packageSize > 0 ? saved.packageSize : product?.packageSize ?? 0, largest);
        var spawned = refs.itemBoxFactory.SpawnBox(product, saved.boxType, position, rotation, size);
        if (spawned is not ItemBox box)
        {
            Destroy(spawned.GameObject);
            log(name + " builds no box; left out");
            return true;
        }
        if (saved.isOpen) box.Open();
        // The box keeps its last items, as many as were left in it.
        while (box.itemList.Count > saved.itemLeft)
        {
            // Items go from the front: a box spawned with 12 and 5 left loses its first 7. If
            // itemLeft is larger than the spawned count, nothing is removed and nothing is added.
            var first = box.itemList[0];
            box.itemList.RemoveAt(0);
            if (first.IsAlive()) Destroy(first.GameObject);
        }
        return true;
    }

    // False when lines past a sane order size were left out.
    private static bool RestoreDeliveries(WorldSaveData record, SceneReferences refs, Action<string> log)
    {
        var deliverer = refs.deliverer;
        if (!deliverer.IsAlive())
        {
            if (record.orders.Count > 0) log("the scene has no deliverer; " + Whole(record.orders.Count) + " delivery lines not restored");
            return true;
        }
        int index = Math.Clamp(record.deliverIndex, 0, Deliverer.CycleLength);
        if (index != record.deliverIndex) log("delivery count " + Whole(record.deliverIndex) + " is outside 0.." + Whole(Deliverer.CycleLength) + "; set to " + Whole(index));
        deliverer.orderIndex = index;

        int records = refs.storeDatabase.allProductsData.Count;
        // The starting capacity is capped, so a very long saved list does not reserve memory for
        // lines that cannot all be kept.
        var lines = new List<Order>(Math.Min(record.orders.Count, FloorSpace.MaxStoredPackages));
        int packages = 0, over = 0;
        foreach (var line in record.orders)
        {
            if (line is null)
            {
                log("a delivery line is no record; left out");
                continue;
            }
            if (line.itemDataindex < 0 || line.itemDataindex >= records || line.amount <= 0)
            {
                log("delivery line of record " + Whole(line.itemDataindex) + " x " + Whole(line.amount) + " names nothing to deliver; left out");
                continue;
            }
            // With room for 10 more packages, lines of 6 and 7 come back as 6 and 4, and 3 are
            // counted as over. A later line of 2 finds no room, is skipped whole and brings the
            // count to 5.
            int room = FloorSpace.MaxStoredPackages - packages;
            if (line.amount > room)
            {
                over += line.amount - room;
                if (room == 0) continue;
                line.amount = room;
            }
            packages += line.amount;
            lines.Add(line);
        }
        deliverer.AddOders(lines, false);
        if (over == 0) return true;
        log(Whole(over) + " packages on order past the " + Whole(FloorSpace.MaxStoredPackages) + " a delivery may still bring; left out");
        return false;
    }

    // A stored pose that is no number, or one that had fallen out of the world, comes back at the delivery point.
    private static (Vector3 Position, Vector3 Rotation) RestoredPose(SaveVector position, SaveVector rotation, Vector3 safePoint)
    {
        // Position and rotation are judged separately, so a bad angle does not move the object. A
        // height of exactly -100 is kept, while -100.5 sends the object to the safe point.
        var at = position.IsFinite() && position.y >= FallenHeight ? position.ToVector3() : safePoint;
        var turn = rotation.IsFinite() ? rotation.ToVector3() : Vector3.Zero;
        return (at, turn);
    }

    private static int LargestPackage(List<ItemSO> products)
    {
        // An empty catalogue gives 0, which then caps every box at size 0.
        int largest = 0;
        foreach (var product in products) largest = Math.Max(largest, product.packageSize);
        return largest;
    }

    /// <summary>
    /// Steps hand back results through variables they capture, since this returns nothing.
    /// OutOfMemoryException is let through and ends the whole rebuild.
    /// </summary>
    private static void Guarded(Action<string> log, string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log(name + " could not be rebuilt (" + e.GetType().Name + ": " + e.Message + "); left out");
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers in the log the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
