using System.Globalization;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>
/// One display place of a piece of furniture (a board, a rail, a fridge level). It shows items of one
/// product at a time, each on a slot anchor of the first of its layouts that the product fits, and
/// keeps its price and count labels. Boxes put items in and take them out, customers take them out.
/// Hanging items join the list when their turn onto the hook has finished; until then they are
/// pending, and the area counts as holding them.
/// </summary>
public sealed class ItemArea : Behaviour
{
    public const float FoldTurnSeconds = 0.3f;
    public const float HangTurnSeconds = 0.5f;
    public static readonly Vector3 HangingAngles = new(90f, 90f, 0f);

    public const string DisplayFullMessage = "Display full!";
    public const string WrongProductMessage = "Product type doesn't match!";
    public const string OnlyInPrefix = "Can only display in ";
    public const string NotForDisplayMessage = "This product can't be displayed!";
    public const string NoFittingLayoutMessage = "This product doesn't fit here!";
    public const string NoItemText = "No Item";
    public const string HookState = "Hook";

    public Container? container;
    public ItemState iTemState;

    /// <summary>The items counted as displayed, in the order they were added.</summary>
    public List<Item> itemList = [];

    /// <summary>Hanging items on their way onto a hook: placed and anchored, not yet in <see cref="itemList"/>.</summary>
    public List<Item> pendingItems = [];

    /// <summary>The hooks of a hanging area, indexed by the number of items listed when one arrives.</summary>
    public Animator?[] hook = [];

    /// <summary>The product shown here, or none while the area is empty.</summary>
    public ItemSO? itemData;

    public AreaLabel? price;
    public AreaLabel? count;

    /// <summary>The alternative slot layouts, in order of preference.</summary>
    public List<AreaTypeGrid> areaTypes = [];

    /// <summary>The price-setting view: switched on while the player sets this area's price.</summary>
    public GameObject? changePriceCam;

    public GameObject? obj_woman;
    public GameObject? objman;

    /// <summary>The layout in use, or none while the area is empty.</summary>
    public AreaTypeGrid? currentAreaType;

    /// <summary>The price tag shown while the player stands near the area.</summary>
    public GameObject? priceCanvas;

    /// <summary>The area's own outline, shown when an empty area is aimed at.</summary>
    public Outline? visualize;

    /// <summary>Raised after every successful placement; the owning container listens.</summary>
    public event Action? itemDisplace;

    /// <summary>Raised after every label refresh caused by a price change.</summary>
    public event Action? itemSetPrice;

    // The product whose price changes this area hears, so the one it subscribed to is the one it leaves.
    private ItemSO? subscribedProduct;

    /// <summary>No item listed and none on its way.</summary>
    public bool IsEmpty => itemList.Count == 0 && pendingItems.Count == 0;

    /// <summary>Items listed and on their way.</summary>
    public int HeldCount => itemList.Count + pendingItems.Count;

    protected override void Start()
    {
        if (priceCanvas.IsAlive()) priceCanvas.SetActive(false);
        LoadOBJ(itemData);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Puts <paramref name="item"/> into the first free slot. False, with a red notification and the
    /// area unchanged, when the product may not stand in this furniture, is another product than the
    /// one shown, fits none of the layouts, or no slot is free.
    /// </summary>
    public bool DisplayItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var product = item.itemData;
        var kind = container.IsAlive() ? container.containerItem : null;
        if (product.containerTypes.Count == 0) return Refuse(NotForDisplayMessage);
        if (kind is null || !Contains(product.containerTypes, kind))
        {
            return Refuse(OnlyInPrefix + product.containerTypes[0].itemName + "!");
        }
        if (!IsEmpty && !ReferenceEquals(product, itemData)) return Refuse(WrongProductMessage);

        var layout = IsEmpty || currentAreaType is null ? FirstFittingLayout(product) : currentAreaType;
        if (layout is null) return Refuse(NoFittingLayoutMessage);
        if (HeldCount >= layout.itemStorePos.Count) return Refuse(DisplayFullMessage);
        var anchor = FirstFreeAnchor(layout);
        if (anchor is null) return Refuse(DisplayFullMessage);

        if (IsEmpty)
        {
            itemData = product;
            Subscribe(product);
            LoadOBJ(itemData);
        }
        currentAreaType = layout;

        item.Transform.SetParent(anchor, keepWorldPose: true);
        if (iTemState == ItemState.notfolded)
        {
            item.SetActiveObj(ItemState.notfolded);
            pendingItems.Add(item);
            item.Transform.LocalRotateTo(HangingAngles, HangTurnSeconds).OnComplete(item.FinishHangingAction);
        }
        else
        {
            itemList.Add(item);
            item.SetActiveObj(ItemState.fold);
            item.Transform.LocalRotateTo(Quaternion.Identity, FoldTurnSeconds);
            // A stocked area never reads "No Item": the label follows every item that joins the list.
            RefreshPrice(product, product.price, missingInRed: false);
        }
        item.OnDisplace(this, container, new Vector3(item.pos.X, item.pos.Y, 0f));
        SceneReferences.instance?.storeContents?.DisplayItem(item);
        RefreshCount();
        itemDisplace?.Invoke();
        return true;
    }

