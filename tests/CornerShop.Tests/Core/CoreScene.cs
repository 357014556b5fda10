using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.Services;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Core;

/// <summary>
/// The core services of the store scene and nothing else: scene references, time and input managers,
/// the advert service, the clock, the deliverer, and (when asked for) the audio object and the
/// loading screen as the store scene builds them.
/// </summary>
internal sealed class CoreScene : IDisposable
{
    public CoreScene(Action<CoreScene>? configure = null, bool withAudio = true, bool withLoading = true, bool developmentBuild = false)
    {
        Game = new TestGame(scene => Build(scene, configure, withAudio, withLoading), developmentBuild: developmentBuild);
    }

    public TestGame Game { get; }

    /// <summary>The scene, already while it is being built.</summary>
    public Scene Scene { get; private set; } = null!;
    public SceneReferences Refs { get; private set; } = null!;
    public TimeManager Time { get; private set; } = null!;
    public InputManager Input { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public DaynightManager Clock => Refs.daynightManager;
    public AudioManager Audio => Refs.audioManager;
    public LoadingPanel Loading => Refs.loadingPanel;
    public NullAudioBackend Backend => (NullAudioBackend)Game.Host.Audio.Backend;

    /// <summary>The clip the audio device started last (sounds start at the frame's audio step).</summary>
    public AudioClip? LastSound => Backend.LastStarted;

    /// <summary>The music selector of the audio object.</summary>
    public BackgroundMusicSelector Music => Audio.GetComponent<BackgroundMusicSelector>()!;

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene, Action<CoreScene>? configure, bool withAudio, bool withLoading)
    {
        Scene = scene;
        Refs = ManagerWiring.Build(scene, new ManagerWiringOptions { Audio = withAudio, LoadingScreen = withLoading }).Refs;
        Time = Refs.timeManager;
        Input = Refs.inputManager;
        Ads = Refs.adsManager;
        Refs.deliverer = scene.CreateObject("Deliverer").AddComponent<Deliverer>();
        Refs.mainCam = scene.CreateObject("MainCamera");
        configure?.Invoke(this);
    }
}
