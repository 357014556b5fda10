using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;

namespace CornerShop.Scenes;

/// <summary>
/// Builds the store scene: the shop on its street corner with its locked sections, the fixtures the
/// game works with, the light, and every manager wired into <see cref="SceneReferences"/> the way an
/// editor would hold them. The layout's values are in <see cref="StoreLayout"/>.
/// </summary>
public static partial class StoreScene
{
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
        var sun = SetUpEnvironment(scene);
        SetUpNavigation(scene);

        var wired = ManagerWiring.Build(scene, new ManagerWiringOptions { Catalogue = catalogue });
        var refs = wired.Refs;
        // The furniture a stored floor may rebuild is bounded by the building's floor.
        if (refs.worldRecord is WorldObjects.WorldRecord record) record.floorArea = StoreLayout.FloorArea;
        var world = scene.CreateObject("World").Transform;
        var streetLights = BuildStreet(scene, world);
        SetUpDayCycle(refs.daynightManager.dayNightCycle, sun, streetLights);
        BuildBuilding(scene, world);
        RegisterRooms(scene);
        BuildSections(scene, world, places, refs.storeDatabase);
        BuildFixtures(scene, world, refs);
        BuildPlacingAreas(scene, world);
        BuildPeople(scene, world, refs);
        BuildPlayer(scene, refs);
        BuildStarterObjects(scene, refs);
        BuildObjectives(scene, refs, wired.Hud.Guide);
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

    private static Light SetUpEnvironment(Scene scene)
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

        // The sky starts from the night and blends through the looks of the day by the cycle's weights.
        env.Sky.Base = StoreLayout.NightSky;
        env.Sky.ClearStages();
        env.Sky.AddStage(DayNightCycle.NightToSunriseWeight, StoreLayout.SunriseSky);
        env.Sky.AddStage(DayNightCycle.SunriseToDayWeight, StoreLayout.DaySky);
        env.Sky.AddStage(DayNightCycle.DayToSunsetWeight, StoreLayout.SunsetSky);
        env.Sky.AddStage(DayNightCycle.SunsetToNightWeight, StoreLayout.NightSky);
        return sun;
    }

    /// <summary>The day's looks on the lighting cycle, with the sun and the street lights it switches.</summary>
    private static void SetUpDayCycle(DayNightCycle cycle, Light sun, GameObject streetLights)
    {
        cycle.globalLight = sun;
        cycle.streetlight = streetLights;
        cycle.blendSpeed = StoreLayout.LightBlendHours;
        (cycle.nightSky, cycle.nightEquator, cycle.nightGround, cycle.nightLight, cycle.nightLightIntensity) = StoreLayout.NightLook;
        (cycle.sunriseSky, cycle.sunriseEquator, cycle.sunriseGround, cycle.sunriseLight, cycle.sunriseLightIntensity) = StoreLayout.SunriseLook;
        (cycle.daySky, cycle.dayEquator, cycle.dayGround, cycle.dayLight, cycle.dayLightIntensity) =
            (StoreLayout.AmbientSky, StoreLayout.AmbientEquator, StoreLayout.AmbientGround, StoreLayout.SunColor, StoreLayout.SunIntensity);
        (cycle.sunsetSky, cycle.sunsetEquator, cycle.sunsetGround, cycle.sunsetLight, cycle.sunsetLightIntensity) = StoreLayout.SunsetLook;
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

    /// <summary>
    /// The player standing just inside the door; the HUD's joystick walks it and the look area turns
    /// its view.
    /// </summary>
    private static void BuildPlayer(Scene scene, SceneReferences refs)
    {
        var rig = PlayerRig.Build(scene, StoreLayout.PlayerStart, StoreLayout.PlayerStartYaw);
        refs.player = rig.Player;
        refs.mainCam = rig.MainCamera.GameObject;
        rig.Look.targetPitch = StoreLayout.StartPitch;
        // World canvases (price labels, the computer's screen) take pointers through the main camera.
        scene.Host.Ui.PointerRayProvider = point => scene.Host.Cameras.Main is { } camera ? camera.ScreenPointToRay(point) : null;
    }
}
