/*
 * Builds the outdoor surroundings from the layout's values, starting at BuildStreet, which hands
 * the ground, pavements, kerbs, roads, lamps, trees and houses to one helper each. In the layout's
 * Vector2 values X is the world's X and Y is the world's Z. Heights are measured from the shop
 * floor at 0, with the road below it. The lamps' lit parts are gathered under one separate object,
 * which BuildStreet returns so that the day cycle can switch it. BuildWorldEdge closes the area
 * with colliders that have no mesh of their own here.
 */
using CornerShop.Core;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.WorldObjects;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// The street corner round the shop: pavements level with the shop floor, kerbs, the two roads with
// their markings, lamp posts, trees, the houses across the streets and the ground beyond.
public static partial class StoreScene
{
    /// <summary>Builds the street and returns the street lights, which the day's lighting switches as a whole.</summary>
    private static GameObject BuildStreet(Scene scene, Transform world)
    {
        var street = scene.CreateObject("Street", world).Transform;
        // Needed before the lamp posts are built, since each hangs its glow here. It stays at the
        // street's own origin, which LampPost relies on when it works out positions.
        var streetLights = scene.CreateObject("Street Lights", street);

        var groundSize = new Vector3(260f, 1f, 260f);
        // The slab is 1 thick and its centre lies 0.5 below the ground level, so its top is
        // exactly at that level.
        Solid(scene, "Ground", street, new Vector3(0f, StoreLayout.GroundLevel - 0.5f, 10f), groundSize, StoreLayout.Grass, GameLayers.FloorName);
        BuildWorldEdge(scene, street);

        Pavement(scene, street, "Front Pavement", StoreLayout.FrontPavementMin, StoreLayout.FrontPavementMax);
        Pavement(scene, street, "Side Pavement", StoreLayout.SidePavementMin, StoreLayout.SidePavementMax);
        Pavement(scene, street, "Far Pavement", StoreLayout.FarFrontPavementMin, StoreLayout.FarFrontPavementMax);
        Pavement(scene, street, "Far Side Pavement", StoreLayout.FarSidePavementMin, StoreLayout.FarSidePavementMax);
        // The first two kerbs follow the shop side's outer edge and meet at its street corner; the
        // next two follow the inner edge of the far pavements and meet at theirs. Each pair must
        // share its corner point exactly, because Kerb lengthens its stones just enough to fill
        // that corner.
        Kerb(scene, street, new Vector2(StoreLayout.FrontPavementMin.X, StoreLayout.FrontPavementMin.Y), new Vector2(StoreLayout.SidePavementMax.X, StoreLayout.FrontPavementMin.Y));
        Kerb(scene, street, new Vector2(StoreLayout.SidePavementMax.X, StoreLayout.FrontPavementMin.Y), new Vector2(StoreLayout.SidePavementMax.X, StoreLayout.SidePavementMax.Y));
        Kerb(scene, street, new Vector2(StoreLayout.FarFrontPavementMin.X, StoreLayout.FarFrontPavementMax.Y), new Vector2(StoreLayout.FarSidePavementMin.X, StoreLayout.FarFrontPavementMax.Y));
        Kerb(scene, street, new Vector2(StoreLayout.FarSidePavementMin.X, StoreLayout.FarFrontPavementMax.Y), new Vector2(StoreLayout.FarSidePavementMin.X, StoreLayout.FarSidePavementMax.Y));

        Road(scene, street, "Front Road", StoreLayout.FrontRoadMin, StoreLayout.FrontRoadMax, alongX: true);
        Road(scene, street, "Side Road", StoreLayout.SideRoadMin, StoreLayout.SideRoadMax, alongX: false);

        foreach (var at in StoreLayout.LampPosts) LampPost(scene, street, streetLights.Transform, at);
        foreach (var at in StoreLayout.Trees) Tree(scene, street, at);
        // The houses turn their fronts towards this point, the middle of the building's footprint.
        var shopCentre = (StoreLayout.BuildingMin + StoreLayout.BuildingMax) * 0.5f;
        foreach (var (centre, size, colour) in StoreLayout.Neighbours) Neighbour(scene, street, centre, size, colour, shopCentre);
        return streetLights;
    }

    /// <summary>Height of the invisible walls round the walkable world; nothing thrown clears them.</summary>
    private const float EdgeHeight = 12f;

    /// <summary>
    /// The walls are moved outwards by half of this, so their inner faces lie on the boundary and
    /// take nothing from the pavements.
    /// </summary>
    private const float EdgeThickness = 1f;

