using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Scenes;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Hud;

/// <summary>
/// The HUD as the store scene builds it, over the few managers it talks to: the scene references,
/// the store data with its save, the audio manager and the player.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public HudScene(bool developmentBuild = false)
    {
        Game = new TestGame(Build, developmentBuild: developmentBuild);
        Game.RunUntil(() => Refs.loadingPanel.loaded, 1f, "the loading panel is done");
        Game.RunFrames(1);
    }

    public TestGame Game { get; }
    public SceneReferences Refs { get; private set; } = null!;
    public HudObjects Hud { get; private set; } = null!;
    public UIManager Ui => Hud.Manager;
    public InfoBar Bar => Ui.infoBar!;
    public Notification Toast => Ui.notification;
    public StoreDatabase Store => Refs.storeDatabase;
    public AudioManager Audio => Refs.audioManager;
    public ToastLog Toasts { get; private set; } = null!;

    /// <summary>The clip the audio device started last (sounds start at the frame's audio step).</summary>
    public AudioClip? LastSound => ((NullAudioBackend)Game.Host.Audio.Backend).LastStarted;

    /// <summary>Sets the store's money and tells the HUD, as the store data does after a change.</summary>
    public void SetCash(float cash, bool instant = false)
    {
        Store.cash = cash;
        Ui.UpdateCurrency(cash, Store.energy, instant);
    }

    public void SetEnergy(int energy, bool instant = false)
    {
        Store.energy = energy;
        Ui.UpdateCurrency(Store.cash, energy, instant);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunGameSeconds(float seconds)
    {
        float end = Game.Clock.Time + seconds;
        while (Game.Clock.Time < end - 1e-5f) Game.RunFrames(1);
    }

    public void Dispose()
    {
        Toasts.Dispose();
        Game.Dispose();
    }

    private void Build(Scene scene)
    {
        var wired = ManagerWiring.Build(scene, new ManagerWiringOptions { Audio = false, LoadingScreen = false });
        var refs = wired.Refs;
        Refs = refs;
        Toasts = new ToastLog(refs.uiManager.notification);
        Hud = wired.Hud;
        refs.player = scene.CreateObject("Player").AddComponent<Player>();
        refs.player.Transform.Position = new Vector3(1f, 1.7f, 2f);
        var factory = scene.CreateObject("BoxFactory");
        refs.itemBoxFactory = factory.AddComponent<ItemBoxFactory>();
        refs.itemBoxFactory.spawnPos = factory.CreateChild("SpawnPos").Transform;
    }
}
