using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The low-poly model of every catalogue record, made from its <see cref="ItemModel"/>: the shape, the
/// main colour and an accent (a band, a cap, a lid, a sole), fitted to the record's size. Colours are
/// baked into the vertices, so a renderer shows a model with a plain white material and all copies
/// of a product share one mesh (and one instanced batch). Meshes are built once and cached by the
/// values they are made from.
/// <para>
/// Every model stands on its origin (the middle of its bottom) and faces its forward, +Z: a product's
/// label, a shelf's open side, a fridge's door. A fridge's or freezer's doors are separate parts
/// (<see cref="GetDoors"/>), since they turn.
/// </para>
/// </summary>
public static partial class ProductModels
{
    /// <summary>Sides of round parts: enough to read as round, few enough for thousands on a shelf.</summary>
    public const int RoundSides = 8;

    private const int SmallSides = 6;

    private static readonly ConcurrentDictionary<ModelKey, Mesh> s_meshes = new();

    private static readonly Color s_silver = new(0.78f, 0.79f, 0.8f);
    private static readonly Color s_dark = new(0.16f, 0.16f, 0.18f);
    private static readonly Color s_paper = new(0.96f, 0.95f, 0.92f);

    /// <summary>The model of a record: its goods shape, or for furniture the piece with its boards under every item area.</summary>
    public static Mesh GetMesh(ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return GetMesh(record.model, record.furniture);
    }

    /// <summary>The model of a shape, colours and size; furniture places its boards by <paramref name="furniture"/>'s areas when given.</summary>
    public static Mesh GetMesh(ItemModel model, FurnitureData? furniture = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        var key = new ModelKey(model.Shape, model.Color, model.Accent, model.Size, PartsKey(furniture));
        return s_meshes.GetOrAdd(key, static (k, args) => Build(args.model, args.furniture), (model, furniture));
    }

    /// <summary>A white material for a model mesh: the colours are in the mesh.</summary>
    public static Material CreateMaterial() => new(Color.White);

    /// <summary>Adds a renderer showing the record's model to <paramref name="obj"/>.</summary>
    public static MeshRenderer AddRenderer(GameObject obj, ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = GetMesh(record);
        renderer.Material = CreateMaterial();
        return renderer;
    }

    private readonly record struct ModelKey(ModelShape Shape, RgbColor Color, RgbColor Accent, Vector3 Size, string Parts);