    /// <summary>
    /// Invisible walls along the far sides of both streets and across their ends, so that the player
    /// (and anything thrown) stays on the street corner; beyond them the ground is only scenery.
    /// </summary>
    private static void BuildWorldEdge(Scene scene, Transform street)
    {
        // The area's corners come from different pavements: the near X from the front one, the
        // near Z from the far front one, and both far values from the far side one.
        var min = new Vector2(StoreLayout.FrontPavementMin.X, StoreLayout.FarFrontPavementMin.Y);
        var max = new Vector2(StoreLayout.FarSidePavementMax.X, StoreLayout.FarSidePavementMax.Y);
        var edge = scene.CreateObject("World Edge", street).Transform;
        float y = StoreLayout.GroundLevel + EdgeHeight / 2;
        float half = EdgeThickness / 2;
        // Each wall runs one thickness past the area at both ends, so that neighbours overlap at
        // the corners and leave no gap: a span of 40 gives a wall of 42.
        float width = max.X - min.X + 2 * EdgeThickness, depth = max.Y - min.Y + 2 * EdgeThickness;
        float midX = (min.X + max.X) / 2, midZ = (min.Y + max.Y) / 2;
        Collider(scene, "Edge Far Front", edge, new Vector3(midX, y, min.Y - half), new Vector3(width, EdgeHeight, EdgeThickness), GameLayers.WallName);
        Collider(scene, "Edge Back", edge, new Vector3(midX, y, max.Y + half), new Vector3(width, EdgeHeight, EdgeThickness), GameLayers.WallName);
        Collider(scene, "Edge Street End", edge, new Vector3(min.X - half, y, midZ), new Vector3(EdgeThickness, EdgeHeight, depth), GameLayers.WallName);
        Collider(scene, "Edge Far Side", edge, new Vector3(max.X + half, y, midZ), new Vector3(EdgeThickness, EdgeHeight, depth), GameLayers.WallName);
    }

    /// <summary>
    /// The slabs are only a mesh; what carries the player is the box below them, 0.5 thick and
    /// centred at -0.25, so that its top is level with the slabs.
    /// </summary>
    private static void Pavement(Scene scene, Transform parent, string name, Vector2 min, Vector2 max)
    {
        var centre = (min + max) * 0.5f;
        var size = max - min;
        var obj = Child(scene, name, parent, OnFloor(centre));
        var slabs = obj.AddComponent<MeshRenderer>();
        slabs.Mesh = TiledFloor(name, min - centre, max - centre, 1.2f, StoreLayout.Pavement, StoreLayout.PavementAlternate);
        Collider(scene, name + " Ground", obj.Transform, new Vector3(0f, -0.25f, 0f), new Vector3(size.X, 0.5f, size.Y), GameLayers.FloorName);
    }

    /// <summary>The kerb stones along an edge of the pavement, stepping down to the road.</summary>
    private static void Kerb(Scene scene, Transform parent, Vector2 from, Vector2 to)
    {
        // The two points must differ: a zero vector has no direction, and normalising it below
        // would give NaN angles.
        var d = to - from;
        var mid = (from + to) * 0.5f;
        // The stone reaches from the road's surface to 6 mm above the pavement, which needs a
        // negative road level: at -0.1 it is 0.106 high and centred at -0.047. The extra kerb
        // width in its length puts half a width beyond each end, which closes the corner where two
        // kerbs meet.
        var kerb = Block(scene, "Kerb", parent, OnFloor(mid, (StoreLayout.RoadLevel + 0.006f) / 2),
            new Vector3(d.Length() + StoreLayout.KerbWidth, -StoreLayout.RoadLevel + 0.006f, StoreLayout.KerbWidth), StoreLayout.Kerb);
        kerb.Transform.LocalEulerAngles = new Vector3(0f, YawAlong(Vector2.Normalize(d)), 0f);
    }

