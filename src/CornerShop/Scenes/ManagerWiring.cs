using CornerShop.Computer;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.Services;
using CornerShop.WorldObjects;

namespace CornerShop.Scenes;

/// <summary>What the managers' wiring may leave out or swap, for the small scenes of tests.</summary>
public sealed record ManagerWiringOptions
{
    /// <summary>The catalogue the store's lists are filled from; none leaves them empty for the caller to fill.</summary>
    public Catalogue? Catalogue { get; init; }

    /// <summary>Where the analytics events go when the platform services keep no files; memory when null.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>How the run's platform services are made, if the run has none yet (the program makes
    /// them first, with its data folder).</summary>
    public PlatformServicesOptions? Platform { get; init; }

    /// <summary>The audio object with its sources and music.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The loading screen, which holds input until the store has settled.</summary>
    public bool LoadingScreen { get; init; } = true;
}

/// <summary>What the wiring made: the scene holder and the HUD's controls.</summary>
public sealed record WiredManagers(SceneReferences Refs, HudObjects Hud, GameObject Root);

/// <summary>
/// Builds the scene's managers, each on its own object under one root, and wires them into the scene
/// holder. The store scene and every test scene call this one function, so a new manager is wired in
/// one place. The world's objects (the player, the counter, the deliverer, the box factory, the
/// computer) belong to the scene that builds the world, which sets their fields afterwards.
/// </summary>
public static class ManagerWiring
{
    public const string RootName = "Game Systems";

    /// <summary>Seconds of game time a whole day of the clock takes: one game minute a second.</summary>
    public const float DayLengthSeconds = 1440f;

    public static WiredManagers Build(Scene scene, ManagerWiringOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new ManagerWiringOptions();
        GameLayers.EnsureRegistered();

        var root = scene.CreateObject(RootName).Transform;
        GameObject Manager(string name) => scene.CreateObject(name, root);

        // The holder comes first: the single managers claim their fields on it as they wake.
        var refs = Manager("Scene References").AddComponent<SceneReferences>();

        var platform = options.Platform ?? new PlatformServicesOptions();
        PlatformServices.Install(scene.Host, platform with { Analytics = options.Analytics ?? platform.Analytics });
        var services = Manager("Services");
        services.AddComponent<ServicePump>();
        services.AddComponent<Manager>();
        services.AddComponent<RemoteConfigControl>();
        services.AddComponent<TrackerController>();
        services.AddComponent<TrackerManager>();
        services.AddComponent<AdsManager>();
        services.AddComponent<AdsManagerAdmob>();
        // Consent leads the start of advertising: the second ad SDK, then the mediation SDK.
        services.AddComponent<GoogleMobileAdsConsentController>();
        // The counter starts before the attribution milestones and the game manager, which read its counts.
        services.AddComponent<DaysAndSessionsCounter>();
        services.AddComponent<TrackingEvent>();
        services.AddComponent<CheckTimePush>();

        Manager("Time Manager").AddComponent<TimeManager>();
        var input = Manager("Input Manager").AddComponent<InputManager>();

        var store = Manager("Store Database").AddComponent<StoreDatabase>();
        if (options.Catalogue is not null)
        {
            store.LoadCatalogue(options.Catalogue);
            // Every product and piece of furniture gets its template, with the price panel under each area's view.
            WorldTemplates.Attach(options.Catalogue, SetPrice.Template);
        }
        // The values a new store shows until its stored or configured money and energy are in.
        store.cash = RemoteConfigControl.DefaultStartCash;
        store.energy = RemoteConfigControl.DefaultStartEnergy;
        refs.storeDatabase = store;
        refs.storeContents = Manager("Store Contents").AddComponent<StoreContents>();
        refs.worldRecord = refs.storeContents.GameObject.AddComponent<WorldRecord>();

        refs.gameManager = Manager("Game Manager").AddComponent<GameManager>();
        // The store opens closed: the board shows "closed" and nobody comes until it is turned.
        refs.gameManager.autoSpawn = false;
        refs.saveManager = Manager("Save Manager").AddComponent<SaveManager>();
        var dayAndNight = Manager("Day and Night");
        // The cycle comes first, so that the manager copies the hour the cycle has just advanced.
        var cycle = dayAndNight.AddComponent<DayNightCycle>();
        cycle.dayDuration = DayLengthSeconds;
        refs.daynightManager = dayAndNight.AddComponent<DaynightManager>();
        refs.daynightManager.dayNightCycle = cycle;
        refs.objectiveManager = Manager("Objectives").AddComponent<ObjectiveManager>();
        refs.cheatManager = Manager("Cheats").AddComponent<CheatManager>();
        refs.globalEvent = Manager("Global Events").AddComponent<GlobalEvent>();
        refs.onlineGift = Manager("Online Gifts").AddComponent<OnlineGift>();

        refs.audioManager = options.Audio ? AudioManager.Build(scene) : Manager("Audio").AddComponent<AudioManager>();
        if (options.LoadingScreen) refs.loadingPanel = LoadingPanel.Build(scene);
        else
        {
            // Without its screen the panel has nothing to wait for: the store counts as settled.
            refs.loadingPanel = Manager("Loading").AddComponent<LoadingPanel>();
        }

        var hud = HudBuilder.Build(scene);
        // The online gifts' button on the HUD and the panel it opens, with the catalogue's gifts.
        OnlineGiftBuilder.Build(refs.onlineGift, hud.Manager.overlay!.GameObject, options.Catalogue?.GiftMilestones ?? []);
        refs.settingManager = HudBuilder.BuildSettings(hud, refs.cheatManager);
        hud.Manager.GameObject.AddComponent<SaveProblemNotice>();
        // The summary shows only when the day manager opens it.
        refs.daySumaryPanel = hud.DaySummary;
        var guide = hud.Guide;
        var objectives = refs.objectiveManager;
        objectives.objectivePanel = guide.ObjectivePanel;
        objectives.splash = guide.Splash;
        objectives.objectiveTitle = guide.Title;
        objectives.objectiveText = guide.Text;
        hud.SkipDayButton.Clicked += refs.daynightManager.NextDay;
        // Double speed for a while after a rewarded video, with its stop button and countdown. Its buttons
        // sit on the overlay, so they go with it at the computer and the counter, where they would cover
        // the screens' own buttons.
        GameSpeedManager.Build(hud.Manager.overlay!.Transform);
        // The shelves' price dialog, one for the whole store.
        PriceDialogBuilder.Build(scene);
        input.BindControls(hud.Joystick, hud.LookArea);
        return new WiredManagers(refs, hud, root.GameObject);
    }
}
