using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// The price dialog of a shelf area's price view: it shows the area's product with its cost and market
/// price, lets the player work out a price with a slider, plus and minus and the keypad, and on confirm
/// sets it as the product's price for the whole store. Nothing is stored until the player confirms.
/// Opening and closing are separate operations, each harmless when repeated. The store has one dialog,
/// reached as <c>SceneReferences.instance.setPrice</c>.
/// </summary>
public sealed class SetPrice : Behaviour
{
    public const string KeypadPrefix = "$";
    public const string KeypadTitle = "Retail Price: ";
    public const string NoItemText = "No Item";

    /// <summary>What goes under every shelf area's price view: the link that opens the dialog there.</summary>
    public static readonly Prefab Template = new("Price Panel", obj => obj.AddComponent<PriceViewLink>());

    /// <summary>The drawn dialog, shown while it is open; the component itself stays on a live object.</summary>
    public GameObject? panel;

    public TextLabel price = new();
    public TextLabel txtPricepopup = new();
    public TextLabel txtamount = new();
    public TextLabel cost = new();
    public TextLabel marketPrice = new();
    public TextLabel profit = new();
    public Image? icon;
    public TextLabel itemName = new();
    public Slider? slider;

    /// <summary>Raised on every change of the slider the player makes (not on the dialog's own set-up); the price tutorial listens.</summary>
    public event Action? sliderChange;

    public float currentPrice { get; private set; }
    public float minPrice { get; private set; }
    public float maxPrice { get; private set; }
    public ItemArea? itemArea { get; private set; }
    public ItemSO? product { get; private set; }

    /// <summary>False until the first opening has finished.</summary>
    public bool isReady { get; private set; }

    /// <summary>The dialog is open on <see cref="itemArea"/>.</summary>
    public bool isOpen { get; private set; }

    private Slider? boundSlider;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.setPrice)) return;
        panel?.SetActive(false);
    }

    protected override void Start()
    {
        if (slider is null) return;
        boundSlider = slider;
        boundSlider.ValueChanged += OnSliderMoved;
    }

    protected override void OnDestroy()
    {
        if (boundSlider is not null) boundSlider.ValueChanged -= OnSliderMoved;
        boundSlider = null;
        SingleInstance.Release(this, static r => ref r.setPrice);
    }

    private void OnSliderMoved(float value) => OnSliderValueChanged();

    /// <summary>
    /// Opens on <paramref name="area"/>'s product. An area without a product ends its price view at once.
    /// The slider is set up without counting as a change of the player's.
    /// </summary>
    public void Open(ItemArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        itemArea = area;
        product = area.itemData;
        if (product is null)
        {
            Close();
            ReturnFromView(area);
            return;
        }
        isOpen = true;
        panel?.SetActive(true);
        if (icon is not null) icon.Sprite = ProductIcons.Get(product);
        itemName.text = product.itemName;
        currentPrice = product.price;
        WriteWorking();
        cost.text = "Cost:   " + MoneyText.Format(product.packagePrice);
        marketPrice.text = "Market price:   " + MoneyText.Format(product.marketPrice);
        minPrice = PriceRules.MinPrice(product.packagePrice, product.packageSize);
        maxPrice = PriceRules.MaxPrice(product.marketPrice);
        if (slider is not null)
        {
            slider.MinValue = minPrice;
            slider.MaxValue = maxPrice;
            slider.SetValueWithoutNotify(currentPrice);
        }
        isReady = true;
    }

    /// <summary>The slider's change handler: the working price becomes the slider's value rounded to cents.</summary>
    public void OnSliderValueChanged()
    {
        if (!isReady || product is null || slider is null) return;
        sliderChange?.Invoke();
        slider.Value = PriceRules.RoundCents(slider.Value);
        currentPrice = slider.Value;
        WriteWorking();
    }

    /// <summary>The plus and minus buttons: the working price moves by <paramref name="delta"/>, kept in range.</summary>
    public void AddPrice(float delta)
    {
        if (product is null) return;
        SetWorking(currentPrice + delta);
    }

    /// <summary>Opens the keypad for typing a price.</summary>
    public void OpenEdit() => SceneReferences.instance?.uiManager?.numpadKeyboard?.Init(OnPriceEntered, KeypadPrefix, KeypadTitle);

    /// <summary>The keypad's answer: the typed price, kept in range without a message.</summary>
    public void OnPriceEntered(float value)
    {
        if (product is null) return;
        SetWorking(value);
    }

    /// <summary>The confirm button: the product takes the working price and it is reported; the price view ends in every case.</summary>
    public void SetItemPrice()
    {
        var area = itemArea;
        if (isOpen && product is not null)
        {
            product.SetUserPrice(currentPrice);
            var refs = SceneReferences.instance;
            int index = refs?.storeDatabase?.allProductsData.IndexOf(product) ?? -1;
            refs?.trackerManager?.TrackSetPrice(index, currentPrice, product.marketPrice);
        }
        if (area.IsAlive()) ReturnFromView(area);
        Close();
    }

    /// <summary>Leaves the price view without storing anything.</summary>
    public void Cancel()
    {
        var area = itemArea;
        if (area.IsAlive()) ReturnFromView(area);
        Close();
    }

    /// <summary>
    /// Closes the dialog: its labels are written again from the stored price, so an unconfirmed working
    /// price is dropped, and the keypad goes. Closing a closed dialog does nothing.
    /// </summary>
    public void Close()
    {
        if (!isOpen)
        {
            panel?.SetActive(false);
            return;
        }
        isOpen = false;
        price.color = new System.Numerics.Vector4(0f, 0f, 0f, 1f);
        var area = itemArea;
        var stored = area.IsAlive() ? area.itemData : null;
        if (stored is not null && area is not null)
        {
            int count = area.itemList.Count;
            txtamount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
            price.text = stored.userSetPriced
                ? "<#007BFF>" + count.ToString(CultureInfo.InvariantCulture) + " <#FF9B04>| <#007BFF>" + MoneyText.Format(stored.price)
                : "<#007BFF>" + count.ToString(CultureInfo.InvariantCulture) + " <#FFFFFF>| <#FFFFFF>$--.--";
            txtPricepopup.text = MoneyText.Amount(stored.price);
        }
        else
        {
            price.text = NoItemText;
        }
        var keypad = SceneReferences.instance?.uiManager?.numpadKeyboard;
        if (keypad.IsAlive()) keypad.GameObject.SetActive(false);
        panel?.SetActive(false);
        product = null;
    }

    private void SetWorking(float value)
    {
        currentPrice = PriceRules.Clamp(value, minPrice, maxPrice);
        WriteWorking();
        if (slider is not null) slider.Value = currentPrice;
    }

    private void WriteWorking()
    {
        int count = itemArea?.itemList.Count ?? 0;
        price.text = "<#007BFF>" + count.ToString(CultureInfo.InvariantCulture) + " <#FF9B04>| <#007BFF>" + MoneyText.Format(currentPrice);
        txtamount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        txtPricepopup.text = MoneyText.Amount(currentPrice);
        if (product is not null) profit.text = "Profit:   " + MoneyText.Format(currentPrice - product.packagePrice);
    }

    private static void ReturnFromView(ItemArea area)
    {
        if (area.container.IsAlive()) area.container.Return();
    }
}
