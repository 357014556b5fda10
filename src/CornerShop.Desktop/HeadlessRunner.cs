using System.Numerics;
using CornerShop.Engine.Input;

namespace CornerShop.Desktop;

/// <summary>Runs the same scene with no window: fixed frames, idle input, nothing drawn.</summary>
internal static class HeadlessRunner
{
    /// <summary>Frames between presses of <see cref="DesktopOptions.PressKey"/>: a second of the fixed frame time.</summary>
    private const int PressEveryFrames = 60;

    public static int Run(DesktopOptions options)
    {
        using var stop = new StopSignal();
        var input = new ScriptedInput { ScreenSize = new Vector2(options.Width, options.Height) };
        using var host = GameSetup.CreateHost(options, input, headless: true, Console.Error.WriteLine);
        long frames = 0;
        while (!stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (options.PressKey is { } key && frames % PressEveryFrames == 0) input.PressKey(key);
            host.Step();
            frames++;
        }
        host.NotifyQuit();
        Console.WriteLine($"ran {frames} headless frames ({host.Clock.Time:0.00} s of game time)");
        return ExitCodes.Ok;
    }
}
