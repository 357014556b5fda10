using System.Globalization;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The template of one piece of furniture: the container of its kind with its model and collider, its
/// doors, the placement preview, where customers stand, and every item area with its volume, slot
/// layouts, labels, hooks, zone and price-setting view. The pieces stand on their origin and face +Z.
/// </summary>
public static partial class FurnitureTemplates
{
    /// <summary>Where a customer stands, this far in front of the piece.</summary>
    public const float CustomerStandOff = 0.6f;

    /// <summary>The preview's test box keeps this far above the floor, so the floor itself never blocks it.</summary>
    public const float CheckBoxLift = 0.03f;

    /// <summary>Priority of an area's price-setting view over the player's own view.</summary>
    public const int PriceViewPriority = 20;

    public static readonly Color PreviewColor = new(0f, 1f, 0f, 1f);

    /// <summary>The template of <paramref name="record"/>, with the slot layouts of <paramref name="catalogue"/>.</summary>
    public static Prefab For(ItemSO record, Catalogue catalogue, Prefab? pricePanel)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(catalogue);
        var dummy = DummyFor(record);
        return new Prefab("Furniture " + record.id, obj => Build(obj, record, catalogue, pricePanel, dummy));
    }

    /// <summary>Fills <paramref name="obj"/> as a standing piece of <paramref name="record"/>.</summary>
    public static Container Build(GameObject obj, ItemSO record, Catalogue catalogue, Prefab? pricePanel, Prefab? dummy = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(catalogue);
        var furniture = record.furniture ?? throw new ArgumentException(record.id + " is not furniture", nameof(record));
        var size = Vector3.Max(record.model.Size, new Vector3(0.1f));
        obj.Layer = GameLayers.Pickable;

        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        var body = obj.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezeRotation;

        var model = obj.CreateChild("Model");
        ProductModels.AddRenderer(model, record);
        var outline = model.AddComponent<Outline>();
        outline.Enabled = false;

        var container = AddContainer(obj, furniture.Kind);
        container.containerItem = record;
        container.holdRequired = true;
        container.outline = outline;
        container.dummyObject = dummy ?? DummyFor(record);
        CarryPose(container, size);

        var stand = obj.CreateChild("Customer Stand");
        stand.Transform.LocalPosition = new Vector3(0f, 0f, size.Z / 2f + CustomerStandOff);
        stand.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        container.getItemPosition = stand.Transform;

        if (container is DoorContainer doors) AddDoors(obj, record, furniture, doors);

        for (int i = 0; i < furniture.Areas.Count; i++)
        {
            container.itemAreas.Add(BuildArea(obj, record, furniture.Areas[i], i, catalogue, pricePanel));
        }
        return container;
    }

    /// <summary>
    /// The carried piece sits low at the right edge of the view, turned side-on, so the way ahead and
    /// the green or red preview on the floor stay in sight however large the piece is.
    /// </summary>
    private static void CarryPose(Container container, Vector3 size)
    {
        float reach = MathF.Max(size.X, size.Z);
        container.offsetPos = new Vector3(0.55f + reach * 0.35f, -0.55f - size.Y * 0.6f, 0.9f + reach * 0.25f);
        container.offsetRot = new Vector3(0f, -70f, 0f);
    }

    private static Container AddContainer(GameObject obj, ContainerKind kind) => kind switch
    {
        ContainerKind.Fridge => obj.AddComponent<Fridge>(),
        ContainerKind.FridgeDoubleDoor => obj.AddComponent<FridgeDoubleDoor>(),
        ContainerKind.Freezer => obj.AddComponent<Freezer>(),
        _ => obj.AddComponent<Container>(),
    };

    private static void AddDoors(GameObject obj, ItemSO record, FurnitureData furniture, DoorContainer container)
    {
        var parts = ProductModels.GetDoors(record);
        for (int i = 0; i < parts.Count; i++)
        {
            var hinge = obj.CreateChild(i == 0 ? "Door" : "Door " + (i + 1).ToString(CultureInfo.InvariantCulture));
            hinge.Transform.LocalPosition = parts[i].Hinge;
            var frame = hinge.AddComponent<MeshRenderer>();
            frame.Mesh = parts[i].Frame;
            frame.Material = ProductModels.CreateMaterial();
            var pane = hinge.CreateChild("Glass").AddComponent<MeshRenderer>();
            pane.Mesh = parts[i].Pane;
            pane.Material = new Material(ProductModels.GlassColor);
            if (i == 0)
            {
                container.door = hinge.Transform;
                container.doorMaxAngle = furniture.DoorMaxAngle;
            }
            else if (container is FridgeDoubleDoor twin)
            {
                twin.door2 = hinge.Transform;
                twin.door2MaxAngle = furniture.Door2MaxAngle;
            }
        }
    }

    /// <summary>The preview: the piece's model tinted, with the test box of its footprint.</summary>
    private static Prefab DummyFor(ItemSO record)
    {
        var size = Vector3.Max(record.model.Size, new Vector3(0.1f));
        return new Prefab("Preview " + record.id, obj =>
        {
            var renderer = ProductModels.AddRenderer(obj, record);
            renderer.Material.Color = PreviewColor;
            var check = obj.CreateChild("Check Box");
            check.Transform.LocalPosition = new Vector3(0f, size.Y / 2f + CheckBoxLift, 0f);
            check.Transform.LocalScale = new Vector3(size.X * 0.98f, size.Y - 2f * CheckBoxLift, size.Z * 0.98f);
            var dummy = obj.AddComponent<Dummy>();
            dummy.renderers.Add(renderer);
            dummy.checkBox = check.Transform;
        });
    }
}
