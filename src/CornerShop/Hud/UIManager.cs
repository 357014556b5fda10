using System.Numerics;
using CornerShop.Computer;
using CornerShop.Customers;
using CornerShop.Engine;
using CornerShop.Objectives;
using CornerShop.WorldObjects;

namespace CornerShop.Hud;

/// <summary>
/// The HUD hub: the info bar, the clock labels, the interaction buttons and hints, the toast and the
/// rating prompt. This first version only remembers what it was last told to show, so the game logic
/// can be built and tested before the HUD itself is drawn.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? s_instance;

    /// <summary>The live HUD, if one is in the scene.</summary>
    public static UIManager? Instance => s_instance.IsAlive() ? s_instance : null;

    public TextLabel time = new();
    public TextLabel day = new();
    public GameObject? skipDayPanel;
    public TextLabel hireCashierTimer = new();
    public Notification notification = null!;
    public RateBox rateBox = null!;
    public NumpadKeyboard? numpadKeyboard;
    public TextLabel log = new();
    public DeliveryPanel? deliveryPanel;
    public InteractionBox? interactionBox;
    public Prefab? interactionButtonPrefab;
    public List<InteractionButton> interactionButtons = [];
    public TextLabel interactHint = new();
    public GameObject? holdIndicator;
    public GameObject? imginteractionBtn;
    public GameObject? interactionBtn;
    public InteractionTutorial? interactionTutorialPanel;
    public GameObject? shopBtn;

    public float ShownCash { get; private set; }
    public int ShownEnergy { get; private set; }
    public bool LastCurrencyAtOnce { get; private set; }
    public int CurrencyUpdates { get; private set; }
    public string LevelText { get; private set; } = "";
    public int ShownLevel { get; private set; }
    public float ShownExp { get; private set; }
    public int LastExpAdded { get; private set; }
    public int LevelUpdates { get; private set; }
    public bool ShopButtonInteractable { get; private set; } = true;
    public float HoldFill { get; private set; }
    public int InteractPicture { get; private set; }
    public bool OverlayHidden { get; private set; }
    public string BoxItemText { get; private set; } = "";
    public bool BoxItemIndicatorShown { get; private set; }

    protected override void Awake()
    {
        if (s_instance.IsAlive() && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    public void UpdateCurrency(float money, int energy, bool atOnce)
    {
        ShownCash = money;
        ShownEnergy = energy;
        LastCurrencyAtOnce = atOnce;
        CurrencyUpdates++;
    }

    public void UpdateStoreLevel(int level, float experience, int amount)
    {
        LevelText = "Level " + level;
        ShownLevel = level;
        ShownExp = experience;
        LastExpAdded = amount;
        LevelUpdates++;
    }

    public void DisableShopBtn(bool disabled) => ShopButtonInteractable = !disabled;

    public InteractionButton RegisterInteraction(string label, Action callback, string tutorialHint, int slot)
    {
        var parent = interactionBox?.GetSlot(slot) ?? Transform;
        var obj = Scene.CreateObject("InteractionButton " + label, parent);
        interactionButtonPrefab?.Build(obj);
        var button = obj.GetComponent<InteractionButton>() ?? obj.AddComponent<InteractionButton>();
        button.onPressed += callback;
        if (!string.IsNullOrEmpty(tutorialHint)) button.OpenTutorial(tutorialHint);
        button.text = label;
        interactionButtons.Add(button);
        return button;
    }

    public void UnregisterInteraction(InteractionButton? button)
    {
        if (!button.IsAlive() || button.GameObject.IsPendingDestroy) return;
        interactionButtons.Remove(button);
        button.ClearPressed();
        Destroy(button.GameObject);
    }

    public void ShowInteractHint(string text)
    {
        interactHint.active = true;
        interactHint.text = text;
    }

    public void HideInteractHint() => interactHint.active = false;

    public void SetHoldIndicator(float fill)
    {
        HoldFill = fill;
        holdIndicator?.SetActive(fill != 0f);
    }

    public void LoadSP(int picture)
    {
        if (picture is >= 0 and <= 5) InteractPicture = picture;
    }

    public void HideOverlay(bool hidden) => OverlayHidden = hidden;

    public void SetBoxItemIndicator(int count)
    {
        BoxItemIndicatorShown = count >= 0;
        if (count < 0) return;
        BoxItemText = count == 0
            ? "Box: <color=#FF0000> Empty<color=#FFFFFF>!"
            : "Box: <color=#00FFE1>" + count + "<color=#FFFFFF> " + (count > 1 ? "items" : "item");
    }

    /// <summary>Shows a toast through <see cref="notification"/>.</summary>
    public void ShowNotification(string text, Vector4 colour, bool playSound, float duration) =>
        notification.ShowNotification(text, colour, playSound, duration);
}

/// <summary>A text on the HUD or above a character: its string, colour and whether it shows.</summary>
public sealed class TextLabel
{
    public string text = "";
    public Vector4 color = Vector4.One;
    public bool active = true;

    public override string ToString() => text;
}
