/*
 * Builds a fixed demonstration scene out of primitive meshes, lights and text. Build sets the
 * ambient light, fog and sun, then calls one helper for each part of the shop, and nearly every
 * solid piece goes through Box. The room runs from z = 0 to RoomDepth with no wall at the near
 * end, where the viewpoint stands looking along +Z. After building, the one moving part is
 * CameraSway, which sets the viewpoint from the clock on each update.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop;

/// <summary>
/// A small shop interior that shows what the renderer does: a lit floor and walls, stocked shelves,
/// a street lamp, glass, outlines, world-space labels and a first-person held box, under a sky with fog.
/// </summary>
internal static class PreviewScene
{
    /// <summary>
    /// The room is centred on x = 0, so it is 12 units wide; z starts at 0 and the back wall stands
    /// at RoomDepth.
    /// </summary>
    private const float RoomHalfWidth = 6f;
    private const float RoomDepth = 10f;
    private const float WallHeight = 3.2f;

    private static readonly Color Wall = new(0.86f, 0.82f, 0.72f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Metal = new(0.62f, 0.64f, 0.68f);

    private static readonly Color[] Products =
    [
        new(0.85f, 0.15f, 0.12f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.2f, 0.7f, 0.3f),
        new(0.9f, 0.45f, 0.1f), new(0.6f, 0.2f, 0.7f), new(0.95f, 0.95f, 0.92f), new(0.3f, 0.25f, 0.2f),
    ];

    public static void Build(Scene scene)
    {
        var env = scene.Host.Rendering.Environment;
        env.AmbientSky = new Color(0.52f, 0.58f, 0.68f);
        env.AmbientEquator = new Color(0.42f, 0.41f, 0.4f);
        env.AmbientGround = new Color(0.24f, 0.22f, 0.2f);
        env.FogColor = new Color(0.74f, 0.82f, 0.9f);
        env.FogDensity = 0.025f;

        var sun = scene.CreateObject("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.9f;
        // Adding the light does not by itself name it as the sun; the environment is given it
        // here.
        env.Sun = sun;

        BuildRoom(scene);
        // The last argument shifts the shelf's colours and prices and also decides which item is
        // outlined, so 0 and 3 make two different shelves.
        BuildShelf(scene, new Vector3(-3.2f, 0f, 6.5f), 0);
        BuildShelf(scene, new Vector3(0.2f, 0f, 6.5f), 3);
        BuildLamp(scene, new Vector3(3.8f, 0f, 4.5f));
        BuildProps(scene);
        BuildCamera(scene);
    }

    /// <summary>
    /// Position is local to the parent, or to the scene when there is none. The renderer is
    /// returned so that a caller can go on to set a texture, emission or outline, or hang children
    /// on its transform.
    /// </summary>
    private static MeshRenderer Box(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return r;
    }

    private static void BuildRoom(Scene scene)
    {
        // Scaled to 12 by 12, a square like its texture, so the tiles are not stretched; centred
        // at z = 5, it reaches one unit past both ends of the room.
        var floor = Box(scene, "floor", Primitives.Plane, new Vector3(0, 0, RoomDepth * 0.5f), new Vector3(RoomHalfWidth * 2, 1, RoomDepth + 2), Color.White);
        floor.Material.Texture = FloorTiles();
        Box(scene, "back wall", Primitives.Cube, new Vector3(0, WallHeight / 2, RoomDepth), new Vector3(RoomHalfWidth * 2, WallHeight, 0.2f), Wall);
        Box(scene, "left wall", Primitives.Cube, new Vector3(-RoomHalfWidth, WallHeight / 2, RoomDepth / 2), new Vector3(0.2f, WallHeight, RoomDepth), Wall);
        Box(scene, "right wall", Primitives.Cube, new Vector3(RoomHalfWidth, WallHeight / 2, RoomDepth / 2), new Vector3(0.2f, WallHeight, RoomDepth), Wall * 0.95f);

        var sign = scene.CreateObject("sign");
        // The back wall is 0.2 thick, so its near face is at 9.9; the sign at 9.88 sits just in
        // front of it instead of being buried in it.
        sign.Transform.Position = new Vector3(0, 2.75f, RoomDepth - 0.12f);
        var text = sign.AddComponent<WorldText>();
        text.Text = "CORNER SHOP";
        text.FontSize = 0.45f;
        text.Color = new Color(0.75f, 0.1f, 0.1f);
    }

    /// <summary>A program-made floor of light and dark tiles.</summary>
    private static Texture FloorTiles()
    {
        // Size must stay a multiple of tiles: 96 / 8 gives 12 pixels a tile, which the grout test
        // below also divides by.
        const int size = 96, tiles = 8;
        var t = new Texture(size, size, TextureFilter.Point);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Multiplying before dividing gives the tile index in whole numbers. Pixel (13, 5)
                // is in column 1, row 0; the sum is odd, so the tile is dark.
                bool dark = ((x * tiles / size) + (y * tiles / size)) % 2 == 1;
                // The first row and column of pixels in each tile, 0, 12, 24 and so on, are grout,
                // which wins over the tile colour.
                bool grout = x % (size / tiles) == 0 || y % (size / tiles) == 0;
                t.SetPixel(x, y, grout ? new Color(0.5f, 0.5f, 0.48f) : dark ? new Color(0.62f, 0.6f, 0.58f) : new Color(0.88f, 0.87f, 0.84f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The parts are children of an unscaled "shelf" object, so their positions are measured from
    /// its base. The back panel is at +Z and the price labels at -Z, the side that faces the
    /// viewpoint.
    /// </summary>
    private static void BuildShelf(Scene scene, Vector3 at, int colourOffset)
    {
        var shelf = scene.CreateObject("shelf");
        shelf.Transform.Position = at;
        const float width = 3f, depth = 0.5f;
        // Steps from -1 to 1 by two, giving one upright at each end, x = -1.5 and 1.5.
        for (int side = -1; side <= 1; side += 2)
            Box(scene, "upright", Primitives.Cube, new Vector3(side * width / 2, 1f, 0), new Vector3(0.06f, 2f, depth), Metal, shelf.Transform);
        Box(scene, "back", Primitives.Cube, new Vector3(0, 1f, depth / 2), new Vector3(width, 2f, 0.03f), Metal * 0.8f, shelf.Transform);
        for (int level = 0; level < 4; level++)
        {
            // Boards lie at 0.15, 0.65, 1.15 and 1.65. Each is 0.04 thick, so goods rest at y +
            // 0.02: a cereal box 0.3 high has its centre at y + 0.17. A new board thickness or
            // item size needs new offsets.
            float y = 0.15f + level * 0.5f;
            Box(scene, "board", Primitives.Cube, new Vector3(0, y, 0), new Vector3(width, 0.04f, depth), Wood, shelf.Transform);
            // The remainder keeps the index inside the palette whatever the offset: level 3 with
            // offset 3 takes colour 6.
            var color = Products[(level + colourOffset) % Products.Length];
            for (int i = 0; i < 10; i++)
            {
                // Ten items run from x = -1.32 to 1.29, inside the uprights at 1.5 either way.
                float x = -width / 2 + 0.18f + i * 0.29f;
                var item = level switch
                {
                    0 => Box(scene, "can", Primitives.Cylinder, new Vector3(x, y + 0.1f, -0.05f), new Vector3(0.12f, 0.16f, 0.12f), color, shelf.Transform),
                    1 => Box(scene, "cereal", Primitives.Cube, new Vector3(x, y + 0.17f, -0.05f), new Vector3(0.2f, 0.3f, 0.08f), color, shelf.Transform),
                    2 => Box(scene, "fruit", Primitives.Sphere, new Vector3(x, y + 0.08f, -0.05f), new Vector3(0.13f), color, shelf.Transform),
                    _ => Box(scene, "bottle", Primitives.Capsule, new Vector3(x, y + 0.14f, -0.05f), new Vector3(0.09f, 0.12f, 0.09f), color, shelf.Transform),
                };
                // The offset doubles as the shelf's identity here: the shelf with offset 0
                // outlines its fifth cereal box, and a shelf with another offset outlines its
                // eighth can.
                if (level == 1 && i == 4 && colourOffset == 0) item.GameObject.AddComponent<Outline>();
                if (level == 0 && i == 7 && colourOffset != 0) item.GameObject.AddComponent<Outline>().Color = 2;
            }
            var label = scene.CreateObject("price", shelf.Transform);
            // Set 0.01 in front of the board's near edge, so the board does not hide the text.
            label.Transform.LocalPosition = new Vector3(-width / 2 + 0.3f, y - 0.015f, -depth / 2 - 0.01f);
            var price = label.AddComponent<WorldText>();
            // A shelf with offset 3 shows 1.49 + 2 + 1.5 = $4.99 on level 2; with offset 0 the
            // same level shows $3.49.
            price.Text = $"${1.49f + level + colourOffset * 0.5f:0.00}";
            price.FontSize = 0.05f;
            price.Color = Color.Black;
        }
    }

    private static void BuildLamp(Scene scene, Vector3 at)
    {
        Box(scene, "lamp post", Primitives.Cylinder, at + new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.4f, 0.08f), new Color(0.2f, 0.2f, 0.22f));
        var bulb = Box(scene, "bulb", Primitives.Sphere, at + new Vector3(0, 2.5f, 0), new Vector3(0.3f), new Color(1f, 0.95f, 0.8f));
        bulb.Material.Emission = new Color(0.9f, 0.8f, 0.5f);
        // The light sits on the bulb's own object and so shares its position; the emission set
        // above colours the bulb itself, while this component lights its surroundings.
        var light = bulb.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.55f);
        light.Intensity = 1.2f;
        light.Range = 5f;
    }

    private static void BuildProps(Scene scene)
    {
        // Centre heights here are half the piece's height, 0.5 for a counter 1 high, so that the
        // pieces stand on the floor at y = 0.
        var counter = Box(scene, "counter", Primitives.Cube, new Vector3(3.6f, 0.5f, 1.8f), new Vector3(1.4f, 1f, 0.7f), new Color(0.35f, 0.28f, 0.24f));
        counter.GameObject.AddComponent<Outline>().Color = 1;
        Box(scene, "ramp", Primitives.Wedge, new Vector3(-4.6f, 0.25f, 1.5f), new Vector3(1f, 0.5f, 1f), Metal);
        Box(scene, "cone", Primitives.Cone, new Vector3(-3.4f, 0.3f, 1.0f), new Vector3(0.35f, 0.6f, 0.35f), new Color(1f, 0.45f, 0.05f));
        // The fourth colour value, 0.35, makes the pane see-through. It spans z = 6.47 to 6.53,
        // just clear of the fridge's front face at 6.55; overlapping them would make the surfaces
        // fight.
        var glass = Box(scene, "fridge glass", Primitives.Cube, new Vector3(4.2f, 1.0f, 6.5f), new Vector3(1.2f, 2f, 0.06f), new Color(0.6f, 0.85f, 1f, 0.35f));
        glass.GameObject.Name = "fridge door";
        Box(scene, "fridge", Primitives.Cube, new Vector3(4.2f, 1.0f, 6.9f), new Vector3(1.2f, 2f, 0.7f), new Color(0.9f, 0.92f, 0.95f));

        var customer = Box(scene, "customer", Primitives.Capsule, new Vector3(-1.5f, 0.9f, 3.6f), new Vector3(0.45f, 0.9f, 0.45f), new Color(0.25f, 0.45f, 0.65f));
        // The head and the name label are children of the body, so moving the body carries them
        // along.
        Box(scene, "head", Primitives.Sphere, new Vector3(0, 1.25f, 0), new Vector3(0.7f), new Color(0.92f, 0.76f, 0.62f), customer.Transform);
        var name = scene.CreateObject("name", customer.Transform);
        name.Transform.LocalPosition = new Vector3(0, 1.75f, 0);
        var nameText = name.AddComponent<WorldText>();
        nameText.Text = "Customer";
        nameText.FontSize = 0.18f;
        nameText.Color = Color.White;
        nameText.Facing = TextFacing.Billboard;
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObj = scene.CreateObject("main camera");
        cameraObj.Tag = Camera.MainCameraTag;
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 62f;

        // What the player holds is drawn over the world; here it pokes into the view's lower right.
        var held = Box(scene, "held box", Primitives.Cube, new Vector3(0.32f, -0.28f, 0.55f), new Vector3(0.3f, 0.2f, 0.3f), new Color(0.76f, 0.6f, 0.4f), cameraObj.Transform);
        // The box is the camera's child, so it keeps its place in the view; the layer is what
        // marks it as a first-person object.
        held.GameObject.Layer = RenderSystem.FirstPersonLayer;
        held.Transform.LocalEulerAngles = new Vector3(0, 25, 0);

        var viewObj = scene.CreateObject("view");
        // The sway moves this separate view object, not the camera object that carries the held
        // box.
        viewObj.AddComponent<VirtualCamera>().Priority = 10;
        viewObj.AddComponent<CameraSway>();
    }

    /// <summary>Moves the preview's viewpoint slowly from side to side.</summary>
    private sealed class CameraSway : Behaviour
    {
        protected override void Update()
        {
            // Worked out from the clock instead of added up, so the path does not drift with the
            // frame rate. One full swing takes 2π / 0.25, about 25 seconds.
            float t = Time.Time * 0.25f;
            Transform.Position = new Vector3(MathF.Sin(t) * 1.2f, 1.65f, 0.2f);
            // The yaw runs against the sideways movement: at x = 1.2 it is -8 degrees, which keeps
            // the view turned towards the middle of the shop.
            Transform.EulerAngles = new Vector3(12f, MathF.Sin(t) * -8f, 0f);
        }
    }
}
