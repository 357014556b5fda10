using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CornerShop.Bench;
using CornerShop.Desktop;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using Raylib_cs;

// Frame-time bench of the bench store (shelves of small products of 20 kinds, walls, lamps, walkers)
// and of the game's own store with every section open and every piece of furniture full.
//   (no options)       headless frames at several store sizes: game logic, physics, cameras
//   --render           frames per second in a 1280x720 window (needs a display, such as xvfb-run)
//   --objects N        one store size instead of the default ones
//   --items N          items on display in the full store (1500 unless given)
//   --only bench|full  measure one of the two stores
//   --only save        the world save of a full store: the start-up load and the main thread's share of saves
//   --only busy        the store scene with nine customers and a cashier at work (with --render: in a window)
//   --frames N         frames measured per row
//   --screenshots DIR  with --render, a PNG of each view measured
//   --only start       starts of the program given by --program PATH (a published build), --runs N of them (10)
//   --level N          with --render, the graphics level the views are drawn at (the default level of a machine
//                      without a GPU unless given); --only levels measures the full store at every level
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
bool render = args.Contains("--render");
int frames = ReadInt("--frames", render ? 600 : 2000);
int[] sizes = args.Contains("--objects") ? [ReadInt("--objects", 1500)] : render ? [1500] : [100, 500, 1500, 3000];
string? shots = ReadString("--screenshots");
int fullItems = ReadInt("--items", 1500);
int level = ReadInt("--level", CornerShop.Core.GraphicsLevels.SoftwareDefault);
string only = ReadString("--only") ?? "";
bool bench = only != "full", full = only != "bench";
if (only == "save") return CornerShop.Bench.SaveBench.Run(ReadInt("--frames", 200));
if (only == "busy" && render) return BusyStore.RunRendered(frames, shots, level);
if (only == "levels") return Render.RunLevels(fullItems, frames, shots);
if (only == "start") return StartBench.Run(ReadString("--program") ?? "", ReadInt("--runs", 10));
if (only == "busy") return BusyStore.RunHeadless(frames);
if (render) return Render.Run(bench ? sizes : [], full ? fullItems : 0, frames, shots, level);
int result = Headless.Run(bench ? sizes : [], full ? fullItems : 0, frames);
if (bench) PhysicsBench.Run(frames);
if (only.Length == 0) BusyStore.RunHeadless(frames);
return result;

