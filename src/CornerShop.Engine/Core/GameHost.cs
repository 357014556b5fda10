using CornerShop.Engine.Animation;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Input;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Storage;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Engine;

/// <summary>
/// Owns the scene and every engine system, and runs frames in a fixed order: input; UI events;
/// fixed physics steps and their events; pending starts; updates; routines; tweens; animators;
/// late updates; cameras; end-of-frame destruction. A backend draws after <see cref="Step()"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Most fixed physics steps one frame may catch up, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    [ThreadStatic]
    private static GameHost? t_current;

    private readonly Action<Scene>? _buildScene;
    /// <summary>Lines of the log a host keeps for a debug console.</summary>
    public const int RecentLogLines = 64;
    private float _fixedAccumulator;
    private bool _disposed;

    public GameHost(GameHostOptions? options = null, Action<Scene>? buildScene = null)
    {
        Options = options ?? new GameHostOptions();
        t_current = this;
        _buildScene = buildScene;
        Random = new GameRandom(Options.Seed);
        Storage = Options.Storage ?? new MemorySettingsStore();
        Input = new InputSystem(Options.InputSource ?? new ScriptedInput());
        Application = new ApplicationState(Options.Version, Options.IsDevelopmentBuild, Options.SoftwareGraphics);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderSystem(this);
        Cameras = new CameraSystem(this);
        Navigation = new NavigationSystem(this);
        Scene = new Scene(this);
        _buildScene?.Invoke(Scene);
    }

    /// <summary>
    /// The host whose code runs on this thread: the one stepping, or whose component is being woken,
    /// enabled, disabled, destroyed or told of the application; outside those, the host most recently
    /// made or stepped on this thread. Game code that reaches its own scene through a static (the
    /// game's scene holder, a tween given no target) resolves it here, so two hosts never see each other.
    /// </summary>
    public static GameHost? Current => t_current;

    /// <summary>
    /// Makes <paramref name="host"/> the current one until the scope ends, then gives back the one
    /// before: a component called into from outside its own host's frame still sees its own host.
    /// </summary>
    internal static HostScope Enter(GameHost host)
    {
        var previous = t_current;
        t_current = host;
        return new HostScope(previous);
    }

    /// <summary>Gives back the current host of before an <see cref="Enter"/>.</summary>
    internal readonly ref struct HostScope(GameHost? previous)
    {
        public void Dispose() => t_current = previous;
    }

    public GameHostOptions Options { get; }

    /// <summary>The last lines written to the log (see <see cref="Log"/>).</summary>
    public RecentLog RecentLog { get; } = new(RecentLogLines);
    public Clock Clock { get; } = new();
    public GameRandom Random { get; }
    public ISettingsStore Storage { get; }
    public InputSystem Input { get; }
    public ApplicationState Application { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public CameraSystem Cameras { get; }
    public NavigationSystem Navigation { get; }
    public RenderSystem Rendering { get; }
    public Scene Scene { get; private set; }
    public bool IsHeadless => Options.Headless;

    /// <summary>Raised after the scene has been torn down and before the new one is built.</summary>
    public event Action? SceneUnloaded;

    /// <summary>Runs one headless frame of the configured fixed frame time.</summary>
    public void Step() => Step(Options.HeadlessFrameTime);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        t_current = this;
        Clock.BeginFrame(realDelta);
        Input.BeginFrame(Clock);
        Ui.ProcessEvents();
        StepPhysics();
        Scene.RunStarts();
        Scene.RunUpdates();
        Scene.Routines.Run();
        Tweens.Update();
        Animation.Update();
        Scene.RunLateUpdates();
        Cameras.Update();
        Audio.Update();
        Scene.ProcessDestroyQueue();
        if (_pendingReload) DoReload();
    }

    private bool _pendingReload;

    /// <summary>Tears the scene down at the end of this frame and builds it again.</summary>
    public void ReloadScene() => _pendingReload = true;

    public void NotifyPause(bool paused)
    {
        Application.IsPaused = paused;
        Scene.Broadcast(c => c.InvokeApplicationPause(paused));
    }

    public void NotifyFocus(bool focused)
    {
        Application.HasFocus = focused;
        Scene.Broadcast(c => c.InvokeApplicationFocus(focused));
    }

    /// <summary>Tells every component the game is closing; the desktop calls this before tearing anything down.</summary>
    public void NotifyQuit()
    {
        if (Application.IsQuitting) return;
        Application.IsQuitting = true;
        Scene.Broadcast(static c => c.InvokeApplicationQuit());
        Storage.Save();
        Storage.Flush();
    }

    /// <summary>Reports an exception a component threw; rethrows it where the options ask for that (tests).</summary>
    public void Report(Exception exception, Behaviour? source)
    {
        if (Options.RethrowComponentExceptions)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception).Throw();
        }
        Log($"error: {source?.ToString() ?? "engine"}: {exception.GetType().Name}: {exception.Message}");
    }

    public void Warn(string message) => Log("warning: " + message);

    /// <summary>Writes a line to the log the options give (none: it is only kept) and keeps it among the recent lines.</summary>
    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        RecentLog.Add(line);
        Options.Log?.Invoke(line);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Scene.DestroyAll();
        Audio.StopAll();
        Physics.Dispose();
        _disposed = true;
    }

    private void StepPhysics()
    {
        if (Clock.TimeScale <= 0f) return;
        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Clock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Clock.FixedDeltaTime;
            Physics.Step(Clock.FixedDeltaTime);
            steps++;
        }
        // Whatever could not be caught up is dropped rather than carried into the next frame.
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= Clock.FixedDeltaTime) _fixedAccumulator = 0f;
    }

    private void DoReload()
    {
        _pendingReload = false;
        Scene.DestroyAll();
        Tweens.Clear();
        Physics.Clear();
        Navigation.Clear();
        SceneUnloaded?.Invoke();
        Scene = new Scene(this);
        _buildScene?.Invoke(Scene);
    }
}
