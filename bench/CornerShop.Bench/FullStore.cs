using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.WorldObjects;

namespace CornerShop.Bench;

/// <summary>Where the full store is seen from.</summary>
internal enum FullStoreView
{
    /// <summary>Just inside the door at eye height, looking into the shop towards the opened rooms.</summary>
    ShopFloor,

    /// <summary>Inside the stockroom at eye height, down the aisle between its first two rows.</summary>
    Stockroom,
}

/// <summary>
/// The game's own store scene with every section open and rows of the catalogue's furniture in every
/// room, each item area filled slot by slot with items of a product that fits it, up to a number of
/// items, through the areas' own placing (pieces without areas get their items straight into the
/// slots of their catalogue layout).
/// </summary>
internal static class FullStore
{
    // Where rows stand, in metres: the first one from the room's front wall, then alternately an
    // aisle further (to a row facing back) and back to back (to a row facing forward).
    private const float FirstRow = 0.8f;
    private const float AisleWidth = 1.6f;
    private const float BackToBack = 0.75f;
    private const float WallGap = 0.35f;

    private const float PieceGap = 0.25f;

    public static Action<Scene> Builder(int items, FullStoreView view) => scene => Build(scene, items, view);

    /// <summary>How many items the last build put on display.</summary>
    public static int Placed { get; private set; }

    private static void Build(Scene scene, int items, FullStoreView view)
    {
        StoreScene.Build(scene);
        var refs = SceneReferences.instance!;
        var store = refs.storeDatabase;
        var catalogue = store.Catalogue!;
        foreach (var section in store.allSections) section.OpenSection();

        var furniture = catalogue.AllFurnituresData.Where(f => f.furniture is { Areas.Count: > 0 }).ToList();
        var pieces = new List<(Transform Piece, ItemSO Record)>();
        int next = 0;
        var root = scene.CreateObject("Bench Furniture").Transform;
        foreach (var place in StoreLayout.Sections)
        {
            // Rows across the room's width in pairs that face each other over an aisle, and back to
            // back between the pairs.
            int row = 0;
            for (float z = place.Min.Y + FirstRow; z < place.Max.Y - WallGap; z += row % 2 == 1 ? AisleWidth : BackToBack)
            {
                bool facesBack = row++ % 2 == 1;
                float x = place.Min.X + WallGap;
                while (true)
                {
                    var record = furniture[next % furniture.Count];
                    float width = record.model.Size.X;
                    if (x + width > place.Max.X - WallGap) break;
                    next++;
                    var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facesBack ? MathF.PI : 0f);
                    var piece = scene.Instantiate(ItemTemplates.For(record), new Vector3(x + width / 2f, 0f, z), rotation, root);
                    if (piece.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
                    pieces.Add((piece.Transform, record));
                    x += width + PieceGap;
                }
            }
        }
        Placed = 0;
        // The areas take items once the pieces have started, in the first frame.
        var filler = root.GameObject.AddComponent<Filler>();
        filler.Fill = () =>
        {
            int placed = 0;
            foreach (var (piece, record) in pieces)
            {
                if (placed >= items) break;
                placed += Fill(scene, piece, record, catalogue, items - placed);
            }
            Placed = placed;
        };
        SetView(refs, view);
    }

    /// <summary>Runs <see cref="Fill"/> once, in its first frame.</summary>
    private sealed class Filler : Behaviour
    {
        public Action? Fill;

        protected override void Update()
        {
            Fill?.Invoke();
            Fill = null;
            Enabled = false;
        }
    }

    /// <summary>Fills every item area of a piece with a fitting product, slot by slot; returns the number of items.</summary>
    private static int Fill(Scene scene, Transform piece, ItemSO record, Catalogue catalogue, int budget)
    {
        var fitting = catalogue.Products.Where(p => p.containerTypes.Contains(record)).ToList();
        if (fitting.Count == 0) return 0;
        if (piece.GameObject.GetComponent<Container>() is { itemAreas.Count: > 0 } container) return Display(scene, container, fitting, budget);
        int placed = 0;
        var areas = record.furniture!.Areas;
        for (int a = 0; a < areas.Count && placed < budget; a++)
        {
            var area = areas[a];
            var product = fitting[a % fitting.Count];
            var type = area.AreaTypes.FirstOrDefault(t => product.areaType.Contains(t), area.AreaTypes[0]);
            var layout = catalogue.GetLayout(type);
            var unit = ItemTemplates.For(product);
            var size = area.Size;
            float itemHeight = product.model.Size.Y;
            float bottom = area.Position.Y - size.Y / 2f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, layout.ItemYaw * MathF.PI / 180f);
            for (int l = 0; l < layout.Layers && placed < budget; l++)
            {
                for (int r = 0; r < layout.Rows && placed < budget; r++)
                {
                    for (int c = 0; c < layout.Columns && placed < budget; c++)
                    {
                        var local = new Vector3(
                            area.Position.X - size.X / 2f + (c + 0.5f) * size.X / layout.Columns,
                            bottom + l * itemHeight,
                            area.Position.Z - size.Z / 2f + (r + 0.5f) * size.Z / layout.Rows);
                        var item = scene.Instantiate(unit, piece.TransformPoint(local), piece.Rotation * turn, piece);
                        item.GetComponent<Item>()!.Transform.LocalPosition = local;
                        placed++;
                    }
                }
            }
        }
        return placed;
    }

    /// <summary>Puts items into the areas' own slots, as the player's PLACE does, until each area is full.</summary>
    private static int Display(Scene scene, Container container, List<ItemSO> fitting, int budget)
    {
        int placed = 0;
        for (int a = 0; a < container.itemAreas.Count && placed < budget; a++)
        {
            var area = container.itemAreas[a];
            var product = fitting[a % fitting.Count];
            var unit = ItemTemplates.For(product);
            while (placed < budget)
            {
                var obj = scene.Instantiate(unit, area.Transform.Position, area.Transform.Rotation);
                if (!area.DisplayItem(obj.GetComponent<Item>()!))
                {
                    scene.Destroy(obj);
                    break;
                }
                placed++;
            }
        }
        return placed;
    }

    /// <summary>Where each view stands and looks: the player's feet, the yaw and the pitch of the look.</summary>
    public static (Vector3 Feet, float Yaw, float Pitch) Pose(FullStoreView view) => view switch
    {
        FullStoreView.Stockroom => (new Vector3(-5.6f, 0f, 11.6f), 90f, 10f),
        _ => (StoreLayout.PlayerStart, 350f, 4f),
    };

    private static void SetView(SceneReferences refs, FullStoreView view)
    {
        var (feet, yaw, pitch) = Pose(view);
        refs.player.GetComponent<PlayerMovement>()!.Motor.Teleport(feet);
        var look = refs.player.Scene.FindFirst<CameraController>()!;
        look.targetYaw = yaw;
        look.targetPitch = pitch;
    }
}
