using CornerShop.Engine;

namespace CornerShop.Data;

/// <summary>
/// The catalogue record of one product or one piece of furniture. Records are shared and compared by
/// identity; apart from the sale price and its user-set mark nothing in them changes after loading.
/// </summary>
public sealed class ItemSO
{
    /// <summary>The asset name: unique in the catalogue and the stored key of the product's price.</summary>
    public string id { get; init; } = "";

    public ItemType type { get; init; }

    /// <summary>What is spawned for one unit; attached by the scene when it builds the record's templates.</summary>
    public Prefab? itemPrefab { get; internal set; }

    /// <summary>Sale price of one item in dollars, charged at the checkout.</summary>
    public float price { get; internal set; }

    /// <summary>The catalogue's sale price: what a product sells for until the player prices it.</summary>
    public float defaultPrice { get; init; }

    /// <summary>Reference price of one item, above 0; customers weigh the sale price against it.</summary>
    public float marketPrice { get; init; }

    /// <summary>Price sensitivity: the factor of a customer's refusal chance.</summary>
    public float rate { get; init; }

    /// <summary>Items in one delivered box; 1 for furniture.</summary>
    public int packageSize { get; init; } = 1;

    /// <summary>Purchase cost of one item; a package costs this times <see cref="packageSize"/>.</summary>
    public float packagePrice { get; init; }

    /// <summary>Base delivery time of an order line, in seconds.</summary>
    public float deliveryTime { get; init; }

    public string itemName { get; init; } = "";
    public string itemBrand { get; init; } = "";
    public SexType sexType { get; init; }

    /// <summary>The furniture whose item areas may show this product; the first is the one named to the player.</summary>
    public IReadOnlyList<ItemSO> containerTypes { get; init; } = [];

    /// <summary>The slot layouts this product fits.</summary>
    public IReadOnlyList<AreaType> areaType { get; init; } = [];

    /// <summary>True once the player has set this product's price.</summary>
    public bool userSetPriced { get; set; }

    public BoxData boxData { get; init; } = new();

    /// <summary>How the game builds the record's model and icon.</summary>
    public ItemModel model { get; init; } = new();

    /// <summary>The container description of a piece of furniture; none for products.</summary>
    public FurnitureData? furniture { get; init; }

    /// <summary>Raised with the new price whenever the player sets it; areas and containers showing the product listen.</summary>
    public event Action<float>? onPriceChange;

    /// <summary>Raised after <see cref="onPriceChange"/> when the player has set the price; the save stores it.</summary>
    public event Action<ItemSO>? onUserPriceSet;

    /// <summary>
    /// The player sets the price: the mark goes on, the price is taken unchanged (no rounding, no bounds),
    /// the listeners hear of it, even when the price was already in place, and then the save stores it.
    /// </summary>
    public void SetUserPrice(float newPrice)
    {
        userSetPriced = true;
        price = newPrice;
        onPriceChange?.Invoke(newPrice);
        onUserPriceSet?.Invoke(this);
    }

    public override string ToString() => id;
}
