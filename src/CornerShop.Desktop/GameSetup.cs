using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;

namespace CornerShop.Desktop;

/// <summary>How the program makes its game: the scene it opens and the host that runs it.</summary>
internal static class GameSetup
{
    /// <summary>The scene the program opens.</summary>
    public static void BuildScene(Scene scene) => PreviewScene.Build(scene);

    public static GameHost CreateHost(DesktopOptions options, IInputSource input, bool headless, Action<string> log)
    {
        if (options.DataDir is { } dir) Directory.CreateDirectory(dir);
        return new GameHost(
            new GameHostOptions
            {
                Seed = options.Seed ?? new GameHostOptions().Seed,
                Headless = headless,
                InputSource = input,
                Storage = new MemorySettingsStore(),
                RethrowComponentExceptions = false,
                Log = log,
            },
            BuildScene);
    }
}
