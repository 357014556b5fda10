using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

public static partial class StoreScene
{
    public const string StarterBoxName = "Starter Box";
    public const string StarterShelfName = "Starter Shelf";

    private static readonly Vector3 s_starterBoxSize = new(0.5f, 0.35f, 0.4f);
    private static readonly Color s_cardboard = new(0.76f, 0.6f, 0.4f);
    private static readonly Color s_tape = new(0.62f, 0.47f, 0.3f);

    /// <summary>
    /// A new shop starts with two empty boxes by the delivery point and a shelf to place, so there is
    /// something to carry before the first delivery. A shop restored from a save has its own floor.
    /// </summary>
    private static void BuildStarterObjects(Scene scene, SceneReferences refs)
    {
        if (scene.Host.Storage.Has(SaveKeys.WorldSave)) return;
        var root = scene.CreateObject("Starter Objects").Transform;
        StarterBox(scene, root, StoreLayout.FirstBoxPosition + new Vector3(0f, s_starterBoxSize.Y / 2f, 0f), 15f);
        StarterBox(scene, root, StoreLayout.FirstBoxPosition + new Vector3(0.15f, s_starterBoxSize.Y * 1.5f + 0.02f, 0.05f), -10f);
        var shelf = refs.storeDatabase.allFurnituresData.Count > 0 ? refs.storeDatabase.allFurnituresData[0] : null;
        if (shelf is not null) StarterShelf(scene, root, shelf);
    }

    private static void StarterBox(Scene scene, Transform parent, Vector3 position, float yaw)
    {
        var obj = scene.CreateObject(StarterBoxName, parent);
        obj.Layer = GameLayers.Pickable;
        obj.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0f, yaw, 0f));
        obj.AddComponent<BoxCollider>().Size = s_starterBoxSize;
        obj.AddComponent<PhysicsBody>();
        Visual(scene, "Carton", obj.Transform, Primitives.Cube, Vector3.Zero, s_starterBoxSize, s_cardboard);
        Visual(scene, "Tape", obj.Transform, Primitives.Cube, new Vector3(0f, s_starterBoxSize.Y / 2f, 0f),
            new Vector3(0.08f, 0.01f, s_starterBoxSize.Z + 0.005f), s_tape);
        var box = obj.AddComponent<Pickable>();
        box.outline = obj.AddComponent<Outline>();
        box.outline.Enabled = false;
    }

    /// <summary>A shelf of the furniture catalogue standing at the first shelf's place; it is picked up with a hold.</summary>
    private static void StarterShelf(Scene scene, Transform parent, Data.ItemSO record)
    {
        var obj = scene.CreateObject(StarterShelfName, parent);
        obj.Layer = GameLayers.Pickable;
        obj.Transform.SetPositionAndRotation(StoreLayout.FirstShelfPosition, Euler.ToQuaternion(0f, StoreLayout.FirstShelfYaw, 0f));
        var size = record.model.Size;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        var body = obj.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezeRotation;
        ProductModels.AddRenderer(obj, record);
        var shelf = obj.AddComponent<Pickable>();
        shelf.holdRequired = true;
        shelf.outline = obj.AddComponent<Outline>();
        shelf.outline.Enabled = false;
    }
}
