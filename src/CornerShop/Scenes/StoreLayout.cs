using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Scenes;

/// <summary>A straight wall on the floor plan, from one point (x, z) to another.</summary>
/// <param name="From">Where the wall starts.</param>
/// <param name="To">Where the wall ends.</param>
/// <param name="Exterior">An outside wall: taller, with the facade on its outer face.</param>
public sealed record WallRun(Vector2 From, Vector2 To, bool Exterior);

/// <summary>A window in a wall: its centre on the floor plan and its width.</summary>
public sealed record WindowPlace(Vector2 Center, float Width);

/// <summary>
/// Where one store section lies and where its barrier closes it off. The barrier stands in a wall
/// opening centred on <paramref name="BarrierCenter"/>; its forward (yaw <paramref name="BarrierYaw"/>)
/// points into the section, so its sign reads from the open side.
/// </summary>
public sealed record SectionPlace(string SectionId, Vector2 Min, Vector2 Max, Vector2 BarrierCenter, float BarrierYaw, Color Floor, Color FloorAlternate);

/// <summary>
/// Every value a level designer tunes in the store scene: the floor plan, walls, windows, sections,
/// the street, the places of the store's fixtures, lights and colours. Metres and degrees; the plan
/// is (x, z) with the street along -z and the shop's corner entrance at its front right.
/// </summary>
public static class StoreLayout
{
    // ---- The building ----
    public const float WallHeight = 3.4f;
    public const float FacadeHeight = 4.6f;
    public const float WallThickness = 0.2f;
    public const float FloorThickness = 0.3f;
    public const float CeilingThickness = 0.12f;
    public const float SkirtingHeight = 0.14f;

    /// <summary>The building's footprint (x, z).</summary>
    public static readonly Vector2 BuildingMin = new(-11f, 0f);
    public static readonly Vector2 BuildingMax = new(6f, 20f);

    /// <summary>The building's floor in square metres.</summary>
    public static float FloorArea => (BuildingMax.X - BuildingMin.X) * (BuildingMax.Y - BuildingMin.Y);

    /// <summary>The room the store starts with.</summary>
    public static readonly Vector2 MainRoomMin = new(-6f, 0f);
    public static readonly Vector2 MainRoomMax = new(6f, 10f);

    /// <summary>The corner is cut from <see cref="CornerFront"/> on the front wall to <see cref="CornerSide"/> on the side wall; the door is in the cut.</summary>
    public static readonly Vector2 CornerFront = new(3.6f, 0f);
    public static readonly Vector2 CornerSide = new(6f, 2.4f);

    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.5f;
    public const float WindowSill = 0.75f;
    public const float WindowTop = 2.7f;
    public const float BarrierHeight = 2.7f;
    public const float FloorTile = 0.6f;

    public static Vector2 DoorCenter => (CornerFront + CornerSide) * 0.5f;

    /// <summary>Pointing from the door into the shop.</summary>
    public static Vector2 DoorInward => Vector2.Normalize(new Vector2(-(CornerSide.Y - CornerFront.Y), CornerSide.X - CornerFront.X));

    public static readonly WallRun[] Walls =
    [
        new(new(-11f, 0f), CornerFront, Exterior: true),
        new(CornerFront, CornerSide, Exterior: true),
        new(CornerSide, new(6f, 20f), Exterior: true),
        new(new(6f, 20f), new(-11f, 20f), Exterior: true),
        new(new(-11f, 20f), new(-11f, 0f), Exterior: true),
        new(new(-11f, 10f), new(6f, 10f), Exterior: false),
        new(new(-11f, 15f), new(6f, 15f), Exterior: false),
        new(new(-6f, 0f), new(-6f, 20f), Exterior: false),
        new(new(0f, 10f), new(0f, 20f), Exterior: false),
        new(new(-11f, 5f), new(-6f, 5f), Exterior: false),
    ];

