/*
 * Dresses the shop with a notice board, a stopped clock and potted plants, placed by StoreLayout
 * and made of simple shapes with fixed sizes. BuildDecoration puts them all under one object; the
 * board and clock are layered towards -Z, the side they are seen from. The plants share a single
 * mesh that BuildPlantMesh makes when the first one is placed.
 */
using CornerShop.Core;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.WorldObjects;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// Things that make the shop a place rather than a box: a notice board, a clock and plants. None of
// them takes part in the game.
public static partial class StoreScene
{
    /// <summary>
    /// Built on first use and kept for later calls, so changing this mesh would change all plants
    /// that show it.
    /// </summary>
    private static readonly Lazy<Mesh> s_plantMesh = new(BuildPlantMesh);

    private static void BuildDecoration(Scene scene, Transform parent)
    {
        var decor = scene.CreateObject("Decoration", parent).Transform;

        // The notice board hangs on the back wall, seen from the room (looking +Z).
        var board = Child(scene, "Notice Board", decor, StoreLayout.NoticeBoardPosition);
        // Each layer lies a little nearer the viewer than the one behind: the frame's front is at
        // -0.04, the cork's at -0.05, the notes' at -0.058 and their text at -0.065. Moving one
        // without the others would hide it or make surfaces flicker.
        Block(scene, "Frame", board.Transform, new Vector3(0, 0, -0.02f), new Vector3(1.7f, 1.1f, 0.04f), new Color(0.46f, 0.32f, 0.2f));
        Block(scene, "Cork", board.Transform, new Vector3(0, 0, -0.045f), new Vector3(1.56f, 0.96f, 0.01f), new Color(0.78f, 0.6f, 0.4f));
        Label(scene, "Welcome", board.Transform, "WELCOME!", new Vector3(0, 0.33f, -0.06f), 0f, 0.16f, new Color(0.2f, 0.16f, 0.12f));
        var notes = new (Vector3 At, Color Colour, string Text)[]
        {
            (new(-0.5f, -0.1f, -0.055f), new(1f, 0.93f, 0.5f), "OPEN 6-21"),
            (new(0.05f, -0.14f, -0.055f), new(0.7f, 0.88f, 1f), "FRESH DAILY"),
            (new(0.55f, -0.08f, -0.055f), new(1f, 0.74f, 0.74f), "THANK YOU"),
        };
        foreach (var (at, colour, text) in notes)
        {
            var note = Block(scene, "Note", board.Transform, at, new Vector3(0.44f, 0.36f, 0.006f), colour);
            // The tilt follows from the note's place: -4 degrees at X -0.5, 0.4 at 0.05 and 4.4 at
            // 0.55. The text belongs to the board, so it stays level.
            note.Transform.LocalEulerAngles = new Vector3(0f, 0f, at.X * 8f);
            Label(scene, "Note Text", board.Transform, text, at + new Vector3(0, 0, -0.01f), 0f, 0.058f, new Color(0.2f, 0.2f, 0.24f));
        }

        var clock = Child(scene, "Clock", decor, StoreLayout.ClockPosition);
        var face = Visual(scene, "Face", clock.Transform, Primitives.GetCylinder(12), new Vector3(0, 0, -0.03f), new Vector3(0.42f, 0.04f, 0.42f), new Color(0.97f, 0.97f, 0.95f));
        // A cylinder stands along Y, so a quarter turn about X makes its flat end face the room.
        // The wider rim sits further back and shows as a ring.
        face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var rim = Visual(scene, "Rim", clock.Transform, Primitives.GetCylinder(12), new Vector3(0, 0, -0.02f), new Vector3(0.48f, 0.03f, 0.48f), new Color(0.2f, 0.2f, 0.22f));
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Its centre is moved along the direction it leans, so the inner end stays near the
        // clock's middle. With the minute hand upright it reads two o'clock.
        var hour = Block(scene, "Hour Hand", clock.Transform, new Vector3(0.04f, 0.03f, -0.055f), new Vector3(0.025f, 0.11f, 0.005f), new Color(0.15f, 0.15f, 0.17f));
        hour.Transform.LocalEulerAngles = new Vector3(0f, 0f, -60f);
        Block(scene, "Minute Hand", clock.Transform, new Vector3(0, 0.07f, -0.056f), new Vector3(0.018f, 0.15f, 0.005f), new Color(0.15f, 0.15f, 0.17f));

        foreach (var at in StoreLayout.Plants)
        {
            var plant = Child(scene, "Plant", decor, at);
            plant.AddComponent<MeshRenderer>().Mesh = s_plantMesh.Value;
            // The box reaches from the floor to 0.6, round the pot; most of the leaves above it
            // have no collider.
            Collider(scene, "Pot", plant.Transform, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), GameLayers.DefaultName);
        }
    }

    // A terracotta pot with a leafy crown, one mesh.
    private static Mesh BuildPlantMesh()
    {
        var b = new MeshBuilder();
        var pot = new Color(0.74f, 0.42f, 0.28f);
        ProductModels.Frustum(b, Vector3.Zero, 0.42f, new Vector2(0.17f), new Vector2(0.23f), 8, pot, bottomCap: pot);
        ProductModels.Frustum(b, new Vector3(0, 0.42f, 0), 0.06f, new Vector2(0.25f), new Vector2(0.25f), 8, ProductModels.Shade(pot, 0.85f), topCap: new Color(0.3f, 0.22f, 0.16f));
        var sphere = Primitives.GetSphere(4, 8);
        var leaves = new (Vector3 At, float Size, Color Colour)[]
        {
            (new(0f, 0.85f, 0f), 0.62f, new(0.26f, 0.52f, 0.26f)),
            (new(0.16f, 1.05f, 0.06f), 0.44f, new(0.32f, 0.6f, 0.3f)),
            (new(-0.14f, 1.0f, -0.1f), 0.46f, new(0.22f, 0.46f, 0.22f)),
            (new(0.02f, 1.24f, -0.02f), 0.34f, new(0.36f, 0.64f, 0.32f)),
        };
        // Scale comes first in the product and so is applied first; the other way round it would
        // shrink the offsets too, and the top ball at 1.24 would end up at 0.42.
        foreach (var (at, size, colour) in leaves)
            b.Append(sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour);
        // The stem starts below the soil at 0.48 and ends inside the lowest ball of leaves, so
        // neither end shows.
        ProductModels.BoxFromTo(b, new Vector3(-0.02f, 0.45f, -0.02f), new Vector3(0.02f, 0.7f, 0.02f), new Color(0.36f, 0.28f, 0.18f));
        return b.Build("potted plant");
    }
}