int ReadInt(string name, int fallback) =>
    int.TryParse(ReadString(name), NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : fallback;

string? ReadString(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

internal static class Stats
{
    public static (double Median, double P99, double Mean) Of(double[] ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        int p99 = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        return (sorted[sorted.Length / 2], sorted[p99], ms.Average());
    }

    /// <summary>Frames are warmed up for this long of wall time before measuring (and for at least 60 frames).</summary>
    public const double WarmUpSeconds = 3.0;

    public static GameHost Host(int products, BenchView view, bool headless) => Host(BenchStore.Builder(products, view), headless);

    public static GameHost Host(Action<Scene> build, bool headless) => new(
        new GameHostOptions { Headless = headless, Log = Console.Error.WriteLine, InputSource = new ScriptedInput { ScreenSize = new Vector2(1280, 720) } },
        build);

    /// <summary>Runs <paramref name="frame"/> until the warm-up time has passed.</summary>
    public static void WarmUp(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < 60 || Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds; i++) frame();
    }
}

/// <summary>CPU time of the calling thread: unlike the wall clock, it does not grow while other processes run.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double Ms()
    {
        if (!OperatingSystem.IsLinux()) return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        clock_gettime(ThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}

internal static class Headless
{
    public static int Run(int[] sizes, int fullItems, int frames)
    {
        Console.WriteLine($"Headless frame time: {frames} frames after {Stats.WarmUpSeconds:0} s of warm-up (game logic, physics, cameras; nothing drawn).");
        Console.WriteLine();
        Console.WriteLine("| scene | objects | median ms | p99 ms | allocated bytes/frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (int n in sizes)
        {
            using var host = Stats.Host(n, BenchView.Aisle, headless: true);
            Measure(() => $"bench store, {n} products", host, frames);
        }
        if (sizes.Length > 0)
        {
            // The game's own store as a new player finds it: HUD, player, managers, starter boxes and shelf.
            using var store = Stats.Host(CornerShop.Scenes.StoreScene.Build, headless: true);
            Measure(() => "the store scene", store, frames);
        }
        if (fullItems > 0)
        {
            using var full = Stats.Host(FullStore.Builder(fullItems, FullStoreView.ShopFloor), headless: true);
            Measure(() => $"the full store, {FullStore.Placed} items", full, frames);
        }
        return 0;
    }

    private static void Measure(Func<string> name, GameHost host, int frames)
    {
        Stats.WarmUp(() => host.Step());
        var ms = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (median, p99, _) = Stats.Of(ms);
        Console.WriteLine($"| {name()} | {host.Scene.Objects.Count} | {median:0.000} | {p99:0.000} | {allocated / (double)frames:0.#} |");
    }
}

internal static class Render
{
    public static int Run(int[] sizes, int fullItems, int frames, string? shots, int level) =>
        InWindow(shots, renderer => MeasureAll(renderer, sizes, fullItems, frames, shots, level));

    /// <summary>The full store's shop floor at every graphics level, each with its screenshot.</summary>
    public static int RunLevels(int fullItems, int frames, string? shots) => InWindow(shots, renderer =>
    {
        Header(frames);
        for (int level = CornerShop.Core.GraphicsLevels.Lowest; level <= CornerShop.Core.GraphicsLevels.Highest; level++)
        {
            using var host = Stats.Host(FullStore.Builder(fullItems, FullStoreView.ShopFloor), headless: false);
            Measure(renderer, host, frames, level, () => $"full store, {FullStore.Placed} items", nameof(FullStoreView.ShopFloor),
                shots is null ? null : Path.Combine(shots, $"level-{level}.png"), FullStoreView.ShopFloor);
        }
    });

    /// <summary>Opens the bench's window, runs <paramref name="measure"/> with a renderer and closes it.</summary>
    public static int InWindow(string? shots, Action<SceneRenderer> measure)
    {
        if (!DisplayCheck.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"error: {reason}");
            return 2;
        }
        if (shots is not null) Directory.CreateDirectory(shots);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Corner Shop bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (no usable OpenGL 3.3 context)");
            return 2;
        }
        try
        {
            // Uncapped, so the figure is what the renderer can do.
            Raylib.SetTargetFPS(0);
            // The renderer and font hold GPU objects: they go while the window's GL context still exists.
            using var font = FontSource.Load(FontSource.DefaultPath, _ => { });
            using var renderer = new SceneRenderer(font);
            measure(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Runs frames until the store's loading screen has let go of the input (until then the look is not
    /// applied, so on a slow machine the camera still faced the way the player started), then checks that
    /// the main camera looks the way the view names.
    /// </summary>
    private static bool FacesItsView(GameHost host, FullStoreView view, Action frame)
    {
        for (int i = 0; i < 60 * 30; i++)
        {
            var refs = CornerShop.SceneReferences.instance;
            if (refs is not null && refs.loadingPanel.loaded && !refs.inputManager.disableInput) break;
            frame();
        }
        // A few frames more for the look to reach the camera.
        for (int i = 0; i < 5; i++) frame();
        if (host.Cameras.Main is not { } camera) return false;
        var (_, yaw, pitch) = FullStore.Pose(view);
        var angles = camera.Transform.EulerAngles;
        return MathF.Abs(Euler.DeltaAngle(angles.Y, yaw)) < 2f && MathF.Abs(Euler.DeltaAngle(angles.X, pitch)) < 2f;
    }

    /// <summary>Holds the graphics level the bench measures, whatever the game's settings chose at its start.</summary>
    public static void ForceLevel(GameHost host, int level) => host.Application.QualityLevel = level;

    private static void Header(int frames)
    {
        Console.WriteLine($"Rendered frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {frames} frames after {Stats.WarmUpSeconds:0} s of warm-up, uncapped.");
        Console.WriteLine("\"submit\" is the main thread's CPU time handing the frame to GL (culling, batching, the software renderer's vertex work); the rest of a frame is pixels and presenting.");
        Console.WriteLine("\"room culled\" counts renderers left out because no room they lie in is in sight; \"pixels changed\" compares a frame culled by room with the same frame drawn whole. \"load\" is the machine's load average over the last minute.");
        Console.WriteLine();
        Console.WriteLine("| store | view | level | fps | median ms | p99 ms | submit ms | CPU ms, all threads | drawn / considered | room culled | pixels changed | draw calls | vertices | triangles | allocated bytes/frame | cells rebuilt | load |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
    }

    private static void MeasureAll(SceneRenderer renderer, int[] sizes, int fullItems, int frames, string? shots, int level)
    {
        Header(frames);
        foreach (int n in sizes)
        {
            foreach (var view in new[] { BenchView.Aisle, BenchView.Overview })
            {
                using var host = Stats.Host(n, view, headless: false);
                Measure(renderer, host, frames, level, () => $"bench, {n} products", view.ToString(), shots is null ? null : Path.Combine(shots, $"bench-{n}-{view.ToString().ToLowerInvariant()}.png"));
            }
        }
        if (fullItems > 0)
        {
            foreach (var view in new[] { FullStoreView.ShopFloor, FullStoreView.Stockroom })
            {
                using var host = Stats.Host(FullStore.Builder(fullItems, view), headless: false);
                Measure(renderer, host, frames, level, () => $"full store, {FullStore.Placed} items", view.ToString(), shots is null ? null : Path.Combine(shots, $"full-{view.ToString().ToLowerInvariant()}.png"), view);
            }
        }
    }

    private static void Measure(SceneRenderer renderer, GameHost host, int frames, int level, Func<string> store, string view, string? shot, FullStoreView? pose = null)
    {
        using var scaled = new ScaledScene();
        void Frame()
        {
            host.Step(1f / 60f);
            ForceLevel(host, level);
            Raylib.BeginDrawing();
            scaled.Draw(renderer, host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
        }
        Stats.WarmUp(Frame);
        if (pose is { } named && !FacesItsView(host, named, Frame))
        {
            Console.Error.WriteLine($"error: the {view} camera does not face its view after the store's loading screen");
            return;
        }
        var ms = new double[frames];
        var submit = new double[frames];
        int rebuilt = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            ForceLevel(host, level);
            Raylib.BeginDrawing();
            double c1 = ThreadClock.Ms();
            scaled.Draw(renderer, host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            submit[i] = ThreadClock.Ms() - c1;
            rebuilt += renderer.Stats.CellsRebuilt;
            if (i == frames - 1 && shot is not null) Screenshot.Save(shot);
            Raylib.EndDrawing();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        double work = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        var (median, p99, mean) = Stats.Of(ms);
        var s = renderer.Stats;
        int changed = PictureCheck.PixelsChangedByRoomCulling(renderer, scaled, host);
        Console.WriteLine($"| {store()} | {view} | {level} | {1000.0 / mean:0.0} | {median:0.00} | {p99:0.00} | {Stats.Of(submit).Median:0.00} | {work:0.0} | {s.Visible} / {s.Considered} | {s.RoomCulled} | {changed} | {s.DrawCalls} | {s.Vertices} | {s.Triangles} | {allocated:0.#} | {rebuilt} | {MachineLoad.OneMinute()} |");
    }
}
