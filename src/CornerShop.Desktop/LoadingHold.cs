using System.Numerics;
using CornerShop.Desktop.Ui;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Hud;
using Raylib_cs;

namespace CornerShop.Desktop;

/// <summary>
/// The game's own loading screen, drawn at its start while the warm-up runs, so that the window shows it
/// as soon as it is open instead of staying blank while the store's code runs for the first time. It is a
/// host of its own with nothing else in it; its time stands still, so its bar stays empty and the store's
/// own loading screen takes over from the same picture. Its frames count towards <c>--frames</c>, and the
/// screenshot is taken at the last one when the limit falls among them.
/// </summary>
internal sealed class LoadingHold : IDisposable
{
    /// <summary>Milliseconds between frames while waiting: the picture does not change, so a few frames a second do.</summary>
    private const int FrameMilliseconds = 100;

    private readonly DesktopOptions _options;
    private readonly UiRenderer _ui;
    private readonly ScriptedInput _input = new();
    private readonly GameHost _host;

    public LoadingHold(DesktopOptions options, UiRenderer ui)
    {
        _options = options;
        _ui = ui;
        _host = new GameHost(
            new GameHostOptions
            {
                Headless = false,
                InputSource = _input,
                Version = GameSetup.Version,
                IsDevelopmentBuild = GameSetup.IsDevelopmentBuild,
                Log = Console.Error.WriteLine,
                RethrowComponentExceptions = false,
            },
            static scene => LoadingPanel.Build(scene));
    }

    /// <summary>Frames drawn so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The run's exit code so far: a failure when the screenshot could not be written.</summary>
    public int Result { get; private set; } = ExitCodes.Ok;

    /// <summary>The run's frame limit was reached, or the window was asked to close: draw no more.</summary>
    public bool Done { get; private set; }

    /// <summary>Draws one frame unless <see cref="Done"/>.</summary>
    public void DrawFrame()
    {
        if (Done) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _input.ScreenSize = new Vector2(width, height);
        _host.Step(0f);
        Frames++;
        bool last = _options.Frames is { } limit && Frames >= limit;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _ui.Draw(_host.Ui, width, height);
        if (last && _options.Screenshot is { } path && !Screenshot.Save(path)) Result = ExitCodes.Failure;
        Raylib.EndDrawing();
        StartupTimes.LoadingScreenShown();
        Done = last || Raylib.WindowShouldClose();
    }

    /// <summary>Draws frames a few times a second until <paramref name="work"/> has ended (or <see cref="Done"/>), then waits for it.</summary>
    public void DrawUntil(Task work)
    {
        while (!Done && !work.Wait(FrameMilliseconds)) DrawFrame();
        work.Wait();
    }

    public void Dispose() => _host.Dispose();
}