    public static readonly WindowPlace[] Windows =
    [
        new(new(-9.6f, 0f), 1.8f), new(new(-7.5f, 0f), 1.6f),
        new(new(-4.3f, 0f), 2.4f), new(new(-1.5f, 0f), 2.4f), new(new(1.5f, 0f), 2.4f),
        new(new(6f, 4.6f), 2.4f), new(new(6f, 7.6f), 2.4f), new(new(6f, 12.5f), 2.4f), new(new(6f, 17.5f), 2.4f),
    ];

    public const float BarrierWidth = 3f;

    /// <summary>One place for every section of the catalogue, found by the section's id.</summary>
    public static readonly SectionPlace[] Sections =
    [
        new("sec_stockroom", new(-6f, 10f), new(0f, 15f), new(-3f, 10f), 0f, new(0.62f, 0.6f, 0.56f), new(0.58f, 0.56f, 0.52f)),
        new("sec_cold_corner", new(0f, 10f), new(6f, 15f), new(3f, 10f), 0f, new(0.82f, 0.88f, 0.92f), new(0.74f, 0.8f, 0.86f)),
        new("sec_side_aisle", new(-11f, 5f), new(-6f, 10f), new(-6f, 7.5f), 270f, new(0.8f, 0.68f, 0.52f), new(0.74f, 0.62f, 0.46f)),
        new("sec_window_bay", new(-11f, 0f), new(-6f, 5f), new(-6f, 2.5f), 270f, new(0.86f, 0.8f, 0.7f), new(0.8f, 0.74f, 0.64f)),
        new("sec_fitting_nook", new(-11f, 10f), new(-6f, 15f), new(-8.5f, 10f), 0f, new(0.78f, 0.7f, 0.74f), new(0.72f, 0.64f, 0.68f)),
        new("sec_back_hall", new(0f, 15f), new(6f, 20f), new(3f, 15f), 0f, new(0.7f, 0.66f, 0.6f), new(0.64f, 0.6f, 0.54f)),
        new("sec_mezzanine", new(-6f, 15f), new(0f, 20f), new(0f, 17.5f), 270f, new(0.72f, 0.6f, 0.48f), new(0.66f, 0.54f, 0.42f)),
        new("sec_garden_annex", new(-11f, 15f), new(-6f, 20f), new(-6f, 17.5f), 270f, new(0.66f, 0.78f, 0.6f), new(0.6f, 0.72f, 0.54f)),
    ];

    // ---- The street ----
    public const float RoadLevel = -0.14f;
    public const float GroundLevel = -0.16f;
    public const float KerbWidth = 0.2f;

    /// <summary>The pavement in front of the shop, (x, z) from and to.</summary>
    public static readonly Vector2 FrontPavementMin = new(-34f, -4f);
    public static readonly Vector2 FrontPavementMax = new(6f, 0f);

    /// <summary>The pavement along the side street.</summary>
    public static readonly Vector2 SidePavementMin = new(6f, -4f);
    public static readonly Vector2 SidePavementMax = new(10f, 34f);

    public static readonly Vector2 FrontRoadMin = new(-34f, -12f);
    public static readonly Vector2 FrontRoadMax = new(18f, -4f);
    public static readonly Vector2 SideRoadMin = new(10f, -12f);
    public static readonly Vector2 SideRoadMax = new(18f, 34f);
    public static readonly Vector2 FarFrontPavementMin = new(-34f, -16f);
    public static readonly Vector2 FarFrontPavementMax = new(22f, -12f);
    public static readonly Vector2 FarSidePavementMin = new(18f, -16f);
    public static readonly Vector2 FarSidePavementMax = new(22f, 34f);

    public static readonly Vector3[] LampPosts = [new(9.3f, 0f, 5f), new(9.3f, 0f, 16f), new(-3f, 0f, -3.4f)];
    public const float LampHeight = 4.2f;
    public const float LampRange = 9f;

    public static readonly Vector3[] Trees = [new(-9f, 0f, -3f), new(9.2f, 0f, 24f), new(20f, 0f, 8f)];