    /// <summary>
    /// The slab's top is at the road level. The dashes are one mesh along the centre line, in
    /// coordinates relative to the road's middle, and alongX says which axis they follow.
    /// </summary>
    private static void Road(Scene scene, Transform parent, string name, Vector2 min, Vector2 max, bool alongX)
    {
        var centre = (min + max) * 0.5f;
        var size = max - min;
        Solid(scene, name, parent, OnFloor(centre, StoreLayout.RoadLevel - 0.25f), new Vector3(size.X, 0.5f, size.Y), StoreLayout.Road, GameLayers.FloorName);
        var b = new MeshBuilder();
        float length = alongX ? size.X : size.Y;
        const float dash = 2f, gap = 2f;
        // Here t is the middle of a dash, measured from the road's start: a length of 20 gives 1,
        // 5, 9, 13 and 17, so the dashes cover 0 to 2, 4 to 6 and so on up to 18.
        for (float t = dash * 0.5f; t < length; t += dash + gap)
        {
            var c = alongX ? new Vector3(min.X + t - centre.X, 0, 0) : new Vector3(0, 0, min.Y + t - centre.Y);
            b.AddBox(c, alongX ? new Vector3(dash, 0.01f, 0.14f) : new Vector3(0.14f, 0.01f, dash), StoreLayout.RoadMarking);
        }
        // Raised by 4 mm, so that the 1 cm thick dashes show 9 mm above the road and do not
        // flicker against its surface.
        var marks = Child(scene, name + " Markings", parent, OnFloor(centre, StoreLayout.RoadLevel + 0.004f)).AddComponent<MeshRenderer>();
        marks.Mesh = b.Build(name + " markings");
    }

