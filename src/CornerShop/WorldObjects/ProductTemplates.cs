using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The template of one product's item: a root with the <see cref="Item"/> and a collider the checkout
/// switches on, and a graphic child with the product's model and its outline. Every copy of a product
/// shares the product's mesh, so a stocked store draws each product in one batch.
/// </summary>
public static class ProductTemplates
{
    public const string GraphicName = "Graphic";

    /// <summary>The template of <paramref name="product"/>'s item.</summary>
    public static Prefab For(ItemSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return new Prefab("Item " + product.id, obj => Build(obj, product));
    }

    /// <summary>Fills <paramref name="obj"/> as one item of <paramref name="product"/>.</summary>
    public static Item Build(GameObject obj, ItemSO product)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(product);
        obj.Layer = GameLayers.Item;
        var size = Vector3.Max(product.model.Size, new Vector3(0.01f));
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        collider.Enabled = false;

        var graphic = obj.CreateChild(GraphicName);
        ProductModels.AddRenderer(graphic, product);
        var outline = graphic.AddComponent<Outline>();
        outline.Enabled = false;

        var item = obj.AddComponent<Item>();
        item.itemData = product;
        item.graphic = graphic.Transform;
        item.itemCollider = collider;
        return item;
    }
}