    /// <summary>Where customers appear: on the pavements, away from the door; (x, y, z) and the yaw they face.</summary>
    public static readonly (Vector3 Position, float Yaw)[] CustomerSpawns =
    [
        (new(-26f, 0f, -2f), 90f),
        (new(-15f, 0f, -2.6f), 90f),
        (new(8f, 0f, 28f), 180f),
    ];

    /// <summary>Buildings across the streets: centre of the ground plan, size and facade colour.</summary>
    public static readonly (Vector2 Center, Vector3 Size, Color Color)[] Neighbours =
    [
        (new(-24f, -20f), new(9f, 8f, 8f), new(0.82f, 0.66f, 0.52f)),
        (new(-13f, -20f), new(10f, 11f, 8f), new(0.62f, 0.7f, 0.78f)),
        (new(-2f, -20f), new(9f, 7.5f, 8f), new(0.88f, 0.8f, 0.6f)),
        (new(9f, -20f), new(11f, 10f, 8f), new(0.7f, 0.52f, 0.48f)),
        (new(26f, -2f), new(8f, 9f, 10f), new(0.78f, 0.74f, 0.66f)),
        (new(26f, 10f), new(8f, 12f, 11f), new(0.6f, 0.66f, 0.58f)),
        (new(26f, 22f), new(8f, 8f, 10f), new(0.86f, 0.72f, 0.62f)),
        (new(-2.5f, 27f), new(17f, 6f, 10f), new(0.76f, 0.7f, 0.64f)),
    ];

    // ---- The store's fixtures (positions on the floor, yaw in degrees) ----

    /// <summary>The checkout counter along the front windows; the cashier stands between it and the window.</summary>
    public static readonly Vector3 CheckoutPosition = new(1.4f, 0f, 1.75f);
    public const float CheckoutYaw = 0f;
    public static readonly Vector3 CheckoutSize = new(2.4f, 1.0f, 0.75f);
    public static readonly Vector3 CashierStand = new(1.4f, 0f, 0.8f);

    /// <summary>Where customers wait to pay, the first at the counter, the rest behind.</summary>
    public static readonly Vector3[] QueuePositions = [new(1.4f, 0f, 2.55f), new(1.4f, 0f, 3.45f), new(1.4f, 0f, 4.35f), new(1.4f, 0f, 5.25f), new(1.4f, 0f, 6.15f)];

    /// <summary>The computer desk in the back right corner; its screen faces the room.</summary>
    public static readonly Vector3 ComputerDeskPosition = new(5.2f, 0f, 9.45f);
    public const float ComputerDeskYaw = 180f;
    public static readonly Vector3 ComputerDeskSize = new(1.3f, 0.76f, 0.7f);

    /// <summary>Where deliveries arrive: a marked patch of floor by the side windows, boxes appearing above it.</summary>
    public static readonly Vector3 DeliveryPosition = new(4.75f, 0f, 5.3f);
    public static readonly Vector2 DeliverySize = new(1.8f, 2.0f);
    public const float DeliveryDropHeight = 1.1f;

    public static readonly Vector3 TrashBinPosition = new(5.5f, 0f, 7.2f);
    public const float TrashBinRadius = 0.3f;
    public const float TrashBinHeight = 0.85f;

    /// <summary>
    /// The open/closed board, in the front window by the door, read from inside the shop: it turns half
    /// round between open and closed, so that the side facing into the shop tells the state.
    /// </summary>
    public static readonly Vector3 StoreBoardPosition = new(3.05f, 0f, 0.5f);

    /// <summary>The height of the middle of the board's panel, where its words are.</summary>
    public const float BoardPanelHeight = 1.55f;

    /// <summary>Decoration: a notice board and a clock on the back wall, plants in pots.</summary>
    public static readonly Vector3 NoticeBoardPosition = new(0f, 1.75f, 9.9f);
    public static readonly Vector3 ClockPosition = new(0f, 2.8f, 9.9f);
    public static readonly Vector3[] Plants = [new(-5.45f, 0f, 9.45f), new(1.05f, 0f, 9.5f), new(-5.45f, 0f, 0.55f)];