    private static string PartsKey(FurnitureData? furniture)
    {
        if (furniture is null) return "";
        var sb = new StringBuilder();
        sb.Append(furniture.Kind);
        foreach (var area in furniture.Areas)
        {
            sb.Append('|').Append(area.Position.ToString("R", CultureInfo.InvariantCulture))
              .Append(area.Size.ToString("R", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static Mesh Build(ItemModel model, FurnitureData? furniture)
    {
        var b = new MeshBuilder();
        var s = Vector3.Max(model.Size, new Vector3(0.005f));
        var main = ToColor(model.Color);
        var accent = ToColor(model.Accent);
        if (ModelShapes.IsFurniture(model.Shape)) BuildFurniture(b, model.Shape, s, main, accent, furniture?.Areas ?? []);
        else BuildGoods(b, model.Shape, s, main, accent);
        return b.Build("model " + model.Shape.ToString().ToLowerInvariant() + " " + model.Color + model.Accent);
    }

    private static void BuildGoods(MeshBuilder b, ModelShape shape, Vector3 s, Color main, Color accent)
    {
        switch (shape)
        {
            case ModelShape.Can: Can(b, s, main, accent); break;
            case ModelShape.Bottle: Bottle(b, s, main, accent); break;
            case ModelShape.Carton: Carton(b, s, main, accent); break;
            case ModelShape.Jar: Jar(b, s, main, accent); break;
            case ModelShape.Bag: Bag(b, s, main, accent); break;
            case ModelShape.Box: Packet(b, s, main, accent); break;
            case ModelShape.Tube: Tube(b, s, main, accent); break;
            case ModelShape.Cup: Cup(b, s, main, accent, lidHeight: 0.08f); break;
            case ModelShape.Tub: Cup(b, s, main, accent, lidHeight: 0.16f); break;
            case ModelShape.Bar: Bar(b, s, main, accent); break;
            case ModelShape.Shirt: Shirt(b, s, main, accent); break;
            case ModelShape.Trousers: Trousers(b, s, main, accent); break;
            case ModelShape.Jacket: Jacket(b, s, main, accent); break;
            case ModelShape.Shoe: Shoe(b, s, main, accent); break;
            case ModelShape.Glasses: Glasses(b, s, main, accent); break;
            case ModelShape.Cap: Cap(b, s, main, accent); break;
            case ModelShape.Hat: Hat(b, s, main, accent); break;
            case ModelShape.Handbag: Handbag(b, s, main, accent); break;
            case ModelShape.Backpack: Backpack(b, s, main, accent); break;
            default: Box(b, new Vector3(0, s.Y / 2, 0), s, main); break;
        }
    }

    private static Vector2 Radii(Vector3 s, float scale = 1f) => new(s.X * 0.5f * scale, s.Z * 0.5f * scale);

    // A drink can: the body, a band of the accent round its middle and a metal lid.
    private static void Can(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        var r = Radii(s);
        Frustum(b, Vector3.Zero, s.Y * 0.08f, r * 0.86f, r, RoundSides, s_silver, bottomCap: s_silver);
        Frustum(b, new Vector3(0, s.Y * 0.08f, 0), s.Y * 0.84f, r, r, RoundSides, main);
        Frustum(b, new Vector3(0, s.Y * 0.92f, 0), s.Y * 0.08f, r, r * 0.86f, RoundSides, s_silver, topCap: s_silver);
        Frustum(b, new Vector3(0, s.Y * 0.36f, 0), s.Y * 0.3f, r * 1.04f, r * 1.04f, RoundSides, accent);
    }

    // A bottle: a body with a label, a shoulder narrowing to the neck, and a cap of the accent.
    private static void Bottle(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        var r = Radii(s);
        Frustum(b, Vector3.Zero, s.Y * 0.56f, r, r, RoundSides, main, bottomCap: main);
        Frustum(b, new Vector3(0, s.Y * 0.56f, 0), s.Y * 0.3f, r, r * 0.36f, RoundSides, main);
        Frustum(b, new Vector3(0, s.Y * 0.86f, 0), s.Y * 0.14f, r * 0.42f, r * 0.42f, SmallSides, accent, topCap: accent);
        Frustum(b, new Vector3(0, s.Y * 0.16f, 0), s.Y * 0.3f, r * 1.04f, r * 1.04f, RoundSides, Color.Lerp(accent, s_paper, 0.35f));
    }

    // A drinks carton: a block with a gable top and a fin, and a coloured panel on its face.
    private static void Carton(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float body = s.Y * 0.8f;
        Box(b, new Vector3(0, body / 2, 0), new Vector3(s.X, body, s.Z), main);
        Gable(b, new Vector3(0, body, 0), s.X, s.Z, s.Y * 0.15f, Shade(main, 0.92f));
        Box(b, new Vector3(0, s.Y * 0.975f, 0), new Vector3(s.X, s.Y * 0.05f, s.Z * 0.1f), Shade(main, 0.85f));
        Box(b, new Vector3(0, body * 0.45f, s.Z * 0.5f), new Vector3(s.X * 1.02f, body * 0.42f, s.Z * 0.04f), accent);
        Frustum(b, new Vector3(s.X * 0.22f, body + s.Y * 0.04f, s.Z * 0.18f), s.Y * 0.05f, new Vector2(s.X * 0.1f), new Vector2(s.X * 0.1f), SmallSides, accent, topCap: accent);
    }

    // A jar: a glass body with a paper label and a wide lid of the accent.
    private static void Jar(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        var r = Radii(s);
        Frustum(b, Vector3.Zero, s.Y * 0.8f, r * 0.94f, r * 0.94f, RoundSides, main, bottomCap: main);
        Frustum(b, new Vector3(0, s.Y * 0.8f, 0), s.Y * 0.2f, r, r, RoundSides, accent, topCap: accent);
        Frustum(b, new Vector3(0, s.Y * 0.22f, 0), s.Y * 0.36f, r * 0.97f, r * 0.97f, RoundSides, Color.Lerp(accent, s_paper, 0.5f));
    }

    // A bag of crisps or frozen food: a pillow of the main colour with sealed ends and a logo patch.
    // A bag that lies flat (less tall than deep) has its seals at the front and back instead of top and bottom.
    private static void Bag(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        bool lying = s.Y < s.Z;
        var seal = Shade(accent, 0.95f);
        if (lying)
        {
            Box(b, new Vector3(0, s.Y / 2, 0), new Vector3(s.X, s.Y, s.Z * 0.84f), main);
            Box(b, new Vector3(0, s.Y * 0.5f, -s.Z * 0.46f), new Vector3(s.X, s.Y * 0.4f, s.Z * 0.08f), seal);
            Box(b, new Vector3(0, s.Y * 0.5f, s.Z * 0.46f), new Vector3(s.X, s.Y * 0.4f, s.Z * 0.08f), seal);
            Patch(b, new Vector3(0, s.Y + 0.001f, 0), new Vector3(s.X * 0.3f, 0, 0), new Vector3(0, 0, s.Z * 0.22f), Vector3.UnitY, accent);
        }
        else
        {
            Box(b, new Vector3(0, s.Y / 2, 0), new Vector3(s.X * 0.96f, s.Y * 0.84f, s.Z), main);
            Box(b, new Vector3(0, s.Y * 0.04f, 0), new Vector3(s.X, s.Y * 0.08f, s.Z * 0.4f), seal);
            Box(b, new Vector3(0, s.Y * 0.96f, 0), new Vector3(s.X, s.Y * 0.08f, s.Z * 0.4f), seal);
            Patch(b, new Vector3(0, s.Y * 0.55f, s.Z * 0.5f + 0.001f), new Vector3(s.X * 0.3f, 0, 0), new Vector3(0, s.Y * 0.2f, 0), Vector3.UnitZ, accent);
        }
    }

    // A packet (cereal, pasta, pizza, fish fingers, a wallet): a block with a panel of the accent on its
    // largest visible face and a stripe round its top.
    private static void Packet(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        Box(b, new Vector3(0, s.Y / 2, 0), s, main);
        bool flat = s.Y <= s.X && s.Y <= s.Z;
        if (flat)
        {
            Patch(b, new Vector3(0, s.Y + 0.001f, 0), new Vector3(s.X * 0.36f, 0, 0), new Vector3(0, 0, s.Z * 0.3f), Vector3.UnitY, accent);
            Box(b, new Vector3(0, s.Y * 0.5f, s.Z * 0.38f), new Vector3(s.X * 1.02f, s.Y * 1.02f, s.Z * 0.1f), Shade(main, 0.8f));
        }
        else
        {
            Patch(b, new Vector3(0, s.Y * 0.5f, s.Z * 0.5f + 0.001f), new Vector3(s.X * 0.38f, 0, 0), new Vector3(0, s.Y * 0.22f, 0), Vector3.UnitZ, accent);
            Box(b, new Vector3(0, s.Y * 0.93f, 0), new Vector3(s.X * 1.02f, s.Y * 0.1f, s.Z * 1.02f), accent);
        }
    }

    // A squeeze tube standing on its cap: round at the cap, flattened to a crimp at the top.
    private static void Tube(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        var r = Radii(s);
        Frustum(b, Vector3.Zero, s.Y * 0.12f, r * 0.55f, r * 0.55f, SmallSides, accent, bottomCap: accent);
        Frustum(b, new Vector3(0, s.Y * 0.12f, 0), s.Y * 0.8f, r, new Vector2(r.X * 1.05f, r.Y * 0.2f), RoundSides, main, topCap: main);
        Box(b, new Vector3(0, s.Y * 0.96f, 0), new Vector3(s.X * 1.05f, s.Y * 0.08f, s.Z * 0.14f), accent);
    }

    // A cup or tub: a tapered pot widening upwards, a band round it and a lid of the accent.
    private static void Cup(MeshBuilder b, Vector3 s, Color main, Color accent, float lidHeight)
    {
        var r = Radii(s);
        float potHeight = s.Y * (1f - lidHeight);
        Frustum(b, Vector3.Zero, potHeight, r * 0.78f, r * 0.96f, RoundSides, main, bottomCap: main);
        Frustum(b, new Vector3(0, potHeight, 0), s.Y * lidHeight, r, r, RoundSides, accent, topCap: accent);
        Frustum(b, new Vector3(0, potHeight * 0.4f, 0), potHeight * 0.3f, r * 0.89f, r * 0.92f, RoundSides, Color.Lerp(accent, main, 0.35f));
    }

    // A bar of chocolate or an ice lolly: a flat block with a wrapper band of the accent across its middle.
    private static void Bar(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        Box(b, new Vector3(0, s.Y / 2, 0), s, main);
        bool alongZ = s.Z > s.X;
        var band = alongZ ? new Vector3(s.X * 1.04f, s.Y * 1.08f, s.Z * 0.28f) : new Vector3(s.X * 0.28f, s.Y * 1.08f, s.Z * 1.04f);
        Box(b, new Vector3(0, band.Y / 2, 0), band, accent);
    }

    // Garments lie flat with the collar or waistband at the back (-Z): hung on a rail they turn so that
    // the back edge is at the top.
    private static void Shirt(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float h = s.Y * 0.85f;
        // The body, and the sleeves across the shoulders.
        BoxFromTo(b, new Vector3(-s.X * 0.33f, 0, -s.Z * 0.26f), new Vector3(s.X * 0.33f, h, s.Z * 0.5f), main);
        BoxFromTo(b, new Vector3(-s.X * 0.5f, 0, -s.Z * 0.5f), new Vector3(s.X * 0.5f, h * 0.96f, -s.Z * 0.12f), Shade(main, 0.9f));
        // The collar and a placket of the accent.
        BoxFromTo(b, new Vector3(-s.X * 0.12f, h * 0.5f, -s.Z * 0.5f), new Vector3(s.X * 0.12f, s.Y, -s.Z * 0.38f), accent);
        Patch(b, new Vector3(0, h + 0.001f, -s.Z * 0.12f), new Vector3(s.X * 0.025f, 0, 0), new Vector3(0, 0, s.Z * 0.24f), Vector3.UnitY, accent);
    }

    private static void Trousers(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float h = s.Y * 0.9f;
        var leg = Shade(main, 0.93f);
        BoxFromTo(b, new Vector3(-s.X * 0.42f, 0, -s.Z * 0.34f), new Vector3(s.X * 0.42f, h, -s.Z * 0.04f), main);
        BoxFromTo(b, new Vector3(-s.X * 0.42f, 0, -s.Z * 0.05f), new Vector3(-s.X * 0.03f, h * 0.96f, s.Z * 0.5f), leg);
        BoxFromTo(b, new Vector3(s.X * 0.03f, 0, -s.Z * 0.05f), new Vector3(s.X * 0.42f, h * 0.96f, s.Z * 0.5f), leg);
        BoxFromTo(b, new Vector3(-s.X * 0.44f, 0, -s.Z * 0.5f), new Vector3(s.X * 0.44f, s.Y, -s.Z * 0.34f), accent);
    }

    private static void Jacket(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float h = s.Y * 0.85f;
        BoxFromTo(b, new Vector3(-s.X * 0.32f, 0, -s.Z * 0.3f), new Vector3(s.X * 0.32f, h, s.Z * 0.5f), main);
        BoxFromTo(b, new Vector3(-s.X * 0.5f, 0, -s.Z * 0.5f), new Vector3(s.X * 0.5f, h * 0.95f, s.Z * 0.36f), Shade(main, 0.88f));
        BoxFromTo(b, new Vector3(-s.X * 0.2f, h * 0.4f, -s.Z * 0.5f), new Vector3(s.X * 0.2f, s.Y, -s.Z * 0.34f), accent);
        Patch(b, new Vector3(0, h + 0.001f, s.Z * 0.1f), new Vector3(s.X * 0.018f, 0, 0), new Vector3(0, 0, s.Z * 0.4f), Vector3.UnitY, accent);
        Patch(b, new Vector3(-s.X * 0.16f, h + 0.001f, s.Z * 0.22f), new Vector3(s.X * 0.08f, 0, 0), new Vector3(0, 0, s.Z * 0.05f), Vector3.UnitY, accent);
        Patch(b, new Vector3(s.X * 0.16f, h + 0.001f, s.Z * 0.22f), new Vector3(s.X * 0.08f, 0, 0), new Vector3(0, 0, s.Z * 0.05f), Vector3.UnitY, accent);
    }

    // A shoe with its toe forward: a sole of the accent, the foot, the toe sloping down, the heel collar and laces.
    private static void Shoe(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float sole = MathF.Min(s.Y * 0.2f, 0.025f);
        float foot = MathF.Max(s.Y * 0.55f, sole + 0.02f);
        BoxFromTo(b, new Vector3(-s.X * 0.42f, 0, -s.Z * 0.5f), new Vector3(s.X * 0.42f, sole, s.Z * 0.5f), accent);
        BoxFromTo(b, new Vector3(-s.X * 0.38f, sole, -s.Z * 0.48f), new Vector3(s.X * 0.38f, foot, s.Z * 0.12f), main);
        Ramp(b, new Vector3(0, sole, s.Z * 0.48f), new Vector3(0, foot, s.Z * 0.12f), s.X * 0.76f, main);
        Patch(b, new Vector3(0, (sole + foot) * 0.5f, s.Z * 0.48f), new Vector3(s.X * 0.38f, 0, 0), new Vector3(0, (foot - sole) * 0.5f, 0), Vector3.UnitZ, main);
        BoxFromTo(b, new Vector3(-s.X * 0.36f, sole, -s.Z * 0.48f), new Vector3(s.X * 0.36f, s.Y, -s.Z * 0.1f), Shade(main, 0.9f));
        Patch(b, new Vector3(0, foot + 0.001f, s.Z * 0.02f), new Vector3(s.X * 0.16f, 0, 0), new Vector3(0, 0, s.Z * 0.1f), Vector3.UnitY, Color.Lerp(accent, s_paper, 0.3f));
    }

    // Sunglasses facing forward: two lenses of the accent in a frame of the main colour, arms reaching back.
    private static void Glasses(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float lensX = s.X * 0.24f, frontZ = s.Z * 0.42f;
        var lensR = new Vector2(s.X * 0.2f, s.Y * 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * lensX, lensR.Y * 1.12f, frontZ);
            FrustumAlong(b, centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, s.Z * 0.05f, lensR * 1.12f, lensR * 1.12f, RoundSides, main, bottomCap: main);
            Disc(b, centre + new Vector3(0, 0, s.Z * 0.052f), Vector3.UnitX, Vector3.UnitY, lensR * 0.95f, RoundSides, Vector3.UnitZ, accent);
            BoxFromTo(b, new Vector3(side * s.X * 0.47f - s.X * 0.02f, s.Y * 0.56f, -s.Z * 0.5f), new Vector3(side * s.X * 0.47f + s.X * 0.02f, s.Y * 0.7f, frontZ), main);
        }
        BoxFromTo(b, new Vector3(-s.X * 0.06f, s.Y * 0.6f, frontZ), new Vector3(s.X * 0.06f, s.Y * 0.72f, frontZ + s.Z * 0.04f), main);
    }

    // A peaked cap: a domed crown towards the back and a brim of the accent forward.
    private static void Cap(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float crownDepth = s.Z * 0.72f;
        var centre = new Vector3(0, 0, -s.Z * 0.5f + crownDepth * 0.5f);
        var r = new Vector2(s.X * 0.5f, crownDepth * 0.5f);
        Frustum(b, centre, s.Y * 0.55f, r, r * 0.9f, RoundSides, main);
        Frustum(b, centre + new Vector3(0, s.Y * 0.55f, 0), s.Y * 0.33f, r * 0.9f, r * 0.55f, RoundSides, main);
        Frustum(b, centre + new Vector3(0, s.Y * 0.88f, 0), s.Y * 0.12f, r * 0.55f, r * 0.12f, RoundSides, main, topCap: accent);
        var brim = new Vector2(s.X * 0.42f, s.Z * 0.3f);
        Frustum(b, new Vector3(0, 0, s.Z * 0.5f - brim.Y), s.Y * 0.06f, brim, brim, RoundSides, accent, bottomCap: accent, topCap: accent);
    }

    // A hat: a round crown with a band of the accent, on a brim when the hat is wider than its crown.
    private static void Hat(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        var outer = Radii(s);
        var crown = new Vector2(MathF.Min(outer.X, 0.1f), MathF.Min(outer.Y, 0.1f));
        float crownBase = 0f;
        if (outer.X > crown.X * 1.25f)
        {
            crownBase = s.Y * 0.08f;
            Frustum(b, Vector3.Zero, crownBase, outer, outer * 0.97f, RoundSides, main, bottomCap: Shade(main, 0.85f), topCap: main);
        }
        float crownHeight = s.Y - crownBase;
        Frustum(b, new Vector3(0, crownBase, 0), crownHeight * 0.7f, crown, crown * 0.9f, RoundSides, main);
        Frustum(b, new Vector3(0, crownBase + crownHeight * 0.7f, 0), crownHeight * 0.3f, crown * 0.9f, crown * 0.55f, RoundSides, main, topCap: main);
        Frustum(b, new Vector3(0, crownBase, 0), crownHeight * 0.3f, crown * 1.04f, crown * 1.02f, RoundSides, accent);
    }

    // A bag with handles: the body, a flap of the accent and a handle arching over it.
    private static void Handbag(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float body = s.Y * 0.7f;
        Box(b, new Vector3(0, body / 2, 0), new Vector3(s.X, body, s.Z), main);
        Box(b, new Vector3(0, body * 0.8f, s.Z * 0.5f), new Vector3(s.X * 0.9f, body * 0.4f, s.Z * 0.06f), accent);
        float t = MathF.Max(s.X * 0.04f, 0.008f);
        BoxFromTo(b, new Vector3(-s.X * 0.3f - t, body, -t), new Vector3(-s.X * 0.3f, s.Y, t), accent);
        BoxFromTo(b, new Vector3(s.X * 0.3f, body, -t), new Vector3(s.X * 0.3f + t, s.Y, t), accent);
        BoxFromTo(b, new Vector3(-s.X * 0.3f - t, s.Y - t, -t), new Vector3(s.X * 0.3f + t, s.Y, t), accent);
    }

    // A backpack: the pack, a front pocket of the accent, straps behind and a grab loop on top.
    private static void Backpack(MeshBuilder b, Vector3 s, Color main, Color accent)
    {
        float pack = s.Y * 0.9f;
        Box(b, new Vector3(0, pack / 2, 0), new Vector3(s.X, pack, s.Z * 0.8f), main);
        Box(b, new Vector3(0, pack * 0.94f, 0), new Vector3(s.X * 0.92f, pack * 0.12f, s.Z * 0.84f), Shade(main, 0.9f));
        Box(b, new Vector3(0, pack * 0.32f, s.Z * 0.4f), new Vector3(s.X * 0.74f, pack * 0.4f, s.Z * 0.2f), accent);
        for (int side = -1; side <= 1; side += 2)
            Box(b, new Vector3(side * s.X * 0.25f, pack * 0.5f, -s.Z * 0.43f), new Vector3(s.X * 0.1f, pack * 0.8f, s.Z * 0.06f), Shade(accent, 0.8f));
        BoxFromTo(b, new Vector3(-s.X * 0.12f, pack, -s.Z * 0.06f), new Vector3(s.X * 0.12f, s.Y, s.Z * 0.06f), accent);
    }
}
