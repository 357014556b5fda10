using System.Collections.Concurrent;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The box models of the box factory: a carton of the template's size and colour with a taped lid
/// hinged at the back that swings open with the box,
/// a picture of its product on both long sides, and an inner object the items are laid out under.
/// A box lies in the world on the pickable layer with a body of its own.
/// </summary>
public static class ItemBoxTemplates
{
    public const string CartonName = "Carton";
    public const string LidName = "Lid";
    public const string PictureName = "Picture";
    public const string ItemsName = "Items";

    /// <summary>Mass of a box in kilograms.</summary>
    public const float BoxMass = 2f;

    /// <summary>The picture covers this much of the side's height.</summary>
    private const float PictureHeightShare = 0.7f;

    private static readonly Color s_tape = new(0.62f, 0.47f, 0.3f);
    private static readonly ConcurrentDictionary<ItemSO, Texture> s_pictures = new();

    /// <summary>A quad facing +Z with the picture upright on it.</summary>
    private static readonly Lazy<Mesh> s_pictureQuad = new(() =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), Vector3.UnitZ);
        return b.Build("box picture");
    });

    /// <summary>The size of a box when no template of the catalogue describes it.</summary>
    public static readonly Vector3 DefaultDimensions = new(0.5f, 0.3f, 0.4f);

    public static readonly Color DefaultCardboard = new(0.76f, 0.6f, 0.4f);

    /// <summary>The template of one catalogue box model.</summary>
    public static Prefab Build(BoxTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var c = template.Color;
        return Build(template.BoxType, template.Size, template.Dimensions, Color.FromBytes(c.R, c.G, c.B));
    }

    /// <summary>A box template of a shape, a package count, a size in metres and a carton colour.</summary>
    public static Prefab Build(BoxType type, int size, Vector3 dimensions, Color cardboard) =>
        new("Box " + type + " " + size, obj => BuildBox(obj, type, dimensions, cardboard));

    /// <summary>The product's picture as a texture for the box's sides, made once per product.</summary>
    public static Texture PictureOf(ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return s_pictures.GetOrAdd(record, static r =>
        {
            var sprite = ProductIcons.Get(r);
            var texture = new Texture(sprite.Width, sprite.Height);
            for (int y = 0; y < sprite.Height; y++)
            {
                for (int x = 0; x < sprite.Width; x++) texture.SetPixel(x, y, sprite.GetPixel(x, y));
            }
            texture.Apply();
            return texture;
        });
    }

    /// <summary>Shows the product's picture on the box's sides; nothing when the box shows none.</summary>
    public static void ShowPicture(ItemBox box, ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (box.sp is not { } picture) return;
        picture.Material.Texture = PictureOf(record);
        picture.Material.Color = Color.White;
        picture.GameObject.SetActive(true);
    }

    private static void BuildBox(GameObject obj, BoxType type, Vector3 d, Color cardboard)
    {
        var scene = obj.Scene;
        obj.Layer = GameLayers.Pickable;
        obj.AddComponent<BoxCollider>().Size = d;
        obj.AddComponent<PhysicsBody>().Mass = BoxMass;

        var carton = Part(scene, CartonName, obj.Transform, Primitives.Cube, Vector3.Zero, d, cardboard);
        // The dark opening in the top, hidden under the lid while the box is closed.
        Part(scene, "Opening", obj.Transform, Primitives.Cube, new Vector3(0f, d.Y / 2f + 0.001f, 0f),
            new Vector3(d.X - 0.03f, 0.002f, d.Z - 0.03f), ProductModels.Shade(cardboard, 0.35f));
        // The lid, hinged along the top's back edge; the box's animator swings it up when the box opens.
        var lid = scene.CreateObject(LidName, obj.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, d.Y / 2f, -d.Z / 2f);
        Part(scene, "Flap", lid.Transform, Primitives.Cube, new Vector3(0f, 0.004f, d.Z / 2f), new Vector3(d.X + 0.004f, 0.006f, d.Z + 0.004f),
            ProductModels.Shade(cardboard, 0.92f));
        Part(scene, "Tape", lid.Transform, Primitives.Cube, new Vector3(0f, 0.008f, d.Z / 2f),
            new Vector3(MathF.Min(0.08f, d.X * 0.3f), 0.003f, d.Z + 0.008f), s_tape);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = StockAnimations.CreateBoxController();

        // The same picture on both long sides; the back one shares the front one's material.
        float h = d.Y * PictureHeightShare;
        var front = Part(scene, PictureName, obj.Transform, s_pictureQuad.Value, new Vector3(0f, 0f, d.Z / 2f + 0.002f), new Vector3(h, h, 1f), Color.White);
        var back = Part(scene, PictureName, front.Transform, s_pictureQuad.Value, new Vector3(0f, 0f, -(d.Z + 0.004f)), Vector3.One, Color.White);
        back.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        back.Material = front.Material;
        front.GameObject.SetActive(false);

        var items = scene.CreateObject(ItemsName, obj.Transform);
        items.Transform.LocalPosition = new Vector3(0f, -d.Y / 2f + 0.01f, 0f);

        var box = obj.AddComponent<ItemBox>();
        box.type = type;
        box.box = carton;
        box.itemBox = carton.Transform;
        box.itemBox2 = lid.Transform;
        box.openAnim = animator;
        box.spMan = BoxLabels.Man;
        box.spWoman = BoxLabels.Woman;
        box.sp = front;
        box.gridLayout = items.Transform;
        box.outline = obj.AddComponent<Outline>();
        box.outline.Enabled = false;
    }

    private static MeshRenderer Part(Scene scene, string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        return renderer;
    }
}