    /// <summary>Where the tutorial puts the store's first shelf and its first box.</summary>
    /// <summary>
    /// The floor no furniture may stand on (plan min and max): the queue in front of the checkout, the
    /// cashier's side behind it, the way in from the door and the delivery point with room around it.
    /// </summary>
    public static readonly (string Name, Vector2 Min, Vector2 Max)[] KeptFree =
    [
        ("Checkout Queue", new(0.3f, 2.05f), new(2.5f, 6.8f)),
        ("Cashier Side", new(-0.1f, 0f), new(2.9f, 1.45f)),
        ("Entrance", new(2.9f, 0f), new(6f, 3.4f)),
        ("Delivery Point", new(3.6f, 4.0f), new(6f, 6.6f)),
    ];

    public static readonly Vector3 FirstShelfPosition = new(-2.8f, 0f, 5.6f);
    public const float FirstShelfYaw = 180f;
    public static readonly Vector3 FirstBoxPosition = new(4.75f, 0.6f, 5.3f);

    // ---- The view until the player exists: just inside the door, at eye height ----
    public const float EyeHeight = 1.65f;
    public const float StartInset = 1.0f;
    public const float StartYawOffset = 38f;
    public const float StartPitch = 9f;
    public const float StartFieldOfView = 64f;

    public static Vector3 PlayerStart => new(DoorCenter.X + DoorInward.X * StartInset, 0f, DoorCenter.Y + DoorInward.Y * StartInset);

    public static float PlayerStartYaw => MathF.Atan2(DoorInward.X, DoorInward.Y) * 180f / MathF.PI + StartYawOffset;

    // ---- Light and colour ----
    public static readonly Vector3 SunAngles = new(48f, -32f, 0f);
    public static readonly Color SunColor = new(1f, 0.96f, 0.88f);
    public const float SunIntensity = 0.62f;
    public static readonly Color AmbientSky = new(0.56f, 0.6f, 0.68f);
    public static readonly Color AmbientEquator = new(0.58f, 0.57f, 0.58f);
    public static readonly Color AmbientGround = new(0.5f, 0.48f, 0.45f);
    public static readonly Color FogColor = new(0.78f, 0.85f, 0.92f);
    public const float FogDensity = 0.011f;

    // The four looks of the day (ambient sky, equator and ground, light colour, light intensity);
    // the day look is the one above.
    public static readonly (Color Sky, Color Equator, Color Ground, Color Light, float Intensity) NightLook =
        (new(0.2f, 0.23f, 0.33f), new(0.22f, 0.23f, 0.28f), new(0.16f, 0.16f, 0.18f), new(0.55f, 0.62f, 0.85f), 0.12f);
    public static readonly (Color Sky, Color Equator, Color Ground, Color Light, float Intensity) SunriseLook =
        (new(0.56f, 0.55f, 0.6f), new(0.63f, 0.57f, 0.53f), new(0.5f, 0.46f, 0.42f), new(1f, 0.8f, 0.62f), 0.5f);
    public static readonly (Color Sky, Color Equator, Color Ground, Color Light, float Intensity) SunsetLook =
        (new(0.48f, 0.42f, 0.5f), new(0.62f, 0.48f, 0.4f), new(0.4f, 0.34f, 0.3f), new(1f, 0.62f, 0.38f), 0.42f);

    // The sky's colours (top, horizon, bottom) for each look; the sky starts from the night.
    public static readonly SkyColors NightSky = new(new(0.04f, 0.06f, 0.16f), new(0.16f, 0.2f, 0.32f), new(0.08f, 0.08f, 0.1f));
    public static readonly SkyColors SunriseSky = new(new(0.36f, 0.45f, 0.7f), new(0.98f, 0.72f, 0.52f), new(0.34f, 0.3f, 0.3f));
    public static readonly SkyColors DaySky = new(new(0.33f, 0.55f, 0.86f), new(0.78f, 0.85f, 0.92f), new(0.38f, 0.36f, 0.34f));
    public static readonly SkyColors SunsetSky = new(new(0.3f, 0.3f, 0.56f), new(0.98f, 0.58f, 0.36f), new(0.3f, 0.26f, 0.26f));

