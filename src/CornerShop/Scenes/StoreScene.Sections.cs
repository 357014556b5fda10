/*
 * Turns the section list it is handed into rooms, each centred on its place in the layout.
 * BuildSections makes the floor, has BuildBarrier close the opening, then adds a Section component
 * that holds the record and the barrier and is listed in the store database. A barrier's parts are
 * placed in its own space, with the readable side towards -Z. The barriers share one tape mesh,
 * made by BuildHazardTape.
 */
using CornerShop.Core;
using System.Globalization;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.WorldObjects;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// The store sections: each a room behind a boarded barrier that carries its name, price and level.
// Unlocking a section hides its barrier, which opens the way in for the player and the customers.
public static partial class StoreScene
{
    private const float BarrierThickness = 0.08f;

    /// <summary>
    /// Made when the first barrier asks for it and then kept, so a change to this mesh would show
    /// on every barrier.
    /// </summary>
    private static readonly Lazy<Mesh> s_hazardTape = new(BuildHazardTape);

    private static void BuildSections(Scene scene, Transform world, List<(SectionSO Section, SectionPlace Place)> places, StoreDatabase store)
    {
        var root = scene.CreateObject("Sections", world).Transform;
        foreach (var (record, place) in places)
        {
            // The section's object stands at the middle of its place, so corners are passed on
            // relative to it: a place from 2 to 8 on one axis has its centre at 5 and its floor
            // from -3 to 3.
            var centre = (place.Min + place.Max) * 0.5f;
            var obj = Child(scene, "Section " + record.sectionName, root, OnFloor(centre));

            // Child 0: the room's floor; child 1: the barrier (what the section's Grab picks up).
            var floor = scene.CreateObject("Floor", obj.Transform).AddComponent<MeshRenderer>();
            floor.Mesh = TiledFloor("floor " + record.id, place.Min - centre, place.Max - centre, StoreLayout.FloorTile, place.Floor, place.FloorAlternate);
            var barrier = BuildBarrier(scene, obj.Transform, record, OnFloor(place.BarrierCenter - centre), place.BarrierYaw);
            // Called after the floor and the barrier, so that nothing it hangs under the section
            // can take their child positions.
            CeilingPanels(scene, obj.Transform, place.Min - centre, place.Max - centre);

            var section = obj.AddComponent<Section>();
            section.sectionData = record;
            section.toBeDisable = barrier;
            store.allSections.Add(section);
        }
    }

    /// <summary>A boarded-up opening with hazard tape and a sign; it faces the open side, its forward pointing into the section.</summary>
    private static GameObject BuildBarrier(Scene scene, Transform parent, SectionSO record, Vector3 localPosition, float yaw)
    {
        var barrier = Child(scene, "Barrier", parent, localPosition, yaw);
        float width = StoreLayout.BarrierWidth, height = StoreLayout.BarrierHeight;
        Solid(scene, "Boards", barrier.Transform, new Vector3(0, height / 2, 0), new Vector3(width, height, BarrierThickness), StoreLayout.BarrierBoard, GameLayers.WallName);
        // Three seams, at a quarter, half and three quarters of the width. Each touches the
        // boards' face at z -0.04 and stands 8 mm out from it.
        for (int i = 1; i < 4; i++)
            Block(scene, "Seam", barrier.Transform, new Vector3(-width / 2 + i * width / 4, height / 2, -BarrierThickness / 2 - 0.004f), new Vector3(0.02f, height, 0.008f), ProductModels.Shade(StoreLayout.BarrierBoard, 0.8f));
        foreach (float y in (float[])[0.45f, 2.35f])
        {
            var tape = scene.CreateObject("Hazard Tape", barrier.Transform);
            tape.Transform.LocalPosition = new Vector3(0, y, -BarrierThickness / 2 - 0.012f);
            var renderer = tape.AddComponent<MeshRenderer>();
            renderer.Mesh = s_hazardTape.Value;
        }
        // The layers step towards the reader so that none hides the next: the sign's face is at z
        // -0.065, its text at -0.07, the band's face at -0.072 and the band's text at -0.08.
        float front = -BarrierThickness / 2 - 0.02f;
        Block(scene, "Sign", barrier.Transform, new Vector3(0, 1.45f, front + 0.005f), new Vector3(1.9f, 0.95f, 0.02f), StoreLayout.BarrierSign);
        Block(scene, "Sign Band", barrier.Transform, new Vector3(0, 1.84f, front - 0.002f), new Vector3(1.9f, 0.17f, 0.02f), StoreLayout.BarrierText);
        Label(scene, "Locked", barrier.Transform, "LOCKED AREA", new Vector3(0, 1.84f, front - 0.02f), 0f, 0.11f, StoreLayout.BarrierSign);
        Label(scene, "Section Name", barrier.Transform, record.sectionName, new Vector3(0, 1.56f, front - 0.01f), 0f, 0.2f, StoreLayout.BarrierText);
        string price = MoneyText.Whole(record.price);
        Label(scene, "Section Price", barrier.Transform, price + "  |  Level " + record.requiredLevel.ToString(CultureInfo.InvariantCulture),
            new Vector3(0, 1.3f, front - 0.01f), 0f, 0.12f, StoreLayout.BarrierText);
        Label(scene, "Section Hint", barrier.Transform, "Unlock it on the computer", new Vector3(0, 1.1f, front - 0.01f), 0f, 0.075f, ProductModels.Shade(StoreLayout.BarrierText, 1.4f));
        return barrier;
    }

    // Yellow and black blocks in a row, one mesh for every barrier.
    private static Mesh BuildHazardTape()
    {
        var b = new MeshBuilder();
        const float block = 0.25f, tall = 0.14f;
        // Only whole blocks are laid, centred on the opening: a width of 3.1 would give 12 blocks
        // from -1.5 to 1.5, with 0.05 left bare at each end.
        int count = (int)(StoreLayout.BarrierWidth / block);
        float start = -count * block / 2;
        for (int i = 0; i < count; i++)
        {
            var colour = (i & 1) == 0 ? StoreLayout.BarrierStripe : StoreLayout.BarrierStripeDark;
            b.AddBox(new Vector3(start + block * (i + 0.5f), 0, 0), new Vector3(block, tall, 0.012f), colour);
        }
        return b.Build("hazard tape");
    }
}
