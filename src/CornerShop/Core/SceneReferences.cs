using CornerShop.Computer;
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.Hud;
using CornerShop.Objectives;
using CornerShop.Services;
using CornerShop.WorldObjects;

namespace CornerShop.Core;

/// <summary>
/// The scene-wide holder of the single managers. Every component reaches another manager through
/// <see cref="instance"/> and the field for it; the scene wires every field. It also fixes the frame
/// rate and lets the Space key hide and show the HUD. It must not sit on the HUD's own object, or
/// hiding the HUD would stop it from showing it again.
/// </summary>
public sealed class SceneReferences : Behaviour
{
    private static SceneReferences? s_instance;

    /// <summary>The live holder of the current scene, or null when there is none.</summary>
    public static SceneReferences? instance => s_instance.IsAlive() ? s_instance : null;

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
    public DaySumaryPanel daySumaryPanel = null!;

    // The visibility the HUD gets at the next press of the Space key.
    private bool uiToggleState;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref s_instance, this)) return;
        Host.Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.Space)) return;
        uiManager.GameObject.SetActive(uiToggleState);
        uiToggleState = !uiToggleState;
    }

    protected override void OnDestroy() => SingleInstance.Release(ref s_instance, this);
}
