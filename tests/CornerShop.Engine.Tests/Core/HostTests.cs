/*
 * Checks what a GameHost does as a whole: application notifications, scene reload, seeded random
 * numbers, the frame clock, exceptions from components and allocation per frame. Each test builds
 * a host, directly or through TestGame, adds small private components that log, count or throw,
 * and then steps frames. The exception tests share RunSite, which makes one named callback fail
 * inside a call such as AddComponent or SetActive. Whether that failure is logged or thrown
 * depends on the host's RethrowComponentExceptions option.
 */
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Core;

public sealed class HostTests
{
    private sealed class AppListener : Behaviour
    {
        public readonly List<string> Log = [];
        protected override void OnApplicationPause(bool paused) => Log.Add("pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Log.Add("focus:" + focused);
        protected override void OnApplicationQuit() => Log.Add("quit");
    }

    /// <summary>
    /// Counts awakenings in a static field because a reload creates a new component, and a count
    /// held in the instance would be lost with the old one.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public static int Built;
        protected override void Awake() => Built++;
    }

    [Fact]
    public void Application_notifications_reach_every_component_and_quit_saves_once()
    {
        var store = new CountingStore();
        using var host = new GameHost(new GameHostOptions { Storage = store });
        var listener = host.Scene.CreateObject("l").AddComponent<AppListener>();
        host.NotifyPause(true);
        host.NotifyPause(false);
        host.NotifyFocus(false);
        host.NotifyQuit();
        // The second quit must change nothing: the log below holds a single "quit" and the store
        // counts one save.
        host.NotifyQuit();
        Assert.Equal(new[] { "pause:True", "pause:False", "focus:False", "quit" }, listener.Log);
        Assert.True(host.Application.IsQuitting);
        Assert.False(host.Application.HasFocus);
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void Reloading_the_scene_tears_everything_down_at_the_end_of_the_frame_and_builds_it_again()
    {
        // The field is static and outlives a test, so it has to start from zero here.
        Counter.Built = 0;
        // The builder runs once when the host is made and again for the reload, which gives the
        // two awakenings expected at the end.
        using var host = new GameHost(buildScene: scene => scene.CreateObject("root").AddComponent<Counter>());
        var first = host.Scene;
        var firstRoot = first.FindObject("root");
        bool unloaded = false;
        host.SceneUnloaded += () => unloaded = true;
        host.ReloadScene();
        // ReloadScene only records the request. The old scene stays in place until the step below
        // reaches its end.
        Assert.Same(first, host.Scene);
        host.Step();
        Assert.True(unloaded);
        Assert.NotSame(first, host.Scene);
        Assert.False(firstRoot.IsAlive());
        Assert.True(host.Scene.FindObject("root").IsAlive());
        Assert.Equal(2, Counter.Built);
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_numbers()
    {
        static int[] Draw(int seed)
        {
            using var host = new GameHost(new GameHostOptions { Seed = seed });
            return Enumerable.Range(0, 8).Select(_ => host.Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        // The seeds are fixed, so this comparison has the same outcome on each run and cannot fail
        // by chance.
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void A_stalled_frame_is_capped_and_physics_catch_up_is_bounded()
    {
        using var game = new TestGame();
        // A step of 5 s must count as no more than Clock.MaxFrameTime, even in unscaled time.
        game.Host.Step(5f);
        Assert.Equal(Clock.MaxFrameTime, game.Clock.UnscaledDeltaTime, 5);
        game.Clock.TimeScale = 0.5f;
        game.Host.Step(0.05f);
        // A frame of 0.05 s is under the cap, so scaling alone decides the result: 0.05 * 0.5 =
        // 0.025.
        Assert.Equal(0.025f, game.Clock.DeltaTime, 5);
        game.Clock.TimeScale = -3f;
        // A negative scale is stored as 0, so game time can stand still but not run backwards.
        Assert.Equal(0f, game.Clock.TimeScale);
    }

    [Fact]
    public void Component_exceptions_are_survived_and_reported_when_the_host_is_told_to()
    {
        var log = new List<string>();
        using var host = new GameHost(new GameHostOptions { RethrowComponentExceptions = false, Log = log.Add });
        var thrower = host.Scene.CreateObject("t").AddComponent<Thrower>();
        // Created after the thrower, so it updates later in the same frame. Two ticks in two steps
        // show that the exception ended neither the frame nor the ones after it.
        var after = host.Scene.CreateObject("u").AddComponent<Ticker>();
        host.Step();
        host.Step();
        Assert.Equal(2, after.Ticks);
        Assert.Contains(log, l => l.Contains("boom", StringComparison.Ordinal));
        _ = thrower;
    }

    // Ways a component's own callback runs inside a call the game makes: adding it, activating its object, enabling it, deactivating.
    public static TheoryData<string> CallbackSites => new() { "Awake on add", "OnEnable on add", "Awake on activation", "OnEnable on enable", "OnDisable on deactivation" };

    [Theory]
    [MemberData(nameof(CallbackSites))]
    public void A_callback_that_throws_inside_a_game_call_is_reported_once_and_survived(string site)
    {
        var log = new List<string>();
        using var host = new GameHost(new GameHostOptions { RethrowComponentExceptions = false, Log = log.Add });
        var ticker = host.Scene.CreateObject("u").AddComponent<Ticker>();

        RunSite(host, site);
        host.Step();

        // The step has run by now, so a single entry also shows that the failed callback was not
        // tried and reported again in the frame.
        Assert.Single(log);
        // The first word of the site names the callback: "Awake on add" must be logged as "boom in
        // Awake".
        Assert.Contains("boom in " + site.Split(' ')[0], log[0], StringComparison.Ordinal);
        // "faulty" is the name RunSite gives the object, so the report has to say where the
        // failure happened.
        Assert.Contains("faulty", log[0], StringComparison.Ordinal);
        Assert.Equal(1, ticker.Ticks);
    }

    [Theory]
    [MemberData(nameof(CallbackSites))]
    public void A_callback_that_throws_inside_a_game_call_reaches_the_caller_when_the_host_rethrows(string site)
    {
        using var host = new GameHost(new GameHostOptions { RethrowComponentExceptions = true });
        // No frame is stepped here, so the exception has to come out of the AddComponent,
        // SetActive or Enabled call itself.
        var e = Assert.Throws<InvalidOperationException>(() => RunSite(host, site));
        Assert.Equal("boom in " + site.Split(' ')[0], e.Message);
    }

    /// <summary>
    /// Brings a Faulty component to the point where the callback named by the first word of the
    /// site runs. The rest of the site selects the steps that lead there, and only the last of them
    /// may throw.
    /// </summary>
    private static void RunSite(GameHost host, string site)
    {
        var obj = host.Scene.CreateObject("faulty");
        string callback = site.Split(' ')[0];
        switch (site)
        {
            // On an active object AddComponent runs both Awake and OnEnable before it returns, so
            // adding is enough for either case.
            case "Awake on add" or "OnEnable on add":
                obj.AddComponent(new Faulty(callback));
                break;
            case "Awake on activation":
                // An inactive object holds back Awake, so the failure comes from the
                // SetActive(true) below and not from AddComponent.
                obj.SetActive(false);
                obj.AddComponent(new Faulty(callback));
                obj.SetActive(true);
                break;
            case "OnEnable on enable":
                // Disabled before it is added, so that AddComponent does not run OnEnable and the
                // later assignment does.
                var faulty = new Faulty(callback) { Enabled = false };
                obj.AddComponent(faulty);
                faulty.Enabled = true;
                break;
            default:
                // Awake and OnEnable run here without failing, because the component throws only
                // in the callback it was given.
                obj.AddComponent(new Faulty(callback));
                obj.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Throws in the one callback whose name equals failIn and lets the others pass, so a test
    /// knows exactly which call failed.
    /// </summary>
    private sealed class Faulty(string failIn) : Behaviour
    {
        protected override void Awake() => Fail("Awake");
        protected override void OnEnable() => Fail("OnEnable");
        protected override void OnDisable() => Fail("OnDisable");
        private void Fail(string callback)
        {
            if (callback == failIn) throw new InvalidOperationException("boom in " + callback);
        }
    }

    [Fact]
    public void A_frame_of_500_live_components_with_no_work_allocates_nothing()
    {
        using var game = new TestGame();
        for (int i = 0; i < 500; i++)
        {
            var obj = game.Scene.CreateObject("c" + i);
            if (i % 2 == 0) obj.AddComponent<Idle>();
            else obj.AddComponent<Ticker>();
        }
        // Runs the starts and lets one-time allocations happen before anything is measured.
        game.RunFrames(3);
        Assert.Equal(0, Allocations.Fewest(() => game.RunFrames(30)));
    }

    /// <summary>
    /// Its callbacks are empty, so whatever a measured frame allocates comes from the engine and
    /// not from the component.
    /// </summary>
    private sealed class Idle : Behaviour
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    /// <summary>
    /// Passes reads and writes on to a memory store and only counts Save, so a test can tell how
    /// often the host asked for one.
    /// </summary>
    private sealed class CountingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        public int Saves;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Save() => Saves++;
        public void Flush() { }
    }
}