    /// <summary>
    /// A street lamp leaning its head over the nearest road. Its glow and its point light hang under
    /// <paramref name="lights"/>, so that they go on and off together with every other lamp.
    /// </summary>
    private static void LampPost(Scene scene, Transform parent, Transform lights, Vector3 at)
    {
        var lamp = Child(scene, "Lamp Post", parent, at);
        // The arm reaches towards the road: the side street for lamps on its pavement, else the front road.
        var arm = at.X > StoreLayout.SidePavementMin.X ? Vector3.UnitX : -Vector3.UnitZ;
        float h = StoreLayout.LampHeight;
        Solid(scene, "Pole", lamp.Transform, new Vector3(0, h / 2, 0), new Vector3(0.14f, h, 0.14f), StoreLayout.LampMetal, GameLayers.WallName)
            .Mesh = Primitives.GetCylinder(8);
        Block(scene, "Foot", lamp.Transform, new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), StoreLayout.LampMetal);
        // The arm is 0.9 long and centred 0.45 out, so it starts at the pole's axis. The post
        // itself is not turned, so the box swaps its X and Z sizes to follow the arm.
        var armCentre = arm * 0.45f + new Vector3(0, h - 0.05f, 0);
        Block(scene, "Arm", lamp.Transform, armCentre, arm.X != 0f ? new Vector3(0.9f, 0.07f, 0.07f) : new Vector3(0.07f, 0.07f, 0.9f), StoreLayout.LampMetal);
        var headAt = arm * 0.85f + new Vector3(0, h - 0.14f, 0);
        Block(scene, "Head", lamp.Transform, headAt + new Vector3(0, 0.06f, 0), new Vector3(0.42f, 0.1f, 0.42f), StoreLayout.LampMetal);
        // The glow is not a child of this post, so its place must include the post's own position;
        // the bulb below uses the same offset without it.
        var bulbAt = at + headAt - new Vector3(0, 0.02f, 0);
        // This dimmer bulb belongs to the post and stays when the lights are switched off. The
        // glow is 2 mm wider and 5 mm lower, and both tops are sunk in the head, so while lit it
        // covers the bulb completely.
        Block(scene, "Bulb", lamp.Transform, headAt - new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.08f, 0.32f), StoreLayout.LampGlow * 0.7f);
        var glow = Block(scene, "Lamp Glow", lights, bulbAt - new Vector3(0, 0.005f, 0), new Vector3(0.322f, 0.08f, 0.322f), StoreLayout.LampGlow);
        glow.Material.Emission = StoreLayout.LampGlow * 0.9f;
        // The light sits on the glow's own object, so switching the parent takes both.
        var light = glow.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = StoreLayout.LampGlow;
        light.Intensity = 0.6f;
        light.Range = StoreLayout.LampRange;
    }

    private static void Tree(Scene scene, Transform parent, Vector3 at)
    {
        var tree = Child(scene, "Tree", parent, at);
        // Only the trunk is built as a solid on the wall layer; the crowns and the pit are there
        // for the eye.
        Solid(scene, "Trunk", tree.Transform, new Vector3(0, 1.2f, 0), new Vector3(0.28f, 2.4f, 0.28f), new Color(0.42f, 0.3f, 0.2f), GameLayers.WallName)
            .Mesh = Primitives.GetCylinder(8);
        Visual(scene, "Crown", tree.Transform, Primitives.GetSphere(5, 10), new Vector3(0, 3.1f, 0), new Vector3(2.6f, 2.3f, 2.6f), new Color(0.3f, 0.55f, 0.26f));
        Visual(scene, "Crown", tree.Transform, Primitives.GetSphere(5, 10), new Vector3(0.4f, 3.9f, -0.2f), new Vector3(1.7f, 1.6f, 1.7f), new Color(0.36f, 0.62f, 0.3f));
        Block(scene, "Tree Pit", tree.Transform, new Vector3(0, 0.004f, 0), new Vector3(1.1f, 0.01f, 1.1f), new Color(0.36f, 0.3f, 0.24f));
    }

    /// <summary>A house across the street: one mesh with floors of windows and a shop front on the side facing the shop.</summary>
    private static void Neighbour(Scene scene, Transform parent, Vector2 centre, Vector3 size, Color colour, Vector2 towards)
    {
        // Only the longer axis of this vector counts, and a tie goes to Z. A house at (30, 8) with
        // the shop at (0, 5) gets (-30, -3), so it turns 270 degrees and faces -X.
        var d = towards - centre;
        // Turn the house so that its front (+Z) faces the shop along the main axis between them.
        float yaw = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0f ? 90f : 270f) : (d.Y > 0f ? 0f : 180f);
        var house = Child(scene, "House", parent, OnFloor(centre), yaw);
        // The size is given along the world's axes, so a house facing along X swaps them: 10 by 6
        // becomes 6 wide and 10 deep. The test must stay the same as the one that picks the yaw.
        var width = MathF.Abs(d.X) > MathF.Abs(d.Y) ? size.Z : size.X;
        var depth = MathF.Abs(d.X) > MathF.Abs(d.Y) ? size.X : size.Z;
        var b = new MeshBuilder();
        float hz = depth / 2, hw = width / 2;
        ProductModels.BoxFromTo(b, new Vector3(-hw, StoreLayout.GroundLevel, -hz), new Vector3(hw, size.Y, hz), colour);
        // The roof slab lies on top of the given height and overhangs the walls by 0.15 on each
        // side.
        ProductModels.BoxFromTo(b, new Vector3(-hw - 0.15f, size.Y, -hz - 0.15f), new Vector3(hw + 0.15f, size.Y + 0.3f, hz + 0.15f), ProductModels.Shade(colour, 0.7f));
        var glass = new Color(0.36f, 0.46f, 0.56f);
        var frame = new Color(0.96f, 0.95f, 0.92f);
        // The ground floor: a shop window band and a door.
        ProductModels.BoxFromTo(b, new Vector3(-hw + 0.6f, 0.5f, hz), new Vector3(hw - 2.2f, 2.6f, hz + 0.05f), glass);
        ProductModels.BoxFromTo(b, new Vector3(hw - 1.8f, 0f, hz), new Vector3(hw - 0.7f, 2.3f, hz + 0.05f), ProductModels.Shade(colour, 0.55f));
        ProductModels.BoxFromTo(b, new Vector3(-hw, 2.8f, hz), new Vector3(hw, 3.1f, hz + 0.12f), frame);
        // A row is added only while its top stays below the roof: a height of 9 gives rows at 3.8
        // and 6.7, and one of 5.3 or less gives none.
        for (float y = 3.8f; y + 1.5f < size.Y; y += 2.9f)
        {
            // Windows are 1.1 wide and need 1.2 of wall from their left edge: a width of 10 gives
            // four, at -3.8, -1.6, 0.6 and 2.8.
            for (float x = -hw + 1.2f; x + 1.2f <= hw; x += 2.2f)
            {
                ProductModels.BoxFromTo(b, new Vector3(x, y, hz), new Vector3(x + 1.1f, y + 1.5f, hz + 0.04f), glass);
                ProductModels.BoxFromTo(b, new Vector3(x - 0.08f, y - 0.12f, hz), new Vector3(x + 1.18f, y, hz + 0.1f), frame);
            }
        }
        var renderer = house.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("house");
        // Being a child of the turned house, the box takes the swapped width and depth. The roof's
        // overhang and the details of the front lie outside it.
        Collider(scene, "House Walls", house.Transform, new Vector3(0, size.Y / 2, 0), new Vector3(width, size.Y, depth), GameLayers.WallName);
    }
}
