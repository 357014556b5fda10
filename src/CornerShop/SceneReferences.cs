using System.Runtime.CompilerServices;
using CornerShop.Computer;
using CornerShop.Core;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.Services;
using CornerShop.WorldObjects;

namespace CornerShop;

/// <summary>
/// The scene-wide holder of the single managers, and the one way a component reaches another
/// manager: <c>SceneReferences.instance.&lt;field&gt;</c>. Each host has its own holder, and
/// <see cref="instance"/> is the holder of the host whose code runs on this thread
/// (<see cref="GameHost.Current"/>), so two stores alive at once (one warming up on a worker thread,
/// another being played) never reach each other's managers. The single managers claim their own field
/// when they wake (<see cref="SingleInstance"/>); the scene's wiring fills the rest. It sits in the game's
/// root namespace so that every folder can name it, and it is the one type every folder may name.
/// It also fixes the frame rate and lets the Space key hide and show the HUD; it must not sit on the
/// HUD's own object, or hiding the HUD would stop it from showing it again.
/// </summary>
public sealed class SceneReferences : Behaviour
{
    // One slot per host, kept as long as the host lives; the last one looked up is remembered per
    // thread, since a thread almost always asks for the same host again.
    private static readonly ConditionalWeakTable<GameHost, Slot> s_slots = new();

    [ThreadStatic]
    private static GameHost? t_lastHost;

    [ThreadStatic]
    private static Slot? t_lastSlot;

    /// <summary>The live holder of the scene of the host running on this thread, or null when there is none.</summary>
    public static SceneReferences? instance => Of(GameHost.Current);

    /// <summary>The live holder of <paramref name="host"/>'s scene, or null when it has none.</summary>
    internal static SceneReferences? Of(GameHost? host)
    {
        if (host is null) return null;
        var held = SlotOf(host).held;
        return held.IsAlive() ? held : null;
    }

    private static Slot SlotOf(GameHost host)
    {
        if (ReferenceEquals(host, t_lastHost)) return t_lastSlot!;
        var slot = s_slots.GetValue(host, static _ => new Slot());
        t_lastHost = host;
        t_lastSlot = slot;
        return slot;
    }

    /// <summary>Where one host keeps its holder.</summary>
    private sealed class Slot
    {
        public SceneReferences? held;
    }

    /// <summary>The player's view camera.</summary>
    public GameObject mainCam = null!;
    public UIManager uiManager = null!;
    public StoreDatabase storeDatabase = null!;
    public CashierTable cashierTable = null!;
    public GameManager gameManager = null!;
    public Player player = null!;
    public Deliverer deliverer = null!;
    public SaveManager saveManager = null!;
    public AudioManager audioManager = null!;
    public DaynightManager daynightManager = null!;
    public ItemBoxFactory itemBoxFactory = null!;
    public ObjectiveManager objectiveManager = null!;
    public SettingManager settingManager = null!;
    public LoadingPanel loadingPanel = null!;
    public CheatManager cheatManager = null!;
    public PC pC = null!;
    public GlobalEvent globalEvent = null!;
    public OnlineGift onlineGift = null!;

    /// <summary>The online gifts as the save sees them (the gifts implement it).</summary>
    public IOnlineGiftProgress? onlineGiftProgress;
    public DaySumaryPanel daySumaryPanel = null!;

    // The single managers below claim their own field when they wake.
    public TimeManager timeManager = null!;
    public InputManager inputManager = null!;
    public RemoteConfigControl remoteConfigControl = null!;
    public TrackerManager trackerManager = null!;
    public AdsManager adsManager = null!;
    public AdsManagerAdmob adsManagerAdmob = null!;
    public DaysAndSessionsCounter daysAndSessionsCounter = null!;
    public TrackerController trackerController = null!;
    public TrackingEvent trackingEvent = null!;

    /// <summary>The system toast of the ad code; the first copy to wake holds it.</summary>
    public Manager manager = null!;
    public StoreBoard storeBoard = null!;

    /// <summary>The price dialog of the shelves' price views.</summary>
    public SetPrice setPrice = null!;

    /// <summary>The live lists of what stands in the store: displayed items, containers and boxes.</summary>
    public StoreContents storeContents = null!;

    /// <summary>The store's floor as a save record and back; the save reaches it here.</summary>
    public IWorldRecordSource? worldRecord;

    // The visibility the HUD gets at the next press of the Space key.
    private bool uiToggleState;

    /// <summary>The view camera: the camera on <see cref="mainCam"/> when it is live and on, else the engine's main camera.</summary>
    public Camera? ViewCamera()
    {
        var camera = mainCam.IsAlive() ? mainCam.GetComponent<Camera>() : null;
        return camera is { IsActiveAndEnabled: true } ? camera : Host.Cameras.Main;
    }

    /// <summary>
    /// Where the player stands (the feet), or null when the scene has no live player: all the HUD's
    /// sounds and pointers need of the player, so the HUD does not name it.
    /// </summary>
    public System.Numerics.Vector3? PlayerPosition() => player.IsAlive() ? player.Transform.Position : null;

    protected override void Awake()
    {
        if (!SingleInstance.ClaimHolder(ref SlotOf(Host).held, this)) return;
        Host.Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        // Typing a space into a text field must not hide the HUD the field sits on.
        if (!Host.Input.GetKeyDown(Key.Space) || Host.Ui.FocusedField is not null) return;
        uiManager.GameObject.SetActive(uiToggleState);
        uiToggleState = !uiToggleState;
    }

    protected override void OnDestroy() => SingleInstance.ReleaseHolder(ref SlotOf(Host).held, this);
}
