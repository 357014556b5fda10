/*
 * Loads the game's store scene, brings it to a steady busy state and prints timings as Markdown
 * tables. RunRendered and RunHeadless both create a host through Host, call Fill once, and then
 * pair KeepBusy with a host step in each frame; the headless run ends with MeasurePaths on the
 * same store. The code finds the store through the static SceneReferences.instance, so Fill,
 * KeepBusy and the counters need a host whose scene has set it.
 */
using System.Diagnostics;
using System.Numerics;
using CornerShop.Desktop;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Scenes;
using CornerShop.WorldObjects;
using Raylib_cs;

namespace CornerShop.Bench;

/// <summary>
/// The game's own store in full swing: every section open, furniture in the main room and in each
/// section stocked to the last slot, the store open at nine in the morning with nine customers walking,
/// taking goods and queuing, and a hired cashier serving the line.
/// </summary>
internal static class BusyStore
{
    public const int Customers = 9;

    /// <summary>Wall time the host runs before measuring, so the JIT has compiled the steady paths.</summary>
    public const double WarmUpSeconds = 4.0;

    /// <summary>Where furniture stands in the main room (the checkout, its queue and the back wall's desk stay free).</summary>
    private static readonly (Vector3 Position, float Yaw)[] s_mainRoom =
    [
        (new(-4.6f, 0f, 3.2f), 180f), (new(-4.6f, 0f, 6.4f), 180f),
        (new(-2.2f, 0f, 3.2f), 180f), (new(-2.2f, 0f, 6.4f), 180f),
        (new(-4.6f, 0f, 8.8f), 90f),
    ];

    /// <summary>
    /// The scripted screen size equals the window that RunRendered opens, and the empty log handler
    /// keeps engine messages out of the printed tables.
    /// </summary>
    public static GameHost Host(bool headless) => new(
        new GameHostOptions
        {
            Headless = headless,
            HeadlessFrameTime = 1f / 60f,
            Log = _ => { },
            InputSource = new ScriptedInput { ScreenSize = new Vector2(1280, 720) },
        },
        StoreScene.Build);

