using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.Services;

namespace CornerShop.Scenes;

/// <summary>
/// Builds the store scene: the shop on its street corner with its locked sections, the fixtures the
/// game works with, the light, and every manager wired into <see cref="SceneReferences"/> the way an
/// editor would hold them. The layout's values are in <see cref="StoreLayout"/>.
/// </summary>
public static partial class StoreScene
{
    public const string ManagersName = "Game Systems";
    public const string CheckoutName = "Checkout Counter";
    public const string ComputerDeskName = "Computer Desk";
    public const string DeliveryPointName = "Delivery Point";
    public const string TrashBinName = "Trash Bin";
    public const string StoreBoardName = "Store Board";
    public const string CustomerSpawnName = "Customer Spawn";
    public const string FirstShelfSpawnName = "First Shelf Spawn";
    public const string FirstBoxSpawnName = "First Box Spawn";

    /// <summary>
    /// Builds the whole store into <paramref name="scene"/>. The catalogue is loaded first, so that a
    /// content error (a <see cref="ContentException"/> naming file and entry) stops the start before
    /// anything is built.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, contentFolder: null);

    /// <summary>Builds the store with the catalogue of <paramref name="contentFolder"/> (the shipped content when null).</summary>
    public static void Build(Scene scene, string? contentFolder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var catalogue = CatalogueLoader.Load(contentFolder);
        var places = PlaceSections(catalogue);

        GameLayers.EnsureRegistered();
        SetUpEnvironment(scene);
        SetUpNavigation(scene);

        var refs = BuildManagers(scene, catalogue);
        var world = scene.CreateObject("World").Transform;
        BuildStreet(scene, world);
        BuildBuilding(scene, world);
        BuildSections(scene, world, places, refs.storeDatabase);
        BuildFixtures(scene, world, refs);
        BuildPeople(scene, world, refs);

        BuildLoadingScreen(scene, refs);
        var hud = BuildHud(scene, refs);
        BuildPlayer(scene, refs, hud);
        BuildStarterObjects(scene, refs);
    }

    /// <summary>Every section of the catalogue with the place the layout gives it; a section without one is a content error.</summary>
    private static List<(SectionSO Section, SectionPlace Place)> PlaceSections(Catalogue catalogue)
    {
        var result = new List<(SectionSO, SectionPlace)>();
        foreach (var section in catalogue.AllSectionsData)
        {
            var place = Array.Find(StoreLayout.Sections, p => p.SectionId == section.id)
                ?? throw new ContentException(CatalogueLoader.SectionsFile, "\"" + section.id + "\"", "id",
                    "the store scene has no place for this section; give it one in the store layout");
            result.Add((section, place));
        }
        return result;
    }

    private static void SetUpEnvironment(Scene scene)
    {
        var env = scene.Host.Rendering.Environment;
        env.AmbientSky = StoreLayout.AmbientSky;
        env.AmbientEquator = StoreLayout.AmbientEquator;
        env.AmbientGround = StoreLayout.AmbientGround;
        env.FogEnabled = true;
        env.FogColor = StoreLayout.FogColor;
        env.FogDensity = StoreLayout.FogDensity;
        env.DrawSky = true;

        var sunObj = scene.CreateObject("Sun");
        sunObj.Transform.EulerAngles = StoreLayout.SunAngles;
        var sun = sunObj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = StoreLayout.SunColor;
        sun.Intensity = StoreLayout.SunIntensity;
        env.Sun = sun;
    }

    /// <summary>Customers walk the shop floor and the pavements; the grid follows walls, fixtures and barriers as they change.</summary>
    private static void SetUpNavigation(Scene scene)
    {
        var nav = scene.Host.Navigation;
        nav.FloorHeight = 0f;
        nav.AgentRadius = 0.3f;
        nav.ObstacleMask = GameLayers.NavigationObstacles;
        var min = new Vector3(StoreLayout.FrontPavementMin.X, -1f, StoreLayout.FrontPavementMin.Y);
        var max = new Vector3(StoreLayout.SidePavementMax.X, 3f, StoreLayout.SidePavementMax.Y);
        nav.WalkableArea = Bounds.FromMinMax(min, max);
    }

