/*
 * Checks that a saved shop floor is rebuilt at start-up even when parts of the saved record are
 * wrong, excessive or unreadable. The usual path is to build a WorldSaveData, encode it into an
 * in-memory store beside other progress, start a ManagersScene on that store and run two frames so
 * that the load happens. The assertions then read the spawned containers, boxes and pending order
 * lines, and often the log. Catalogue lookups are static and shared, so a test that alters
 * catalogue data must load its own copy. Tests about kept-aside text also save the world
 * afterwards, because the copy is checked after that save.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Storage;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Data;

/// <summary>
/// The start-up load of the store's floor from stored records a player could really meet: records of
/// an older catalogue, hand-edited or damaged text. What cannot be rebuilt is left out with a log line;
/// the rest of the floor and of the store's progress always comes back.
/// </summary>
public sealed class WorldLoadTests
{
    private const string Shelf = "furn_wall_shelf";
    private const string Cola = "item_fizz_cola";

    /// <summary>
    /// Must stay above the two index fields: static initialisers run in textual order, and both of
    /// those read this catalogue.
    /// </summary>
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();
    /// <summary>
    /// Records refer to goods and furniture by position in the catalogue lists, not by id, so the
    /// tests turn ids into indices once here.
    /// </summary>
    private static readonly int s_shelf = Index(s_catalogue.AllContainerData, Shelf);
    private static readonly int s_cola = Index(s_catalogue.AllProductsData, Cola);

    /// <summary>
    /// Throws for an unknown id instead of returning -1, because -1 is the value a record carries
    /// for "no item" and would silently turn a good record into an empty one.
    /// </summary>
    private static int Index(IReadOnlyList<ItemSO> list, string id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].id == id) return i;
        }
        throw new KeyNotFoundException(id);
    }

    /// <summary>
    /// The pose is the same on each call, so two records built here stand on one spot. The case
    /// with 3000 shelves depends on that.
    /// </summary>
    private static ContainerSaveData ShelfRecord(params AreaSaveData[] areas) =>
        new() { containerData = s_shelf, position = new SaveVector(2f, 0f, 3f), rotation = new SaveVector(0f, 180f, 0f), areas = [.. areas] };

    /// <summary>
    /// Slot numbers go in unchecked and in the order given, so callers can also build areas with
    /// far more slots than a shelf offers.
    /// </summary>
    private static AreaSaveData ColaOn(params int[] slots) => new() { itemData = s_cola, itemPosIndex = [.. slots] };

    /// <summary>
    /// The count left is independent of the package size of 12, which lets a case ask for -4 or a
    /// million. The position is fixed too, so a caller that wants two separate boxes has to move
    /// one.
    /// </summary>
    private static ItemBoxSaveData ColaBox(int left) =>
        new() { position = new SaveVector(-1f, 0.3f, 1f), itemDataID = s_cola, itemLeft = left, boxType = BoxType.BoxShoe, packageSize = 12 };

    /// <summary>A good shelf with two colas on its second area and a good box with three left, plus what the case adds.</summary>
    private static WorldSaveData GoodFloor() => new()
    {
        containerList = [ShelfRecord(new AreaSaveData(), ColaOn(0, 1))],
        itemBoxList = [ColaBox(3)],
        orders = [new Order { itemDataindex = s_cola, amount = 2 }],
        deliverIndex = 6,
    };

    /// <summary>
    /// These names are the keys of the switch in Spoil. A name added here without a case there
    /// fails its test with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Faults =>
    [
        "container -1", "container past the end", "more areas than the shelf has", "product past the end",
        "product -5", "slot past the end", "slot -1", "slot twice", "box with a negative count", "box product past the end",
        "box shape that is none", "line past the end", "line of no packages", "null entries",
    ];

    /// <summary>
    /// Changes the record in place. New entries are appended and slot faults go into the good
    /// shelf's second area, so index 0 of the container, box and order lists still holds the good
    /// entry that the test reads back.
    /// </summary>
    private static void Spoil(WorldSaveData record, string fault)
    {
        switch (fault)
        {
            case "container -1": record.containerList.Add(new ContainerSaveData { containerData = -1 }); break;
            // The count itself is the first index past the end, so this is the tightest case for a
            // bounds check.
            case "container past the end": record.containerList.Add(new ContainerSaveData { containerData = s_catalogue.AllContainerData.Count }); break;
            case "more areas than the shelf has": record.containerList.Add(ShelfRecord([.. Enumerable.Range(0, 40).Select(_ => new AreaSaveData())])); break;
            case "product past the end": record.containerList.Add(ShelfRecord(new AreaSaveData { itemData = 10_000, itemPosIndex = [0] })); break;
            // Uses -5 because -1 is the ordinary value of an empty area. A check for -1 alone
            // would let this one through to the list lookup.
            case "product -5": record.containerList.Add(ShelfRecord(new AreaSaveData { itemData = -5, itemPosIndex = [0] })); break;
            case "slot past the end": record.containerList[0].areas[1].itemPosIndex.Add(999); break;
            // Put in front, giving -1, 0, 1, so the load has to carry on past a bad slot to reach
            // the good ones. The case with 999 tests the opposite order.
            case "slot -1": record.containerList[0].areas[1].itemPosIndex.Insert(0, -1); break;
            // The slots become 0, 1, 1. The repeated slot must not produce a third item, since the
            // test expects two items at slots 0 and 1.
            case "slot twice": record.containerList[0].areas[1].itemPosIndex.Add(1); break;
            case "box with a negative count": record.itemBoxList.Add(ColaBox(-4)); break;
            case "box product past the end": record.itemBoxList.Add(new ItemBoxSaveData { itemDataID = 10_000, itemLeft = 1 }); break;
            // The product is -1, meaning an empty box, so the undefined shape is the only thing
            // wrong with this record.
            case "box shape that is none": record.itemBoxList.Add(new ItemBoxSaveData { itemDataID = -1, boxType = (BoxType)77 }); break;
            case "line past the end": record.orders.Add(new Order { itemDataindex = 10_000, amount = 1 }); break;
            case "line of no packages": record.orders.Add(new Order { itemDataindex = s_cola, amount = -3 }); break;
            case "null entries": record.containerList.Add(null!); record.itemBoxList.Add(null!); record.orders.Add(null!); break;
            default: throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    /// <summary>
    /// Fills a store with progress next to the world text. The numbers are the ones
    /// AssertProgressRestored expects, so both methods must change together. The text is stored as
    /// given and need not be valid JSON.
    /// </summary>
    private static MemorySettingsStore StoreWithProgress(string worldText)
    {
        var storage = new MemorySettingsStore();
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetInt(s_catalogue.AllLicensesData[1].id, 1);
        storage.SetInt(SaveKeys.StoreLevel.Name, 4);
        storage.SetInt(SaveKeys.Day.Name, 7);
        storage.SetFloat(SaveKeys.Money.Name, 55.5f);
        storage.SetString(SaveKeys.WorldSave.Name, worldText);
        return storage;
    }

    /// <summary>
    /// Shows that trouble in the world text does not cost the player the licence, level, day or
    /// money, which are stored under keys of their own. Call it only after frames have run, as the
    /// load happens there.
    /// </summary>
    private static void AssertProgressRestored(ManagersScene s)
    {
        Assert.True(s.Save.worldLoaded);
        Assert.Contains(s.Store.licenses, l => l.id == s_catalogue.AllLicensesData[1].id);
        Assert.Equal(4, s.Store.storeLevel);
        Assert.Equal(7, s.Clock.Days);
        // Exact comparison works because 55.5 has an exact binary form and is not changed between
        // the load and this check.
        Assert.Equal(55.5f, s.Store.cash);
    }

    /// <summary>
    /// Guards the reuse of lists in CaptureInto. Entries left from a longer earlier capture would
    /// show up as a difference from a fresh Capture, so the floor is made smaller between two
    /// captures into the same object.
    /// </summary>
    [Fact]
    public void A_record_captured_again_into_the_same_lists_matches_a_fresh_one_after_the_floor_shrinks()
    {
        var floor = GoodFloor();
        var second = ColaBox(5);
        // Beside the first: no two boxes lie in one place.
        second.position = new SaveVector(0.5f, 0.3f, 1f);
        floor.itemBoxList.Add(second);
        floor.orders.Add(new Order { itemDataindex = s_cola, amount = 1 });
        using var s = new ManagersScene(storage: StoreWithProgress(WorldSaveJson.Encode(floor)), catalogue: s_catalogue);
        s.Game.RunFrames(2);
        var source = s.Refs.worldRecord!;
        var reused = new WorldSaveData();
        source.CaptureInto(reused);
        // Comparing the encoded text covers the whole record, nested lists included, without
        // needing equality on the save classes.
        Assert.Equal(WorldSaveJson.Encode(source.Capture()), WorldSaveJson.Encode(reused));
        Assert.Equal(2, reused.itemBoxList.Count);

        // One box goes, the shelf's area loses an item and the first line of the queue is taken.
        s.Game.Scene.Destroy(s.Contents.spawnedItemBoxes[1].GameObject);
        var area = s.Contents.spawnedContainers[0].itemAreas[1];
        // Takes the last item of the area, so the saved slots shrink from two entries to one and
        // the nested list has to shrink with them.
        s.Game.Scene.Destroy(area.itemList[^1].GameObject);
        s.Game.RunFrames(1);
        source.CaptureInto(reused);

        Assert.Equal(WorldSaveJson.Encode(source.Capture()), WorldSaveJson.Encode(reused));
        // The counts are checked as well as the text, because two captures that both missed the
        // removal would still agree with each other.
        Assert.Single(reused.itemBoxList);
        Assert.Single(reused.containerList[0].areas[1].itemPosIndex);
    }

    /// <summary>
    /// Runs once per name in Faults. One damaged entry sits among good ones; the good shelf, box
    /// and order line must come back unchanged and at least one world log line must tell of the
    /// loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_record_that_cannot_be_rebuilt_is_left_out_with_a_log_line_and_everything_else_comes_back(string fault)
    {
        var record = GoodFloor();
        Spoil(record, fault);
        var log = new List<string>();
        using var s = new ManagersScene(storage: StoreWithProgress(WorldSaveJson.Encode(record)), catalogue: s_catalogue, log: log.Add);

        s.Game.RunFrames(2);

        AssertProgressRestored(s);
        Assert.Contains(log, line => line.StartsWith(SaveManager.LogPrefix + "world: ", StringComparison.Ordinal));
        var shelf = s.Contents.spawnedContainers[0];
        Assert.Equal(Shelf, shelf.containerItem!.id);
        // Holds for the slot faults too: 0, 1, 999 and -1, 0, 1 and 0, 1, 1 must all come back as
        // 0, 1.
        Assert.Equal([0, 1], shelf.itemAreas[1].GetItemPoses());
        Assert.Equal(2, shelf.itemAreas[1].itemList.Count);
        Assert.Equal("2", shelf.itemAreas[1].count!.text);
        // Items and their slot numbers are held in separate lists, so a slot that was rejected or
        // repeated must leave both lists at the same length on whatever containers were restored.
        Assert.All(s.Contents.spawnedContainers.SelectMany(c => c.itemAreas), a => Assert.Equal(a.itemList.Count, a.GetItemPoses().Count));
        var box = s.Contents.spawnedItemBoxes[0];
        Assert.Equal(Cola, box.itemData!.id);
        Assert.Equal(3, box.itemList.Count);
        Assert.All(s.Contents.spawnedItemBoxes, b => Assert.True(b.itemList.Count >= 0));
        // The bad order lines would come after this one, so finding exactly one line of two
        // packages shows that they were dropped and not clamped.
        Assert.Equal([(s_cola, 2)], s.Refs.deliverer.PendingLines().Select(o => (o.itemDataindex, o.amount)));
        // The saved index is 6 and one line was put back, which gives 7. A rejected line must not
        // move the index on.
        Assert.Equal(6 + 1, s.Refs.deliverer.orderIndex);
    }

    public static TheoryData<string> Excesses => new() { "3000 shelves on one spot", "an order of 100000 packages", "a million items on an area", "boxes in one place", "a box of a million" };

    /// <summary>
    /// Here the entries are well formed but ask for too much. The load has to cut them down within
    /// limits while the good entries survive, and the asserted upper bounds are shared by the
    /// cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Excesses))]
    public void A_record_asking_for_more_than_the_store_holds_is_cut_to_it_with_a_word_and_its_text_is_kept_aside(string excess)
    {
        var record = GoodFloor();
        // Unlike the switch in Spoil, this one does not reject unknown names: a new name in
        // Excesses without a case of its own runs as the million-item box.
        switch (excess)
        {
            case "3000 shelves on one spot": record.containerList.AddRange(Enumerable.Range(0, 3000).Select(_ => ShelfRecord())); break;
            case "an order of 100000 packages": record.orders.Add(new Order { itemDataindex = s_cola, amount = 100_000 }); break;
            // Replaces the empty first area, not the second, so the check of slots 0 and 1 on the
            // second area still applies.
            case "a million items on an area": record.containerList[0].areas[0] = ColaOn([.. Enumerable.Range(0, 1_000_000)]); break;
            case "boxes in one place": record.itemBoxList.AddRange(Enumerable.Range(0, 500).Select(_ => ColaBox(3))); break;
            default:
                var box = ColaBox(1_000_000);
                // The package size is raised together with the count, so a limit that only
                // compares the count with the package size would not stop this box.
                box.packageSize = 1_000_000;
                // Moved away from the good box at x = -1, so that the size of this box is tested
                // and not its overlap with another.
                box.position = new SaveVector(-2f, 0.3f, 1f);
                record.itemBoxList.Add(box);
                break;
        }
        string text = WorldSaveJson.Encode(record);
        var log = new List<string>();
        var storage = StoreWithProgress(text);
        using var s = new ManagersScene(storage: storage, catalogue: s_catalogue, log: log.Add);

        s.Game.RunFrames(2);

        AssertProgressRestored(s);
        var world = log.Where(line => line.StartsWith(SaveManager.LogPrefix + "world: ", StringComparison.Ordinal)).ToList();
        // The upper bound keeps the log short: 3000 rejected shelves must be reported in a few
        // lines, not in one line per record.
        Assert.InRange(world.Count, 1, 3);
        Assert.Single(s.Contents.spawnedContainers, c => c.containerItem!.id == Shelf);
        Assert.Equal([0, 1], s.Contents.spawnedContainers[0].itemAreas[1].GetItemPoses());
        Assert.True(s.Contents.spawnedContainers[0].itemAreas[0].itemList.Count <= 16);
        // One box is the good one. A second is allowed because the oversized box may come back
        // with fewer items.
        Assert.InRange(s.Contents.spawnedItemBoxes.Count, 1, 2);
        Assert.All(s.Contents.spawnedItemBoxes, b => Assert.InRange(b.itemList.Count, 0, 20));
        Assert.InRange(s.Refs.deliverer.PendingLines().Sum(o => o.amount), 1, FloorSpace.MaxStoredPackages);
        // The kept copy is checked for the cases other than the overfull area, for which this test
        // makes no claim about the spare key.
        bool cutShort = excess != "a million items on an area";
        if (cutShort)
        {
            s.Save.SaveWorld();
            Assert.Equal(text, storage.GetString(SaveKeys.WorldSaveUnreadable.Name));
        }
    }

    /// <summary>
    /// Shows that start-up steps are isolated from one another: an exception while restoring a
    /// section ends up in the log, and later steps, the floor included, still run.
    /// </summary>
    [Fact]
    public void A_start_up_step_that_throws_is_logged_and_the_load_still_reaches_its_end()
    {
        var log = new List<string>();
        var storage = StoreWithProgress(WorldSaveJson.Encode(GoodFloor()));
        storage.SetInt(s_catalogue.AllSectionsData[1].id, 1);
        // A section object that names no section record: reading it throws.
        using var s = new ManagersScene(m => m.Store.allSections.Insert(0, m.Store.GameObject.AddComponent<Section>()), storage: storage, catalogue: s_catalogue, log: log.Add);

        s.Game.RunFrames(2);

        AssertProgressRestored(s);
        // The broken section was inserted at the front of the list, hence number 0 in the message.
        Assert.Contains(log, line => line.StartsWith(SaveManager.LogPrefix + "section 0 not restored", StringComparison.Ordinal));
        // The purchased section comes after the broken one in the list, so finding it unlocked
        // proves that the loop went on after the exception.
        Assert.Equal([s_catalogue.AllSectionsData[1].id], s.Store.sectionsUnlocked.Select(r => r.id));
        Assert.Equal(2, s.Contents.spawnedContainers[0].itemAreas[1].itemList.Count);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON whose member has the wrong type.
    /// Both must take the same route: empty floor, log line, progress intact.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"containerList":"shelves"}""")]
    public void An_unreadable_world_text_counts_as_none_and_is_kept_aside_before_the_first_world_save_replaces_it(string text)
    {
        var log = new List<string>();
        var storage = StoreWithProgress(text);
        using var s = new ManagersScene(storage: storage, catalogue: s_catalogue, log: log.Add);
        s.Game.RunFrames(2);

        AssertProgressRestored(s);
        Assert.Empty(s.Contents.spawnedContainers);
        Assert.Contains(log, line => line.Contains("unreadable", StringComparison.Ordinal));
        // Loading alone must leave the stored text untouched. Only a save may replace it, and by
        // then it has to be copied.
        Assert.Equal(text, storage.GetString(SaveKeys.WorldSave.Name));

        s.Save.SaveWorld();
        Assert.Equal(text, storage.GetString(SaveKeys.WorldSaveUnreadable.Name));
        // Checked after the copy: the main key now holds a readable record, so the next start no
        // longer meets the bad text.
        Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out _, out _));

        // Set aside once: a later save leaves the spare copy alone.
        storage.SetString(SaveKeys.WorldSaveUnreadable.Name, "kept");
        s.Save.SaveWorld();
        Assert.Equal("kept", storage.GetString(SaveKeys.WorldSaveUnreadable.Name));
    }

    /// <summary>
    /// Covers both directions: a live box with a NaN pose being saved, and stored poses that are
    /// NaN, infinite or far below the floor being loaded.
    /// </summary>
    [Fact]
    public void A_pose_that_is_no_number_never_fails_a_save_and_comes_back_at_the_delivery_point()
    {
        var storage = new MemorySettingsStore();
        // The block disposes the first scene before a second one is started on the same store.
        using (var s = new ManagersScene(storage: storage, catalogue: s_catalogue))
        {
            s.Game.RunFrames(2);
            var box = (ItemBox)s.Refs.itemBoxFactory.SpawnBox(s_catalogue.GetItem(Cola), BoxType.BoxShoe, new Vector3(1f, 0.3f, 1f), Vector3.Zero, 12);
            s.Game.RunFrames(2);
            // No frame runs between this and the save, so the capture meets the NaN values exactly
            // as set.
            box.Transform.SetPositionAndRotation(new Vector3(float.NaN, 1f, 0f), new Quaternion(float.NaN, 0f, 0f, 1f));

            s.Save.SaveWorld();

            Assert.True(WorldSaveJson.TryDecode(storage.GetString(SaveKeys.WorldSave.Name), out var record, out _));
            var saved = Assert.Single(record.itemBoxList);
            Assert.Equal(ManagersScene.BoxSpawnPoint, saved.position.ToVector3());
            Assert.Equal(Vector3.Zero, saved.rotation.ToVector3());
        }

        // A stored pose that is no number, or one below the world, is put at the delivery point.
        var floor = new WorldSaveData
        {
            itemBoxList = [ColaBox(2), ColaBox(2)],
            containerList = [ShelfRecord()],
        };
        // The NaN survives the encoding, as WorldSaveJsonTests shows, so it really reaches the
        // load.
        floor.itemBoxList[0].position = new SaveVector(float.NaN, 0f, 0f);
        floor.itemBoxList[1].position = new SaveVector(0f, -500f, 0f);
        floor.containerList[0].rotation = new SaveVector(float.PositiveInfinity, 0f, 0f);
        storage.SetString(SaveKeys.WorldSave.Name, WorldSaveJson.Encode(floor));
        using var again = new ManagersScene(storage: storage, catalogue: s_catalogue);
        again.Game.RunFrames(2);
        // A distance is allowed instead of equality because both boxes are sent to the same point
        // and frames run before the check.
        Assert.All(again.Contents.spawnedItemBoxes, b => Assert.True(Vector3.Distance(ManagersScene.BoxSpawnPoint, b.Transform.Position) < 0.5f, "a box at " + b.Transform.Position));
        var shelf = Assert.Single(again.Contents.spawnedContainers);
        Assert.True(float.IsFinite(shelf.Transform.Rotation.X) && float.IsFinite(shelf.Transform.Rotation.W));
    }

    /// <summary>
    /// A partly used box must look like a full one with its first items taken out, so which places
    /// are filled matters as well as how many.
    /// </summary>
    [Fact]
    public void A_box_keeps_its_last_items_as_many_as_were_left_and_one_saved_open_is_opened_again()
    {
        var floor = new WorldSaveData { itemBoxList = [ColaBox(2), new ItemBoxSaveData { itemDataID = -1, isOpen = true, boxType = BoxType.BoxJean }] };
        floor.itemBoxList[0].isOpen = true;
        using var s = new ManagersScene(storage: StoreWithProgress(WorldSaveJson.Encode(floor)), catalogue: s_catalogue);
        s.Game.RunFrames(2);

        // A full box of the same shape and size serves as the reference for item places, so no
        // coordinates are written into the test.
        var full = (ItemBox)s.Refs.itemBoxFactory.SpawnBox(s_catalogue.GetItem(Cola), BoxType.BoxShoe, Vector3.Zero, Vector3.Zero, 12);
        var restored = s.Contents.spawnedItemBoxes[0];
        Assert.Equal(2, restored.itemList.Count);
        Assert.True(restored.isOpened);
        // With 12 items the range takes indices 10 and 11. Local positions are compared because
        // the two boxes stand at different points of the world.
        Assert.Equal(full.itemList[^2..].Select(i => i.Transform.LocalPosition), restored.itemList.Select(i => i.Transform.LocalPosition));
        var empty = s.Contents.spawnedItemBoxes[1];
        Assert.Null(empty.itemData);
        Assert.Empty(empty.itemList);
        Assert.True(empty.isOpened);
    }

    /// <summary>
    /// Five stars must silence the prompt in the next session and two stars must not. The flag
    /// travels in the world record, so SaveWorld has to run before the second scene starts.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(2, true)]
    public void A_rating_that_asked_for_a_review_is_kept_by_the_world_save_so_the_prompt_never_opens_again(int stars, bool opensAgain)
    {
        // An empty world text does not decode, so the scene starts with no floor and the rating is
        // the only thing that matters here.
        var storage = StoreWithProgress("");
        using (var s = new ManagersScene(storage: storage, catalogue: s_catalogue))
        {
            s.Game.RunFrames(2);
            var rate = s.Ui.rateBox;
            rate.OpenRateBox();
            rate.SetStar(stars);
            rate.Submit();
            rate.OK();
            s.Save.SaveWorld();
        }

        using var again = new ManagersScene(storage: storage, catalogue: s_catalogue);
        again.Game.RunFrames(2);
        Assert.True(again.Save.worldLoaded);
        again.Ui.rateBox.OpenRateBox();
        again.Game.RunFrames(1);
        Assert.Equal(opensAgain, again.Ui.rateBox.IsShowing);
    }

    [Theory]
    [InlineData("furn_display_table", Item.FoldState)]
    [InlineData("furn_hanging_rail", Item.OpenState)]
    public void Restored_clothes_lie_folded_on_a_table_and_hang_open_on_a_rail(string furniture, string shape)
    {
        // A catalogue of its own, because the shirt's prefab is replaced below and a change to the
        // shared one would leak into other tests.
        var catalogue = CatalogueLoader.Load();
        var tee = catalogue.GetItem("item_crew_tee_men");
        var floor = new WorldSaveData
        {
            containerList =
            [
                new()
                {
                    containerData = Index(catalogue.AllContainerData, furniture), position = new SaveVector(2f, 0f, 3f),
                    areas = [new AreaSaveData { itemData = Index(catalogue.AllProductsData, tee.id), itemPosIndex = [0, 1] }],
                },
            ],
        };
        // Goods that fold: the shirt's item carries an animator with the two shapes.
        var controller = new AnimatorController();
        controller.AddState(Item.FoldState);
        controller.AddState(Item.OpenState);
        controller.AddState("Unset");
        // The default is neither of the two expected shapes, so an item found in one of them must
        // have been switched to it by the restore.
        controller.DefaultState = "Unset";
        using var s = new ManagersScene(storage: StoreWithProgress(WorldSaveJson.Encode(floor)), catalogue: catalogue, configure: _ =>
        {
            // Keeps the first prefab in a local. Reading tee.itemPrefab inside the new builder
            // would find the new prefab and make it build itself without end.
            var plain = tee.itemPrefab!;
            tee.itemPrefab = new Prefab(plain.Name, o =>
            {
                // The plain build has to come first, since it adds the Item component that is
                // fetched a few lines down.
                plain.Build(o);
                var shift = o.AddComponent<Animator>();
                shift.Controller = controller;
                o.GetComponent<Item>()!.shift = shift;
            });
        });
        s.Game.RunFrames(2);

        var area = Assert.Single(s.Contents.spawnedContainers).itemAreas[0];
        Assert.Equal(2, area.itemList.Count);
        Assert.All(area.itemList, item => Assert.Equal(shape, item.shift!.CurrentState.Name));
    }
}
