using System.Collections.Concurrent;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// What is spawned for one unit of a record: the record's own template when the scene gave it one,
/// else a plain one built from its model: for goods an item with its model and a collider, for
/// furniture the piece on the pickable layer with a body, picked up with a hold.
/// </summary>
public static class ItemTemplates
{
    public const string GraphicName = "Graphic";

    private static readonly ConcurrentDictionary<ItemSO, Prefab> s_plain = new();

    public static Prefab For(ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.itemPrefab ?? s_plain.GetOrAdd(record, static r => r.type == ItemType.Product
            ? new Prefab(r.id, obj => BuildItem(obj, r))
            : new Prefab(r.id, obj => BuildFurniture(obj, r)));
    }

    private static void BuildItem(GameObject obj, ItemSO record)
    {
        obj.Layer = GameLayers.Item;
        var graphic = obj.Scene.CreateObject(GraphicName, obj.Transform);
        graphic.Layer = GameLayers.Item;
        ProductModels.AddRenderer(graphic, record);
        var size = record.model.Size;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        var item = obj.AddComponent<Item>();
        item.itemData = record;
        item.graphic = graphic.Transform;
    }

    private static void BuildFurniture(GameObject obj, ItemSO record)
    {
        obj.Layer = GameLayers.Pickable;
        var size = record.model.Size;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        obj.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeRotation;
        ProductModels.AddRenderer(obj, record);
        var piece = obj.AddComponent<Container>();
        piece.holdRequired = true;
        piece.outline = obj.AddComponent<Outline>();
        piece.outline.Enabled = false;
    }
}