    /// <summary>The managers, each on its own object under one root, wired into the scene references.</summary>
    private static SceneReferences BuildManagers(Scene scene, Catalogue catalogue)
    {
        var root = scene.CreateObject(ManagersName).Transform;
        GameObject Manager(string name) => scene.CreateObject(name, root);

        var refs = Manager("Scene References").AddComponent<SceneReferences>();

        var services = Manager("Services");
        services.AddComponent<RemoteConfigControl>();
        services.AddComponent<TrackerManager>();
        services.AddComponent<AdsManager>();
        services.AddComponent<DaysAndSessionsCounter>();

        var store = Manager("Store Database").AddComponent<StoreDatabase>();
        store.LoadCatalogue(catalogue);
        // The values a new store shows until its stored or configured money and energy are in.
        store.cash = RemoteConfigControl.DefaultStartCash;
        store.energy = RemoteConfigControl.DefaultStartEnergy;
        refs.storeDatabase = store;

        refs.gameManager = Manager("Game Manager").AddComponent<GameManager>();
        // The store opens closed: the board shows "closed" and nobody comes until it is turned.
        refs.gameManager.autoSpawn = false;
        refs.saveManager = Manager("Save Manager").AddComponent<SaveManager>();
        refs.daynightManager = Manager("Day and Night").AddComponent<DaynightManager>();
        refs.objectiveManager = Manager("Objectives").AddComponent<ObjectiveManager>();
        refs.settingManager = Manager("Settings").AddComponent<SettingManager>();
        refs.cheatManager = Manager("Cheats").AddComponent<CheatManager>();
        refs.globalEvent = Manager("Global Events").AddComponent<GlobalEvent>();
        refs.onlineGift = Manager("Online Gifts").AddComponent<OnlineGift>();
        return refs;
    }

    /// <summary>The HUD with its toast, info bar, interaction buttons and joystick, and the day summary.</summary>
    internal static HudObjects BuildHud(Scene scene, SceneReferences refs)
    {
        var hud = HudBuilder.Build(scene);
        refs.uiManager = hud.Manager;
        refs.daySumaryPanel = scene.CreateObject("Day Summary", hud.Manager.Transform).AddComponent<DaySumaryPanel>();
        // Double speed for a while after a rewarded video, with its stop button and countdown.
        GameSpeedManager.Build(hud.Canvas.Transform);
        return hud;
    }

    /// <summary>
    /// The player standing just inside the door, with the time and input managers it answers to; the
    /// HUD's joystick walks it and the look area turns its view.
    /// </summary>
    internal static void BuildPlayer(Scene scene, SceneReferences refs, HudObjects hud)
    {
        var managers = scene.FindObject(ManagersName)!.Transform;
        scene.CreateObject("Time Manager", managers).AddComponent<TimeManager>();
        var input = scene.CreateObject("Input Manager", managers).AddComponent<InputManager>();

        var rig = PlayerRig.Build(scene, StoreLayout.PlayerStart, StoreLayout.PlayerStartYaw);
        refs.player = rig.Player;
        refs.mainCam = rig.MainCamera.GameObject;
        rig.Look.targetPitch = StoreLayout.StartPitch;
        input.BindControls(hud.Joystick, hud.LookArea);
        // World canvases (price labels, the computer's screen) take pointers through the main camera.
        scene.Host.Ui.PointerRayProvider = point => scene.Host.Cameras.Main is { } camera ? camera.ScreenPointToRay(point) : null;
    }

    /// <summary>The loading screen over everything while the store settles, and the audio it switches on.</summary>
    internal static void BuildLoadingScreen(Scene scene, SceneReferences refs)
    {
        refs.audioManager = AudioManager.Build(scene);
        refs.loadingPanel = LoadingPanel.Build(scene);
    }
}