    /// <summary>Game hours a change of the light's colours takes.</summary>
    public const float LightBlendHours = 1f;

    /// <summary>Warm lights under the ceiling of the main room.</summary>
    public static readonly Vector3[] CeilingLights = [new(-2.5f, 3.1f, 3.2f), new(2.2f, 3.1f, 6.8f)];
    public static readonly Color CeilingLightColor = new(1f, 0.93f, 0.8f);
    public const float CeilingLightIntensity = 0.3f;
    public const float CeilingLightRange = 8f;
    public const float CeilingPanelSpacing = 2.4f;

    public static readonly Color InteriorWall = new(0.95f, 0.92f, 0.85f);
    public static readonly Color Skirting = new(0.42f, 0.36f, 0.3f);
    public static readonly Color Facade = new(0.74f, 0.36f, 0.26f);
    public static readonly Color FacadeTrim = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Ceiling = new(0.97f, 0.97f, 0.95f);
    public static readonly Color CeilingGlow = new(0.3f, 0.3f, 0.29f);
    public static readonly Color FloorTileA = new(0.78f, 0.76f, 0.72f);
    public static readonly Color FloorTileB = new(0.66f, 0.62f, 0.58f);
    public static readonly Color WindowFrame = new(0.22f, 0.3f, 0.26f);
    public static readonly Color Glass = new(0.7f, 0.85f, 0.95f, 0.22f);
    public static readonly Color Awning = new(0.16f, 0.46f, 0.34f);
    public static readonly Color SignBoard = new(0.14f, 0.3f, 0.24f);
    public static readonly Color SignText = new(1f, 0.93f, 0.7f);
    public static readonly Color Pavement = new(0.74f, 0.73f, 0.7f);
    public static readonly Color PavementAlternate = new(0.69f, 0.68f, 0.65f);
    public static readonly Color Kerb = new(0.56f, 0.56f, 0.55f);
    public static readonly Color Road = new(0.27f, 0.28f, 0.3f);
    public static readonly Color RoadMarking = new(0.95f, 0.95f, 0.9f);
    public static readonly Color Grass = new(0.45f, 0.62f, 0.36f);
    public static readonly Color BarrierBoard = new(0.84f, 0.72f, 0.52f);
    public static readonly Color BarrierStripe = new(0.98f, 0.78f, 0.12f);
    public static readonly Color BarrierStripeDark = new(0.15f, 0.15f, 0.16f);
    public static readonly Color BarrierSign = new(0.98f, 0.97f, 0.94f);
    public static readonly Color BarrierText = new(0.2f, 0.22f, 0.28f);
    public static readonly Color CounterBody = new(0.3f, 0.42f, 0.5f);
    public static readonly Color CounterTop = new(0.9f, 0.88f, 0.83f);
    public static readonly Color DeskWood = new(0.62f, 0.45f, 0.3f);
    public static readonly Color DeliveryMark = new(0.98f, 0.76f, 0.16f);
    public static readonly Color TrashBin = new(0.25f, 0.5f, 0.34f);
    public static readonly Color BoardPanel = new(0.98f, 0.97f, 0.94f);
    public static readonly Color BoardOpenText = new(0.1f, 0.55f, 0.25f);
    public static readonly Color BoardClosedText = new(0.78f, 0.14f, 0.12f);
    public static readonly Color LampMetal = new(0.2f, 0.22f, 0.24f);
    public static readonly Color LampGlow = new(1f, 0.86f, 0.6f);

    public const string ShopName = "CORNER SHOP";
}