    /// <summary>Opens the sections, places and fills the furniture, opens the store and hires the cashier.</summary>
    public static void Fill(GameHost host)
    {
        // Two seconds of game time pass before the references are read, so the scene's objects
        // have run their first frames by the time sections are unlocked and furniture is added.
        for (int i = 0; i < 120; i++) host.Step(1f / 60f);
        var refs = SceneReferences.instance ?? throw new InvalidOperationException("the store scene set no references");
        var store = refs.storeDatabase;
        store.AddCash(1_000_000f, "bench");
        foreach (var section in store.allSections) store.UnlockSection(section.sectionData);

        var spots = new List<(Vector3, float)>(s_mainRoom);
        foreach (var place in StoreLayout.Sections)
        {
            // Min and Max are floor-plan corners whose Y is the world's z. A room from (2, 4) to
            // (8, 10) has its centre at (5, 7), so its two pieces stand at x 4 and 6.2, both at z
            // 7, turned opposite ways.
            var c = (place.Min + place.Max) * 0.5f;
            spots.Add((new Vector3(c.X - 1f, 0f, c.Y), 90f));
            spots.Add((new Vector3(c.X + 1.2f, 0f, c.Y), 270f));
        }
        var furniture = store.allFurnituresData;
        var placed = new List<Container>();
        for (int i = 0; i < spots.Count && furniture.Count > 0; i++)
        {
            // Furniture records repeat in turn when there are more spots than records. A record
            // without a prefab still uses up its spot, which then stays empty; the loop condition
            // guards the modulo against an empty list.
            var record = furniture[i % furniture.Count];
            if (record.itemPrefab is null) continue;
            var (position, yaw) = spots[i];
            var obj = host.Scene.Instantiate(record.itemPrefab, position, Euler.ToQuaternion(0f, yaw, 0f));
            // A kinematic body is not moved by forces or contacts, so the piece stays on its spot
            // when customers or goods touch it.
            if (obj.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
            if (obj.GetComponent<Container>() is { } container) placed.Add(container);
        }
        // The new pieces need some frames to start before their areas can take items, so stocking
        // must stay after these steps.
        for (int i = 0; i < 10; i++) host.Step(1f / 60f);
        foreach (var container in placed) Stock(host.Scene, store.allProductsData, container);

        var clock = refs.daynightManager;
        // The time is held both as a fractional hour and as whole hours and minutes. Both are set
        // to nine so that they agree when the steps below run.
        clock.Days = 0;
        clock.dayNightCycle.hour = 9f;
        clock.Hours = 9;
        clock.Minutes = 0;
        refs.gameManager.ToggleAutoSpawn();
        refs.gameManager.EnableCashierNPC();
        for (int i = 0; i < 60; i++) host.Step(1f / 60f);
    }

    /// <summary>Fills every area of a piece of furniture with the first product that may stand there.</summary>
    private static void Stock(Scene scene, List<Data.ItemSO> products, Container container)
    {
        foreach (var area in container.itemAreas)
        {
            foreach (var product in products)
            {
                if (product.itemPrefab is null || !product.containerTypes.Contains(container.containerItem!)) continue;
                int shown = 0;
                while (true)
                {
                    // Capacity is found by trying: items are created until the area refuses one,
                    // and that one is destroyed. An area with room for 8 costs 9 instances. If the
                    // very first is refused, shown stays 0 and the next product gets its turn;
                    // otherwise the area is done. The loop ends only through a refusal, so
                    // DisplayItem must return false once an area is full.
                    var item = scene.Instantiate(product.itemPrefab, area.Transform.Position, Quaternion.Identity).GetComponent<Item>()!;
                    if (area.DisplayItem(item))
                    {
                        shown++;
                        continue;
                    }
                    scene.Destroy(item.GameObject);
                    break;
                }
                if (shown > 0) break;
            }
        }
    }

    /// <summary>Keeps nine customers in the store: one more walks in whenever one has left.</summary>
    public static void KeepBusy()
    {
        var manager = SceneReferences.instance!.gameManager;
        // Adds at most one customer per call, so an empty store needs at least nine calls to fill
        // up. It has to be called every frame to replace those who leave.
        if (manager.customers.Count < Customers) manager.SpawnNpc();
    }

    public static int CustomerCount => SceneReferences.instance!.gameManager.customers.Count;

    public static int DisplayedItems => SceneReferences.instance!.storeContents.displayedItems.Count;

    public static int Queued => SceneReferences.instance!.cashierTable.npcQueue.Count;

    /// <summary>
    /// Times path searches on the store's grid: from every spawn point on the street to every stand point
    /// in front of the furniture, and from every stand point to the end of the queue.
    /// </summary>
    private static void MeasurePaths(GameHost host)
    {
        // Needs at least one spawn point and one container with a stand point, because taking the
        // maximum of an empty sample array below throws.
        var refs = SceneReferences.instance!;
        var from = new List<Vector3>();
        var to = new List<Vector3>();
        foreach (var spawn in refs.gameManager.npcSpawnPoses) from.Add(spawn.Position);
        foreach (var container in refs.storeContents.spawnedContainers)
        {
            if (container.getItemPosition is { } stand) to.Add(stand.Position);
        }
        var queue = StoreLayout.QueuePositions[^1];
        var corners = new List<Vector3>(64);
        // Sized ahead so that growing the lists is not counted as allocation by the searches. Each
        // pair of points adds two samples a round, and five rounds are kept, so 8192 entries are
        // enough for 819 pairs.
        var times = new List<double>(8192);
        var expanded = new List<double>(8192);
        long allocated = 0;
        int found = 0;
        for (int round = 0; round < 6; round++)
        {
            // Round 0 only warms up: its samples are dropped here and its allocations are not
            // added below. The found counter does keep all six rounds, which is why the report
            // divides it by 6. With 4 spawn points and 10 stand points, 5 x 2 x 40 = 400 samples
            // remain.
            if (round == 1)
            {
                times.Clear();
                expanded.Clear();
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            foreach (var a in from)
            {
                foreach (var b in to)
                {
                    double t0 = ThreadClock.Ms();
                    if (host.Navigation.FindPath(a, b, corners)) found++;
                    times.Add(ThreadClock.Ms() - t0);
                    expanded.Add(host.Navigation.LastSearchExpanded);
                    t0 = ThreadClock.Ms();
                    // The way to the queue does not depend on the spawn point, so the same search
                    // is repeated for each one. Its result is not counted in found, which covers
                    // the street-to-shelf ways alone.
                    host.Navigation.FindPath(b, queue, corners);
                    times.Add(ThreadClock.Ms() - t0);
                    expanded.Add(host.Navigation.LastSearchExpanded);
                }
            }
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        var ms = times.ToArray();
        var (median, p99, _) = Stats.Of(ms);
        Console.WriteLine();
        Console.WriteLine($"Path searches on the store's grid ({from.Count} spawn points x {to.Count} stand points, and each stand point to the queue; {ms.Length} searches, {found / 6} of {from.Count * to.Count} street-to-shelf ways found per round; CPU time of the thread):");
        Console.WriteLine();
        var (cellsMedian, _, _) = Stats.Of(expanded.ToArray());
        Console.WriteLine("| median ms | p99 ms | max ms | cells expanded (median / most) | allocated bytes/search |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {median:0.000} | {p99:0.000} | {ms.Max():0.000} | {cellsMedian:0} / {expanded.Max():0} | {allocated / (double)ms.Length:0.#} |");
    }

    /// <summary>Frames per second of the busy store in a 1280x720 window, seen from the player's place.</summary>
    public static int RunRendered(int frames, string? shots, int level)
    {
        if (!DisplayCheck.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"error: {reason}");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Corner Shop bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (no usable OpenGL 3.3 context)");
            return 2;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            // These are disposed in reverse order when the try block ends, before the finally
            // block closes the window. The renderer's graphics resources must be released while
            // the OpenGL context still exists, so keep the declarations inside the try.
            using var font = FontSource.Load(FontSource.DefaultPath, _ => { });
            using var renderer = new SceneRenderer(font);
            using var host = Host(headless: false);
            using var scaled = new ScaledScene();
            Fill(host);
            var ms = new double[frames];
            // Negative indices are the 120 warm-up frames, which run the same path but store no
            // time. The clock starts after KeepBusy, so the spawn call is left out, while the
            // simulation step, drawing and the end of the frame are included.
            for (int i = -120; i < frames; i++)
            {
                KeepBusy();
                long t0 = Stopwatch.GetTimestamp();
                host.Step(1f / 60f);
                Render.ForceLevel(host, level);
                Raylib.BeginDrawing();
                scaled.Draw(renderer, host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (i == frames - 1 && shots is not null)
                {
                    Directory.CreateDirectory(shots);
                    Screenshot.Save(Path.Combine(shots, "busy-store.png"));
                }
                Raylib.EndDrawing();
                if (i >= 0) ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            var (median, p99, mean) = Stats.Of(ms);
            var st = renderer.Stats;
            int changed = PictureCheck.PixelsChangedByRoomCulling(renderer, scaled, host);
            Console.WriteLine($"Busy store rendered at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} at graphics level {level} ({CustomerCount} customers, {DisplayedItems} goods), {frames} frames after 120 warm-up frames, uncapped:");
            Console.WriteLine();
            Console.WriteLine("| fps | median ms | p99 ms | drawn / considered | room culled | pixels changed | draw calls | triangles | load |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            // The frame rate comes from the mean, not the median, so slow frames count in full: a
            // mean of 2.5 ms prints as 400 fps.
            Console.WriteLine($"| {1000.0 / mean:0.0} | {median:0.00} | {p99:0.00} | {st.Visible} / {st.Considered} | {st.RoomCulled} | {changed} | {st.DrawCalls} | {st.Triangles} | {MachineLoad.OneMinute()} |");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Headless frames of the busy store after a warm-up by wall time.</summary>
    public static int RunHeadless(int frames)
    {
        using var host = Host(headless: true);
        Fill(host);
        var warm = Stopwatch.StartNew();
        int warmFrames = 0;
        // Warm-up needs both the wall time and a full set of customers. Since the count might
        // never reach nine, the loop gives up after 36,000 frames, ten minutes of game time; the
        // report prints the real number of customers either way.
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds || CustomerCount < Customers)
        {
            KeepBusy();
            host.Step(1f / 60f);
            if (++warmFrames > 60 * 600) break;
        }

        // The navigation counters are running totals that already include filling and warm-up, so
        // the report prints their growth from here.
        int updatesBefore = host.Navigation.Updates;
        long cellsBefore = host.Navigation.RebuiltCells;
        var ms = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0, spawnFrames = 0, queuedFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            int before = CustomerCount;
            KeepBusy();
            bool spawned = CustomerCount != before;
            if (spawned) spawnFrames++;
            // The allocation counter is read outside the timed span at both ends, so reading it
            // does not add to the frame time. It covers this thread only.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (Queued > 0) queuedFrames++;
            // Frames in which a customer came or went keep their time but are left out of the
            // allocation figures. Comparing counts alone would miss a swap: from 8, a spawn makes
            // 9 and a departure during the step makes 8 again, so the spawned flag is needed too.
            if (spawned || CustomerCount != before) continue;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        var (median, p99, _) = Stats.Of(ms);
        // Sorted in place so that the last element is the maximum; the order of frames is lost
        // from here on.
        Array.Sort(ms);
        Console.WriteLine();
        Console.WriteLine($"Busy store: the store scene with every section open, {DisplayedItems} goods on the shelves, {CustomerCount} customers and a cashier; {frames} frames after {warmFrames} warm-up frames ({WarmUpSeconds:0} s or more of wall time).");
        Console.WriteLine();
        Console.WriteLine("| median ms | p99 ms | max ms | frames with a queue | grid updates | cells rebuilt | frames allocating (no customer came or went) | bytes/frame (same frames) |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {median:0.000} | {p99:0.000} | {ms[^1]:0.000} | {queuedFrames} | {host.Navigation.Updates - updatesBefore} | {host.Navigation.RebuiltCells - cellsBefore} | {allocatingFrames} | {allocated / (double)frames:0.#} |");
        MeasurePaths(host);
        return 0;
    }
}
