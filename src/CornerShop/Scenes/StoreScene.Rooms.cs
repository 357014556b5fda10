using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// The building's rooms and the openings between them, handed to the renderer, which then draws only
// the rooms the camera is in or sees through a door, a window or a section's opening.
public static partial class StoreScene
{
    private static void RegisterRooms(Scene scene)
    {
        var rooms = scene.Host.Rendering.Environment.Rooms;
        rooms.Clear();
        var cut = new PlanCut(CutNormal, CutLimit);
        rooms.SetBuilding(RoomBox(StoreLayout.BuildingMin, StoreLayout.BuildingMax), cut);
        rooms.AddRoom("Main Room", RoomBox(StoreLayout.MainRoomMin, StoreLayout.MainRoomMax), cut);
        foreach (var section in StoreLayout.Sections) rooms.AddRoom(section.SectionId, RoomBox(section.Min, section.Max));

        foreach (var run in StoreLayout.Walls)
        {
            var d = run.To - run.From;
            float length = d.Length();
            var dir = d / length;
            var normal = new Vector2(-dir.Y, dir.X);
            foreach (var o in FindOpenings(run.From, dir, normal, length))
            {
                var middle = run.From + dir * ((o.From + o.To) * 0.5f);
                int a = rooms.RoomAt(OnFloor(middle + normal * 0.4f, 1f));
                int b = rooms.RoomAt(OnFloor(middle - normal * 0.4f, 1f));
                if (a == b) continue;
                var p0 = run.From + dir * o.From;
                var p1 = run.From + dir * o.To;
                rooms.AddOpening(a, b, OnFloor(p0, o.Bottom), OnFloor(p1, o.Bottom), OnFloor(p1, o.Top), OnFloor(p0, o.Top));
            }
        }
    }

    /// <summary>A room's space: its floor plan from the floor to the underside of the ceiling.</summary>
    private static Bounds RoomBox(Vector2 min, Vector2 max) =>
        Bounds.FromMinMax(OnFloor(min, 0f), OnFloor(max, StoreLayout.WallHeight));
}
