using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The template of one product's item: a root with the <see cref="Item"/> and a collider the checkout
/// switches on, and a graphic child with the product's model and its outline; a garment also has the
/// animator that folds and opens it. Every copy of a product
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
        if (Folds(product.model.Shape))
        {
            var shift = obj.AddComponent<Animator>();
            shift.Controller = s_foldController.Value;
            item.shift = shift;
        }
        return item;
    }

    /// <summary>Garments fold up to lie on a shelf or a table and open out to hang on a rail.</summary>
    public static bool Folds(ModelShape shape) => shape is ModelShape.Shirt or ModelShape.Trousers or ModelShape.Jacket;

    /// <summary>The scale of a folded garment's model: narrower and shorter, in more layers.</summary>
    public static readonly Vector3 FoldedScale = new(0.55f, 2f, 0.5f);

    public const float FoldSeconds = 0.3f;

    // "Open" (the default, the garment as built), "Fold" and "Open" again: the model folds up or opens out.
    private static readonly Lazy<AnimatorController> s_foldController = new(() =>
    {
        AnimationClip Turn(string name, Vector3 from, Vector3 to) => new(name, FoldSeconds, loop: false,
            new AnimationTrack(GraphicName, AnimatedProperty.LocalScale, Vector3Curve.Smooth(new Keyframe(0f, from), new Keyframe(FoldSeconds, to))));
        var c = new AnimatorController();
        c.AddState("As Built");
        c.AddState(Item.FoldState, Turn(Item.FoldState, Vector3.One, FoldedScale));
        c.AddState(Item.OpenState, Turn(Item.OpenState, FoldedScale, Vector3.One));
        return c;
    });
}
