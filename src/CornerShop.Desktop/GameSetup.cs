using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Scenes;
using CornerShop.Services;

namespace CornerShop.Desktop;

/// <summary>How the program makes its game: the scene it opens, where it keeps its data, and the host that runs it.</summary>
internal static class GameSetup
{
    /// <summary>The scene the program opens, with the platform services' files in <paramref name="dataFolder"/>.</summary>
    public static Action<Scene> SceneBuilder(string dataFolder) => scene =>
    {
        PlatformServices.Install(scene.Host, new PlatformServicesOptions { DataFolder = dataFolder, Today = static () => DateTime.Today });
        StoreScene.Build(scene);
    };

    public static GameHost CreateHost(DesktopOptions options, IInputSource input, bool headless, Action<string> log, IAudioBackend? audio = null)
    {
        string dataFolder = DataPaths.Resolve(options.DataDir);
        var storage = new FileSettingsStore(Path.Combine(dataFolder, DataPaths.SettingsFileName), log);
        var host = new GameHost(
            new GameHostOptions
            {
                Seed = options.Seed ?? new GameHostOptions().Seed,
                Headless = headless,
                InputSource = input,
                Storage = storage,
                AudioBackend = audio,
                Version = Version,
                IsDevelopmentBuild = IsDevelopmentBuild,
                RethrowComponentExceptions = false,
                Log = log,
            },
            SceneBuilder(dataFolder));
        if (options.Mute) host.Audio.Muted = true;
        return host;
    }

    /// <summary>
    /// A Debug build is a development build (the version line says so, the debug log shows and the
    /// development keys answer); a Release build is not.
    /// </summary>
    public const bool IsDevelopmentBuild =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The program's version as its assembly states it (major.minor.build).</summary>
    public static string Version { get; } =
        typeof(GameSetup).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}" : "0.1.0";
}