    /// <summary>The end of a hanging item's turn: the hook swings and the item joins the list.</summary>
    internal void FinishHanging(Item item)
    {
        // A customer or a box took it while it was turning: it is no longer this area's.
        if (!pendingItems.Remove(item)) return;
        PlayAnim(itemList.Count);
        itemList.Add(item);
        RefreshPrice(item.itemData, item.itemData.price, missingInRed: false);
        RefreshCount();
    }

    /// <summary>
    /// Takes <paramref name="item"/> out of the area's bookkeeping. An area that still shows a product
    /// refreshes its label and, once nothing is left, releases the product; the store forgets the item
    /// in every case.
    /// </summary>
    public void RemoveItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!itemList.Remove(item)) pendingItems.Remove(item);
        bool viewOn = changePriceCam.IsAlive() && changePriceCam.ActiveInHierarchy;
        if (itemData is { } product)
        {
            if (!viewOn) RefreshPrice(product, product.price, missingInRed: true);
            if (IsEmpty)
            {
                Unsubscribe();
                if (!viewOn && price.IsAlive()) price.text = NoItemText;
                currentAreaType = null;
                itemData = null;
                LoadOBJ(null);
            }
        }
        RefreshCount();
        SceneReferences.instance?.storeContents?.RemoveItem(item);
    }

    /// <summary>Lets go of the product at once, with no item left: the label reads "No Item" and the layout is free.</summary>
    public void ReleaseProduct()
    {
        Unsubscribe();
        itemData = null;
        currentAreaType = null;
        if (price.IsAlive()) price.text = NoItemText;
        RefreshCount();
    }

    /// <summary>
    /// Takes up <paramref name="product"/> for a rebuild from the save: the area names it, hears its price
    /// changes and uses its first fitting layout, which is returned; none, with the area unchanged, when
    /// no layout fits.
    /// </summary>
    public AreaTypeGrid? RestoreProduct(ItemSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var layout = FirstFittingLayout(product);
        if (layout is null) return null;
        itemData = product;
        Subscribe(product);
        currentAreaType = layout;
        return layout;
    }

    /// <summary>Outlines an empty area itself, or the items of a filled one, in colour slot <paramref name="colour"/>.</summary>
    public void HighlightArea(bool on, int colour)
    {
        if (visualize.IsAlive()) visualize.GameObject.SetActive(on && itemList.Count == 0);
        for (int i = 0; i < itemList.Count; i++) itemList[i].SetOutline(on, colour);
    }

    /// <summary>The slot numbers of the occupied anchors of the current layout.</summary>
    public List<int> GetItemPoses()
    {
        var poses = new List<int>();
        GetItemPoses(poses);
        return poses;
    }

    /// <summary>The same slots written into <paramref name="into"/> (cleared first), for a save that reuses its lists.</summary>
    public void GetItemPoses(List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (currentAreaType is null) return;
        var anchors = currentAreaType.itemStorePos;
        for (int i = 0; i < anchors.Count; i++)
        {
            if (anchors[i].ChildCount > 0) into.Add(i);
        }
    }

    /// <summary>Shows the men's or women's display object for the product, or hides both for none.</summary>
    public void LoadOBJ(ItemSO? product)
    {
        if (itemData is null)
        {
            SetShown(objman, false);
            SetShown(obj_woman, false);
            return;
        }
        switch (product?.sexType)
        {
            case SexType.woman:
                SetShown(objman, false);
                SetShown(obj_woman, true);
                break;
            case SexType.man:
                SetShown(objman, true);
                SetShown(obj_woman, false);
                break;
        }
    }

    /// <summary>The product's price changed: the label shows it, then <see cref="itemSetPrice"/> is raised.</summary>
    public void OnItemChangePrice(float newPrice)
    {
        if (itemData is { } product) RefreshPrice(product, newPrice, missingInRed: true);
        itemSetPrice?.Invoke();
    }

    /// <summary>Switches the price-setting view to the opposite of its state.</summary>
    public void ToggleChangePriceCamera()
    {
        if (changePriceCam.IsAlive()) changePriceCam.SetActive(!changePriceCam.ActiveSelf);
    }

    /// <summary>Swings the hook of that index, when there is one.</summary>
    public void PlayAnim(int index)
    {
        if (index < 0 || index >= hook.Length) return;
        var h = hook[index];
        if (h.IsAlive()) h.Play(HookState);
    }

    /// <summary>The price label: the count, then the price, or dashes while the player has set none.</summary>
    public static string PriceText(int itemCount, ItemSO product, float shownPrice, bool missingInRed)
    {
        ArgumentNullException.ThrowIfNull(product);
        string n = itemCount.ToString(CultureInfo.InvariantCulture);
        if (product.userSetPriced) return "<#007BFF>" + n + " <#007BFF>|<#007BFF>" + MoneyText.Format(shownPrice);
        return "<#007BFF>" + n + " <#007BFF>|" + (missingInRed ? "<#FF0000>" : "<#007BFF>") + "$--.--";
    }

    // The count label follows the items standing in the area, down as well as up.
    private void RefreshCount()
    {
        if (count.IsAlive()) count.text = itemList.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshPrice(ItemSO product, float shownPrice, bool missingInRed)
    {
        if (price.IsAlive()) price.text = PriceText(itemList.Count, product, shownPrice, missingInRed);
    }

    private AreaTypeGrid? FirstFittingLayout(ItemSO product)
    {
        foreach (var layout in areaTypes)
        {
            if (layout.IsAlive() && product.areaType.Contains(layout.type)) return layout;
        }
        return null;
    }

    private static Transform? FirstFreeAnchor(AreaTypeGrid layout)
    {
        foreach (var anchor in layout.itemStorePos)
        {
            if (anchor.ChildCount == 0) return anchor;
        }
        return null;
    }

    private void Subscribe(ItemSO product)
    {
        Unsubscribe();
        product.onPriceChange += OnItemChangePrice;
        subscribedProduct = product;
    }

    private void Unsubscribe()
    {
        if (subscribedProduct is null) return;
        subscribedProduct.onPriceChange -= OnItemChangePrice;
        subscribedProduct = null;
    }

    private static bool Contains(IReadOnlyList<ItemSO> list, ItemSO record)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], record)) return true;
        }
        return false;
    }

    private static bool Refuse(string message)
    {
        SceneReferences.instance?.uiManager?.ShowNotification(message, Player.RefusalColour, true, Player.RefusalSeconds);
        return false;
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }

    /// <summary>The price tag shows while the player stands in the area's zone.</summary>
    internal void PlayerNear(bool near)
    {
        if (priceCanvas.IsAlive()) priceCanvas.SetActive(near);
    }
}

/// <summary>The zone in front of an item area: tells the area while the player stands in it.</summary>
public sealed class ItemAreaZone : Behaviour
{
    public ItemArea? area;

    protected override void OnTriggerStay(Collider other)
    {
        if (area.IsAlive() && IsPlayer(other)) area.PlayerNear(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (area.IsAlive() && IsPlayer(other)) area.PlayerNear(false);
    }

    private static bool IsPlayer(Collider other) => other.GetComponentInParent<Player>(includeInactive: true) is not null;
}
