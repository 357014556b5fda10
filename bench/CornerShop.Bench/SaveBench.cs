using System.Diagnostics;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Storage;
using CornerShop.Scenes;

namespace CornerShop.Bench;

/// <summary>
/// The world save of a full store: a stored floor of about 1500 items on 40 containers and 20 boxes,
/// written into a settings file in a temporary folder. It measures the start-up frame that rebuilds the
/// floor (against the same frame of a new shop), then the main thread's share of world saves: the first
/// of the run, and the rest. Each run is a fresh process, so the first save is what a player meets.
/// </summary>
internal static class SaveBench
{
    private const int Containers = 40;
    private const int Boxes = 20;
    private const int Items = 1500;

    public static int Run(int saves)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cornershop-savebench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            return Measure(folder, Math.Max(10, saves));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder, int saves)
    {
        // The start-up frame of a new shop, for comparison (the starter objects, no stored floor); the
        // first such frame of the process also compiles the engine and the scene, so it is run twice.
        double coldShop, newShop;
        using (var cold = Host(new FileSettingsStore(Path.Combine(folder, "cold.json"), Console.Error.WriteLine)))
        {
            coldShop = FirstFrame(cold);
        }
        using (var empty = Host(new FileSettingsStore(Path.Combine(folder, "new.json"), Console.Error.WriteLine)))
        {
            newShop = FirstFrame(empty);
        }

        var storage = new FileSettingsStore(Path.Combine(folder, "settings.json"), Console.Error.WriteLine);
        var catalogue = CatalogueLoader.Load();
        var record = FullFloor(catalogue, out int items);
        storage.SetInt(SaveKeys.FirstSession.Name, 1);
        storage.SetString(SaveKeys.WorldSave.Name, WorldSaveJson.Encode(record));
        storage.Save();
        storage.Flush();
        var reopened = new FileSettingsStore(Path.Combine(folder, "settings.json"), Console.Error.WriteLine);

        using var host = Host(reopened);
        double load = FirstFrame(host);
        var refs = SceneReferences.instance!;
        for (int i = 0; i < 30; i++) host.Step();
        int displayed = refs.storeContents.displayedItems.Count;
        int containers = refs.storeContents.spawnedContainers.Count;
        int boxes = refs.storeContents.spawnedItemBoxes.Count;
        var save = refs.saveManager;

        long t0 = Stopwatch.GetTimestamp();
        save.SaveWorld();
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var ms = new double[saves];
        for (int i = 0; i < saves; i++)
        {
            host.Step();
            t0 = Stopwatch.GetTimestamp();
            save.SaveWorld();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var (median, p99, _) = Stats.Of(ms);

        // For comparison: the engine's reflection-based record encoder, first and second use in the run.
        var floor = refs.worldRecord!.Capture();
        t0 = Stopwatch.GetTimestamp();
        JsonRecord.Encode(floor);
        double reflectionFirst = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        t0 = Stopwatch.GetTimestamp();
        JsonRecord.Encode(floor);
        double reflectionSecond = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        t0 = Stopwatch.GetTimestamp();
        WorldSaveJson.Encode(floor);
        double generated = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        int length = reopened.GetString(SaveKeys.WorldSave.Name).Length;
        reopened.Flush();

        Console.WriteLine($"World save of a full store: {containers} containers, {displayed} items on display ({items} stored), {boxes} boxes; the record is {length} characters.");
        Console.WriteLine();
        Console.WriteLine("| what | ms |");
        Console.WriteLine("|---|---:|");
        Console.WriteLine($"| first start-up frame of the process, a new shop | {coldShop:0.0} |");
        Console.WriteLine($"| start-up frame of a new shop (no stored floor) | {newShop:0.0} |");
        Console.WriteLine($"| start-up frame that rebuilds the stored floor | {load:0.0} |");
        Console.WriteLine($"| first world save of the run (main thread) | {first:0.00} |");
        Console.WriteLine($"| later world saves of the unchanged floor, median (main thread; gathered, encoded, compared, nothing written) | {median:0.00} |");
        Console.WriteLine($"| later world saves of the unchanged floor, 99th percentile (main thread) | {p99:0.00} |");
        Console.WriteLine($"| encoding alone, the world record's own writer | {generated:0.00} |");
        Console.WriteLine($"| encoding alone, reflection-based encoder, first use of the run | {reflectionFirst:0.00} |");
        Console.WriteLine($"| encoding alone, reflection-based encoder, second use | {reflectionSecond:0.00} |");
        return 0;
    }

    private static GameHost Host(ISettingsStore storage) => new(
        new GameHostOptions { Headless = true, Storage = storage, Log = _ => { } },
        StoreScene.Build);

    // The first frame runs every component's start, the save's start-up load among them.
    private static double FirstFrame(GameHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Containers in rows across the shop's rooms, each area filled slot by slot with a product that fits, and boxes at the delivery point.</summary>
    private static WorldSaveData FullFloor(Catalogue catalogue, out int items)
    {
        var record = new WorldSaveData();
        var kinds = catalogue.AllContainerData;
        var products = catalogue.AllProductsData;
        items = 0;
        int next = 0;
        // The furniture that holds the most, so that 40 pieces hold about 1500 items.
        var roomy = kinds.Where(k => k.furniture is { Areas.Count: > 0 })
            .OrderByDescending(k => k.furniture!.Areas.Sum(a => catalogue.GetLayout(a.AreaTypes[0]).SlotCount))
            .Take(4).ToList();
        var places = new List<Vector3>();
        foreach (var place in StoreLayout.Sections)
        {
            for (float z = place.Min.Y + 0.8f; z < place.Max.Y - 0.5f; z += 1.6f)
            {
                for (float x = place.Min.X + 1f; x < place.Max.X - 1f; x += 1.6f) places.Add(new Vector3(x, 0f, z));
            }
        }
        for (int c = 0; c < Containers && c < places.Count; c++)
        {
            var kind = roomy[next++ % roomy.Count];
            var fitting = products.Where(p => p.type == ItemType.Product && p.containerTypes.Contains(kind)).ToList();
            var saved = new ContainerSaveData
            {
                containerData = IndexOf(kinds, kind),
                position = SaveVector.From(places[c]),
                rotation = new SaveVector(0f, c % 2 == 0 ? 0f : 180f, 0f),
            };
            var areas = kind.furniture!.Areas;
            for (int a = 0; a < areas.Count; a++)
            {
                var area = new AreaSaveData();
                saved.areas.Add(area);
                if (fitting.Count == 0) continue;
                var product = fitting[a % fitting.Count];
                var type = areas[a].AreaTypes.Cast<AreaType?>().FirstOrDefault(t => product.areaType.Contains(t!.Value));
                if (type is null) continue;
                int slots = Math.Min(catalogue.GetLayout(type.Value).SlotCount, Math.Max(0, Items - items));
                area.itemData = IndexOf(products, product);
                area.itemPosIndex = [.. Enumerable.Range(0, slots)];
                items += slots;
            }
            record.containerList.Add(saved);
        }
        var boxed = products.Where(p => p.type == ItemType.Product).ToList();
        for (int b = 0; b < Boxes; b++)
        {
            var product = boxed[b % boxed.Count];
            record.itemBoxList.Add(new ItemBoxSaveData
            {
                position = SaveVector.From(StoreLayout.FirstBoxPosition + new Vector3(b % 5 * 0.55f - 1f, b / 5 * 0.4f, 0f)),
                itemDataID = IndexOf(products, product),
                itemLeft = product.packageSize / 2,
                isOpen = b % 2 == 0,
                boxType = product.boxData.boxType,
                packageSize = product.packageSize,
            });
        }
        record.orders = [new Order { itemDataindex = IndexOf(products, boxed[0]), amount = 3 }];
        return record;
    }

    private static int IndexOf(IReadOnlyList<ItemSO> list, ItemSO record)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], record)) return i;
        }
        return -1;
    }
}
