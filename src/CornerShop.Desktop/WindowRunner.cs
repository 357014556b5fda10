using System.Numerics;
using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.Ui;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Hud;
using Raylib_cs;

namespace CornerShop.Desktop;

/// <summary>
/// The windowed game: opens the window, runs frames on the real clock and draws them, maps the
/// window's minimise, focus and close onto the game's pause, focus and quit, and takes the final
/// screenshot. The game is told it is quitting (and saves) before anything is torn down.
/// </summary>
internal sealed class WindowRunner : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly GameHost _host;
    private readonly long _heldFrames;
    private readonly int _holdResult = ExitCodes.Ok;
    private readonly FontSource _font;
    private readonly SceneRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioBackend? _audio;
    private readonly RaylibInputSource _input = new();
    private int _appliedFrameRate = -1;
    private bool _minimised;
    private bool _focused = true;

    /// <summary>Milliseconds between frames of the held loading screen; it does not change, so a few frames a second do.</summary>
    private const int HoldFrameMilliseconds = 100;

    private WindowRunner(DesktopOptions options, Task warmUp)
    {
        _options = options;
        _font = FontSource.Load(FontSource.DefaultPath, Console.Error.WriteLine);
        _ui = new UiRenderer(log: Console.Error.WriteLine);
        _renderer = new SceneRenderer(_font, _ui.GetWorldCanvasTexture);
        // Muted, the audio device is never opened: the game plays into its silent backend.
        _audio = options.Mute ? null : new RaylibAudioBackend(Console.Error.WriteLine);
        _heldFrames = HoldLoadingScreen(warmUp, out _holdResult);
        _host = GameSetup.CreateHost(options, _input, headless: false, Console.Error.WriteLine, _audio);
    }

    public static int Run(DesktopOptions options)
    {
        // The game's code runs once on a worker thread while the window opens (see GameSetup.WarmUp).
        var warmUp = GameSetup.WarmUp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Corner Shop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (no usable OpenGL 3.3 context); --headless runs without one");
            return ExitCodes.Usage;
        }
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen) Raylib.ToggleFullscreen();
            using var runner = new WindowRunner(options, warmUp);
            return runner.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        // The game hears that it is quitting first, while everything it might touch still exists.
        _host.NotifyQuit();
        _host.Dispose();
        _audio?.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        _font.Dispose();
    }

    private int Loop()
    {
        using var stop = new StopSignal();
        long frame = _heldFrames;
        int result = _holdResult;
        if (_options.Frames is { } heldLimit && frame >= heldLimit) return result;
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            ApplyFrameRate();
            TrackWindowState();
            _host.Step(Raylib.GetFrameTime());
            _input.ApplyCursorLock(_host.Input.CursorLocked);
            frame++;
            bool last = _options.Frames is { } limit && frame >= limit;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            // World canvases are drawn into their textures before the frame, outside any other target.
            _ui.RenderWorldCanvases(_host.Ui, width, height);
            Raylib.BeginDrawing();
            _renderer.Draw(_host, width, height);
            _ui.Draw(_host.Ui, width, height);
            if (last && _options.Screenshot is { } path && !Screenshot.Save(path)) result = ExitCodes.Failure;
            Raylib.EndDrawing();
            if (last) break;
        }
        return result;
    }

    /// <summary>
    /// Draws the game's own loading screen, at its start, until the warm-up has ended, so that the window
    /// shows it as soon as it is open instead of a blank window while the store's code runs for the first
    /// time. The screen is a host of its own with nothing else in it; its time stands still, so its bar
    /// stays empty and the store's own loading screen takes over from the same picture. Returns the frames
    /// drawn, which count towards <c>--frames</c> (the screenshot is taken at the last one).
    /// </summary>
    private long HoldLoadingScreen(Task warmUp, out int result)
    {
        result = ExitCodes.Ok;
        if (warmUp.IsCompleted) return 0;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var input = new ScriptedInput { ScreenSize = new Vector2(width, height) };
        using var holding = new GameHost(
            new GameHostOptions
            {
                Headless = false,
                InputSource = input,
                Version = GameSetup.Version,
                IsDevelopmentBuild = GameSetup.IsDevelopmentBuild,
                Log = Console.Error.WriteLine,
                RethrowComponentExceptions = false,
            },
            static scene => LoadingPanel.Build(scene));
        long frames = 0;
        do
        {
            width = Raylib.GetScreenWidth();
            height = Raylib.GetScreenHeight();
            input.ScreenSize = new Vector2(width, height);
            holding.Step(0f);
            frames++;
            bool last = _options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _ui.Draw(holding.Ui, width, height);
            if (last && _options.Screenshot is { } path && !Screenshot.Save(path)) result = ExitCodes.Failure;
            Raylib.EndDrawing();
            if (last || Raylib.WindowShouldClose()) break;
        }
        while (!warmUp.Wait(HoldFrameMilliseconds));
        warmUp.Wait();
        return frames;
    }

    private void ApplyFrameRate()
    {
        int rate = _host.Application.TargetFrameRate;
        if (rate == _appliedFrameRate) return;
        Raylib.SetTargetFPS(Math.Max(0, rate));
        _appliedFrameRate = rate;
    }

    private void TrackWindowState()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _host.NotifyPause(minimised);
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _host.NotifyFocus(focused);
        }
    }
}
