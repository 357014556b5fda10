using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The HUD hub. It owns the labelled interaction buttons that world objects register for their
/// actions, holds the HUD widgets other systems drive (toast, clock, info bar, keypad, delivery panel
/// and so on) with a few small operations on them, and forwards money and level changes from the
/// store data to the info bar. The widgets are made by <see cref="HudBuilder"/>; every operation also
/// works on a manager with nothing wired, which only records what it was told.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const float ToggleFadeSeconds = 0.5f;
    public const float CheatCash = 6000f;
    public const int CheatEnergy = 5;

    public const string EmptyBoxText = "Box: <color=#FF0000> Empty<color=#FFFFFF>!";

    /// <summary>The main HUD layer; hidden while the computer or the price dialog is in use.</summary>
    public CanvasGroup? overlay;

    /// <summary>A layer that stays while the overlay is hidden.</summary>
    public GameObject? consistentUI;

    public TextLabel time = new();
    public TextLabel day = new();
    public GameObject? skipDayPanel;
    public TextLabel hireCashierTimer = new();
    public Notification notification = null!;
    public RateBox rateBox = null!;
    public NumpadKeyboard? numpadKeyboard;

    /// <summary>The checkout's tab with the cash board and the card keypad.</summary>
    public CashierTab? cashierTab;
    public TextLabel log = new();
    public DeliveryPanel? deliveryPanel;
    public InteractionBox? interactionBox;
    public Prefab? interactionButtonPrefab;
    public List<InteractionButton> interactionButtons = [];
    public TextLabel interactHint = new();

    /// <summary>The hold-to-pick-up ring: an object with a radially filled image.</summary>
    public GameObject? holdIndicator;

    /// <summary>The object of the icon image on the interact button.</summary>
    public GameObject? imginteractionBtn;

    /// <summary>The HUD's interact button; hold actions read its <see cref="DynamicButton.isPressing"/>.</summary>
    public DynamicButton? interactionBtn;

    public InteractionTutorial? interactionTutorialPanel;

    /// <summary>The shop button's object; its action is bound by the scene.</summary>
    public GameObject? shopBtn;

    /// <summary>Cash and energy labels of the HUD that no operation writes (the info bar has its own).</summary>
    public TextLabel cash = new();
    public TextLabel energy = new();

    /// <summary>The end-of-day layer that moves between the overlay and the consistent layer.</summary>
    public Transform? endDayPanel;

    /// <summary>An experience bar that no operation writes (the info bar's fill is the one shown).</summary>
    public Image? storeEXPBar;

    public TextLabel storeLevelText = new();

    /// <summary>The HUD's objective panel object.</summary>
    public GameObject? objectivePanel;

    /// <summary>The label with the content of the carried box.</summary>
    public TextLabel boxItemIndicator = new();

    public Sprite? spOpen;
    public Sprite? spClose;
    public Sprite? spPC;
    public Sprite? spBox;
    public Sprite? spCheckout;
    public Sprite? sphand;

    public InfoBar? infoBar;

    private bool uiVisible = true;
    private Tween? visibilityTween;

    public bool ShopButtonInteractable { get; private set; } = true;
    public float HoldFill { get; private set; }
    public int InteractPicture { get; private set; }
    public bool OverlayHidden { get; private set; }
    public string BoxItemText { get; private set; } = "";
    public bool BoxItemIndicatorShown { get; private set; }

    /// <summary>Whether the whole HUD is faded in (key 5 fades it out and in).</summary>
    public bool UiVisible => uiVisible;

    // The store whose changes the HUD shows.
    private StoreDatabase? listenedStore;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.uiManager)) return;
        ListenToStore();
    }

    // The wiring makes the store before the HUD; a HUD made first starts listening at its start.
    protected override void Start() => ListenToStore();

    protected override void OnDestroy()
    {
        if (listenedStore is not null)
        {
            listenedStore.onCurrencyChange -= ShowCurrencyChange;
            listenedStore.onExpChange -= ShowExpChange;
            listenedStore.onShowAtOnce -= ShowStoreAtOnce;
            listenedStore = null;
        }
        SingleInstance.Release(this, static r => ref r.uiManager);
    }

    private void ListenToStore()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (listenedStore is not null || !store.IsAlive()) return;
        listenedStore = store;
        store.onCurrencyChange += ShowCurrencyChange;
        store.onExpChange += ShowExpChange;
        store.onShowAtOnce += ShowStoreAtOnce;
    }

    private void ShowExpChange(int level, int exp, int amount) => UpdateStoreLevel(level, exp, amount);

    private void ShowStoreAtOnce()
    {
        if (listenedStore is not { } store) return;
        UpdateCurrency(store.cash, store.energy, true);
        UpdateStoreLevel(store.storeLevel, store.exp, 0);
    }

    private void ShowCurrencyChange(CurrencyChange change)
    {
        if (listenedStore is { } store) UpdateCurrency(store.cash, store.energy, false);
    }

    protected override void Update() => ReadKeys();

    // ---- Forwarding from the store data ----

    /// <summary>Shows the balances on the info bar, which reads them from the store data itself.</summary>
    public void UpdateCurrency(float money, int energy, bool atOnce)
    {
        if (infoBar is null) return;
        infoBar.UpdateCash(money, atOnce);
        infoBar.UpdateEnergy(energy, atOnce);
    }

    public void UpdateStoreLevel(int level, float experience, int amount)
    {
        storeLevelText.text = "Level " + level;
        infoBar?.UpdateStoreLevel(level, experience, amount);
    }

    // ---- Interaction buttons ----

    /// <summary>
    /// Makes a labelled button for an action under the interaction box's slot (−1: its automatic
    /// layout), starting its one-time tutorial when a key is given. The caller keeps the button to
    /// unregister it later.
    /// </summary>
    public InteractionButton RegisterInteraction(string label, Action callback, string tutorialHint, int slot)
    {
        var parent = interactionBox?.GetSlot(slot) ?? Transform;
        var obj = Scene.CreateObject("InteractionButton " + label, parent);
        interactionButtonPrefab?.Build(obj);
        var button = obj.GetComponent<InteractionButton>() ?? obj.AddComponent<InteractionButton>();
        button.onPressed += callback;
        if (!string.IsNullOrEmpty(tutorialHint)) button.OpenTutorial(tutorialHint);
        button.text = label;
        button.key = FreeKey();
        interactionButtons.Add(button);
        return button;
    }

    /// <summary>Removes and destroys a registered button; a button that is none or already gone is passed over.</summary>
    public void UnregisterInteraction(InteractionButton? button)
    {
        if (!button.IsAlive() || button.GameObject.IsPendingDestroy) return;
        interactionButtons.Remove(button);
        button.ClearPressed();
        Destroy(button.GameObject);
    }

    // ---- Hint, icons and HUD state ----

    public void ShowInteractHint(string text)
    {
        interactHint.active = true;
        interactHint.text = text;
    }

    public void HideInteractHint() => interactHint.active = false;

    /// <summary>0 hides the hold ring; any other value shows it filled that far (0 to 1).</summary>
    public void SetHoldIndicator(float fill)
    {
        HoldFill = fill;
        if (holdIndicator is null) return;
        holdIndicator.SetActive(fill != 0f);
        if (fill != 0f && holdIndicator.GetComponent<Image>() is { } ring) ring.FillAmount = fill;
    }

    /// <summary>The interact button's icon: 0 hand, 1 open, 2 close, 3 computer, 4 box, 5 checkout; others leave it.</summary>
    public void LoadSP(int picture)
    {
        if (picture is < 0 or > 5) return;
        InteractPicture = picture;
        var sprite = picture switch
        {
            0 => sphand,
            1 => spOpen,
            2 => spClose,
            3 => spPC,
            4 => spBox,
            _ => spCheckout,
        };
        if (imginteractionBtn?.GetComponent<Image>() is { } icon) icon.Sprite = sprite;
    }

    public void HideOverlay(bool hidden)
    {
        OverlayHidden = hidden;
        overlay?.GameObject.SetActive(!hidden);
    }

    public void DisableShopBtn(bool disabled)
    {
        ShopButtonInteractable = !disabled;
        if (shopBtn?.GetComponent<Button>() is { } button) button.Interactable = !disabled;
    }

    /// <summary>Below 0 hides the box label; otherwise shows the carried box's item count.</summary>
    public void SetBoxItemIndicator(int count)
    {
        BoxItemIndicatorShown = count >= 0;
        boxItemIndicator.active = count >= 0;
        if (count < 0) return;
        BoxItemText = count == 0
            ? EmptyBoxText
            : "Box: <color=#00FFE1>" + count.ToString(System.Globalization.CultureInfo.InvariantCulture)
              + "<color=#FFFFFF> " + (count > 1 ? "items" : "item");
        boxItemIndicator.text = BoxItemText;
    }

    /// <summary>Moves <paramref name="target"/> under the consistent layer, or back under the overlay.</summary>
    public void SetConsistentLayer(Transform target, bool consistent)
    {
        var parent = consistent ? consistentUI?.Transform : overlay?.Transform;
        if (parent is not null) target.SetParent(parent);
    }

    /// <summary>Fades the whole HUD out, or back in, over half a second of game time.</summary>
    public void ToggleUIvisibility()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        visibilityTween?.Kill();
        visibilityTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, uiVisible ? 0f : 1f, ToggleFadeSeconds, group);
        uiVisible = !uiVisible;
    }

    /// <summary>Shows a toast through <see cref="notification"/>.</summary>
    public void ShowNotification(string text, Vector4 colour, bool playSound, float duration) =>
        notification.ShowNotification(text, colour, playSound, duration);

    // ---- Debug operations ----

    public void AddMoney() => SceneReferences.instance?.storeDatabase.AddCash(CheatCash, "Cheat", false);

    /// <summary>Adds energy (not experience), as the HUD's cheat button always has.</summary>
    public void AddExp() => SceneReferences.instance?.storeDatabase.AddEnergy(CheatEnergy, "Cheat", false);

    /// <summary>Shows the checkout tab with the cash board (or the card keypad), or hides it.</summary>
    public void OpenCashierTab(bool open, bool cash)
    {
        if (cashierTab is null) return;
        if (open) cashierTab.OpenTab(cash);
        else cashierTab.CloseTab();
    }
}
