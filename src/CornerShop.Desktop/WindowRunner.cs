using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.Ui;
using CornerShop.Engine;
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
    private readonly int _holdResult;
    private readonly FontSource _font;
    private readonly SceneRenderer _renderer;
    private readonly ScaledScene _scaled = new();
    private readonly UiRenderer _ui;
    private readonly RaylibAudioBackend? _audio;
    private readonly RaylibInputSource _input = new();
    private int _appliedFrameRate = -1;
    private bool _minimised;
    private bool _focused = true;

    private WindowRunner(DesktopOptions options, Task warmUp)
    {
        _options = options;
        _ui = new UiRenderer(log: Console.Error.WriteLine);
        // The loading screen needs only the UI's fonts; the world's font, the renderer and the audio
        // device are made after its first frame, while the warm-up goes on.
        using var hold = warmUp.IsCompleted ? null : new LoadingHold(options, _ui);
        hold?.DrawFrame();
        _font = FontSource.Load(FontSource.DefaultPath, Console.Error.WriteLine);
        _renderer = new SceneRenderer(_font, _ui.GetWorldCanvasTexture);
        // Muted, the audio device is never opened: the game plays into its silent backend.
        _audio = options.Mute ? null : new RaylibAudioBackend(Console.Error.WriteLine);
        hold?.DrawUntil(warmUp);
        warmUp.Wait();
        _heldFrames = hold?.Frames ?? 0;
        _holdResult = hold?.Result ?? ExitCodes.Ok;
        _host = GameSetup.CreateHost(options, _input, headless: false, Console.Error.WriteLine, _audio, GraphicsDevice.IsSoftware());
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
        _scaled.Dispose();
        _renderer.Dispose();
        _font.Dispose();
    }

    private int Loop()
    {
        using var stop = new StopSignal();
        long frame = _heldFrames;
        int result = _holdResult;
        if (_options.Frames is { } heldLimit && frame >= heldLimit) return result;
        while (!Raylib.WindowShouldClose() && !stop.Requested && !_host.Application.QuitRequested)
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
            _scaled.Draw(_renderer, _host, width, height);
            _ui.Draw(_host.Ui, width, height);
            if (last && _options.Screenshot is { } path && !Screenshot.Save(path)) result = ExitCodes.Failure;
            Raylib.EndDrawing();
            StartupTimes.StoreShown();
            if (last) break;
        }
        return result;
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
