using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.Services;
using CornerShop.WorldObjects;

namespace CornerShop.Desktop;

/// <summary>How the program makes its game: the scene it opens, where it keeps its data, and the host that runs it.</summary>
internal static class GameSetup
{
    /// <summary>Frames the warm-up runs: the first two run nearly every component's code for the first time.</summary>
    public const int WarmUpFrames = 2;

    /// <summary>The scene the program opens, with the platform services' files in <paramref name="dataFolder"/>.</summary>
    public static Action<Scene> SceneBuilder(string dataFolder) => scene =>
    {
        PlatformServices.Install(scene.Host, new PlatformServicesOptions
        {
            DataFolder = dataFolder,
            Today = static () => DateTime.Today,
            UtcNow = static () => DateTime.UtcNow,
            // A player is asked about adverts once, before any advert service starts.
            ConsentFormRequired = true,
        });
        StoreScene.Build(scene);
    };

    /// <summary>
    /// Builds the store once in a throwaway headless host and runs its first frames, on a worker thread,
    /// while the program opens its window. Nearly all of a start's time is the first run of the game's
    /// code (the JIT compiler), so the real scene that follows is built and started many times faster.
    /// The real host must be made only after the returned task has ended; a failure here is left for
    /// the real build to report.
    /// </summary>
    public static Task WarmUp() => Task.WhenAll(
        // The sounds, the HUD's painted icons and the catalogue's pictures are shared by every host;
        // they are made alongside, the pictures spread over the cores.
        Task.Run(static () => _ = SoundLibrary.Shared),
        Task.Run(static () => _ = HudIcons.Shared),
        Task.Run(static () =>
        {
            try
            {
                var catalogue = CatalogueLoader.Load();
                ProductIcons.PaintAll(catalogue.AllProductsData.Concat(catalogue.AllFurnituresData));
            }
            catch (Exception)
            {
                // The real build meets the same fault and reports it.
            }
        }),
        Task.Run(static () =>
        {
            try
            {
                using var host = new GameHost(new GameHostOptions { Headless = true }, StoreScene.Build);
                for (int i = 0; i < WarmUpFrames; i++) host.Step(1f / 60f);
            }
            catch (Exception)
            {
                // The real build meets the same fault and reports it.
            }
        }));

    public static GameHost CreateHost(DesktopOptions options, IInputSource input, bool headless, Action<string> log, IAudioBackend? audio = null, bool softwareGraphics = false)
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
                SoftwareGraphics = softwareGraphics,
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
