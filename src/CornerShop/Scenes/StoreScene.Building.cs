/*
 * Builds the shop's shell from the numbers in StoreLayout, working in plan coordinates where a
 * Vector2's Y is the world's Z. BuildBuilding is the way in: it lays the floor and ceiling, hangs
 * the lights, then hands each wall run to BuildWall and ends with the facade and the entrance.
 * BuildWall asks FindOpenings which door, windows and section gaps lie on its run, fills the
 * stretches around them with WallPiece and adds frames and glass. The line of the cut corner,
 * CutNormal and CutLimit, is shared by the room's tiles, the ceiling panels and the pavement
 * outside, so the three agree on where the shop ends.
 */
using CornerShop.Core;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using static CornerShop.Scenes.SceneBlocks;

namespace CornerShop.Scenes;

// The shop building: the floor, the walls with their door, windows and section openings, the ceiling
// with its lights, and the facade with awnings and the shop's name.
public static partial class StoreScene
{
    /// <summary>
    /// The kind decides what BuildWall puts in the gap: a door gets a frame and glass leaves, a
    /// window gets wall below its sill and a dressing, and a barrier leaves the gap bare. All three
    /// get wall above them.
    /// </summary>
    private enum OpeningKind
    {
        Door,
        Window,
        Barrier,
    }

    /// <summary>
    /// From and To are distances along the wall run, measured from its From point; Bottom and Top
    /// are heights above the floor.
    /// </summary>
    private readonly record struct Opening(float From, float To, float Bottom, float Top, OpeningKind Kind);

    /// <summary>
    /// How far an opening's centre may lie from a run's centre line, to either side, and still
    /// count as part of that wall.
    /// </summary>
    private const float OnWallTolerance = 0.05f;

    /// <summary>Keeps the shop's side of the cut corner: dot(CutNormal, p) &lt;= CutLimit.</summary>
    private static Vector2 CutNormal => -StoreLayout.DoorInward;

    /// <summary>
    /// CornerFront lies on the cut by definition, so its own dot product is the limit; a larger
    /// value means a point outside the shop. Negating both normal and limit selects the other side,
    /// as BuildEntrance does.
    /// </summary>
    private static float CutLimit => Vector2.Dot(CutNormal, StoreLayout.CornerFront);

    private static void BuildBuilding(Scene scene, Transform world)
    {
        var building = scene.CreateObject("Shop Building", world).Transform;
        var min = StoreLayout.BuildingMin;
        var max = StoreLayout.BuildingMax;
        var centre = (min + max) * 0.5f;
        var size = max - min;

        // One floor to stand on for the whole building; each room draws its own tiles on it.
        Collider(scene, "Floor", building, new Vector3(centre.X, -StoreLayout.FloorThickness / 2, centre.Y),
            new Vector3(size.X, StoreLayout.FloorThickness, size.Y), GameLayers.FloorName);
        // The tiles are a mesh to look at, clipped at the cut corner, while the floor's collider
        // above stays a full rectangle, so there is also ground under the pavement in the corner.
        var tiles = scene.CreateObject("Main Room Floor", building).AddComponent<MeshRenderer>();
        tiles.Mesh = TiledFloor("main room floor", StoreLayout.MainRoomMin, StoreLayout.MainRoomMax, StoreLayout.FloorTile,
            StoreLayout.FloorTileA, StoreLayout.FloorTileB, CutNormal, CutLimit);

        // Raised by half its own thickness, so the underside lies exactly at WallHeight, where the
        // inner wall layers stop.
        float ceilingY = StoreLayout.WallHeight + StoreLayout.CeilingThickness / 2;
        var ceiling = Solid(scene, "Ceiling", building, new Vector3(centre.X, ceilingY, centre.Y),
            new Vector3(size.X, StoreLayout.CeilingThickness, size.Y), StoreLayout.Ceiling, GameLayers.WallName);
        // Nothing lights a ceiling from below but the room itself; a little glow stands for the light it bounces.
        ceiling.Material.Emission = StoreLayout.CeilingGlow;
        CeilingPanels(scene, building, StoreLayout.MainRoomMin, StoreLayout.MainRoomMax);
        foreach (var at in StoreLayout.CeilingLights)
        {
            var lamp = Child(scene, "Ceiling Light", building, at);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = StoreLayout.CeilingLightColor;
            light.Intensity = StoreLayout.CeilingLightIntensity;
            light.Range = StoreLayout.CeilingLightRange;
        }

        var walls = scene.CreateObject("Walls", building).Transform;
        foreach (var run in StoreLayout.Walls) BuildWall(scene, walls, run, centre);
        BuildFacade(scene, building);
        BuildEntrance(scene, building);
    }

    /// <summary>Glowing panels under the ceiling of a room, in a grid, leaving out any beyond the cut corner.</summary>
    internal static void CeilingPanels(Scene scene, Transform parent, Vector2 min, Vector2 max)
    {
        float spacing = StoreLayout.CeilingPanelSpacing;
        // Rounds down to whole panels but keeps at least one in a small room. The step is then
        // stretched to fill the room evenly: 10 units at a spacing of 3 give 3 panels, 3.33 apart,
        // with centres at 1.67, 5 and 8.33.
        int nx = Math.Max(1, (int)((max.X - min.X) / spacing));
        int nz = Math.Max(1, (int)((max.Y - min.Y) / spacing));
        float stepX = (max.X - min.X) / nx, stepZ = (max.Y - min.Y) / nz;
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                var p = new Vector2(min.X + stepX * (ix + 0.5f), min.Y + stepZ * (iz + 0.5f));
                // The margin keeps whole panels inside the cut, not just their centres: half the
                // diagonal of a 1.2 by 0.5 panel is 0.65, which is under 0.8 when CutNormal has
                // unit length.
                if (Vector2.Dot(CutNormal, p) > CutLimit - 0.8f) continue;
                var panel = Block(scene, "Ceiling Panel", parent, OnFloor(p, StoreLayout.WallHeight - 0.02f), new Vector3(1.2f, 0.04f, 0.5f), new Color(1f, 0.99f, 0.95f));
                panel.Material.Emission = new Color(0.75f, 0.73f, 0.68f);
            }
        }
    }

    /// <summary>
    /// Walks along the run with the cursor t, closing the wall up to the next opening, then
    /// building what belongs above and below that opening. With a length of 10, a thickness of 0.2
    /// and a door 2 wide at the middle, the pieces run from -0.1 to 4, from 4 to 6 above the door,
    /// and from 6 to 10.1. The run's ends must differ, since dir is divided by its length.
    /// </summary>
    private static void BuildWall(Scene scene, Transform parent, WallRun run, Vector2 buildingCentre)
    {
        var d = run.To - run.From;
        float length = d.Length();
        var dir = d / length;
        var normal = new Vector2(-dir.Y, dir.X);
        var mid = (run.From + run.To) * 0.5f;
        // Picks the normal that points away from the building's centre. A front wall along +X with
        // the centre at larger Z has normal (0, 1) but a negative dot product, so outward becomes
        // (0, -1).
        var outward = Vector2.Dot(mid - buildingCentre, normal) > 0f ? normal : -normal;
        var openings = FindOpenings(run.From, dir, normal, length);

        var wall = scene.CreateObject(run.Exterior ? "Outer Wall" : "Inner Wall", parent).Transform;
        // Starting half a thickness before the run, and ending as far beyond it, fills the corners
        // where two runs meet at their centre lines.
        float t = -StoreLayout.WallThickness / 2;
        foreach (var o in openings)
        {
            if (o.From > t) WallPiece(scene, wall, run, dir, outward, t, o.From, 0f, full: true);
            WallPiece(scene, wall, run, dir, outward, o.From, o.To, o.Top, full: true);
            if (o.Kind == OpeningKind.Window)
            {
                // With full false the piece stops at the given top, here the sill, in both layers
                // of an outer wall.
                WallPiece(scene, wall, run, dir, outward, o.From, o.To, 0f, full: false, top: o.Bottom);
                WindowDressing(scene, wall, run.From, dir, outward, o);
            }
            else if (o.Kind == OpeningKind.Door)
            {
                DoorDressing(scene, wall, run.From, dir, outward, o);
            }
            t = o.To;
        }
        WallPiece(scene, wall, run, dir, outward, t, length + StoreLayout.WallThickness / 2, 0f, full: true);
    }

    /// <summary>
    /// Tests the door, the windows and the section barriers of the whole layout against one run and
    /// keeps those whose centre lies on it. Nothing in the layout names the wall an opening belongs
    /// to; its position alone decides, so moving a wall without its openings closes them up.
    /// </summary>
    private static List<Opening> FindOpenings(Vector2 from, Vector2 dir, Vector2 normal, float length)
    {
        var result = new List<Opening>();
        void Consider(Vector2 centre, float width, float bottom, float top, OpeningKind kind)
        {
            var rel = centre - from;
            float along = Vector2.Dot(rel, dir);
            // The ends are checked for the centre alone, not for the opening's edges, so the
            // layout must leave room for half the width on both sides.
            if (MathF.Abs(Vector2.Dot(rel, normal)) > OnWallTolerance || along <= 0f || along >= length) return;
            result.Add(new Opening(along - width / 2, along + width / 2, bottom, top, kind));
        }
        Consider(StoreLayout.DoorCenter, StoreLayout.DoorWidth, 0f, StoreLayout.DoorHeight, OpeningKind.Door);
        foreach (var w in StoreLayout.Windows) Consider(w.Center, w.Width, StoreLayout.WindowSill, StoreLayout.WindowTop, OpeningKind.Window);
        foreach (var s in StoreLayout.Sections) Consider(s.BarrierCenter, StoreLayout.BarrierWidth, 0f, StoreLayout.BarrierHeight, OpeningKind.Barrier);
        // BuildWall moves its cursor forward only, so the openings have to come in order along the
        // run.
        result.Sort((a, b) => a.From.CompareTo(b.From));
        return result;
    }

    /// <summary>
    /// One stretch of wall from <paramref name="t0"/> to <paramref name="t1"/> along the run, from
    /// <paramref name="bottom"/> to the top of the wall (or to <paramref name="top"/>). An outer wall is
    /// two layers: the shop's inside colour and the facade, which rises above the ceiling as a parapet.
    /// </summary>
    private static void WallPiece(Scene scene, Transform parent, WallRun run, Vector2 dir, Vector2 outward,
        float t0, float t1, float bottom, bool full, float top = 0f)
    {
        // Drops slivers, and also empty or negative stretches, such as the one left when an
        // opening reaches the end of the wall.
        if (t1 - t0 < 0.01f) return;
        float yaw = YawAlong(dir);
        var along = run.From + dir * ((t0 + t1) * 0.5f);
        float thickness = StoreLayout.WallThickness;
        float innerTop = full ? StoreLayout.WallHeight : top;
        if (!run.Exterior)
        {
            if (innerTop > bottom)
                Piece(scene, parent, "Wall", along, yaw, t1 - t0, bottom, innerTop, thickness, StoreLayout.InteriorWall);
            // The exact comparison works because callers pass a literal 0 for pieces that stand on
            // the floor. Pieces above an opening start at its top and so get no skirting.
            if (bottom == 0f)
            {
                Skirting(scene, parent, along + outward * (thickness / 2 + 0.01f), yaw, t1 - t0);
                Skirting(scene, parent, along - outward * (thickness / 2 + 0.01f), yaw, t1 - t0);
            }
            return;
        }
        float outerTop = full ? StoreLayout.FacadeHeight : top;
        // Each layer has half the thickness and is shifted by a quarter of it, so the two meet on
        // the centre line: at a thickness of 0.2 the inner one fills -0.1 to 0 and the facade 0 to
        // 0.1.
        if (innerTop > bottom)
            Piece(scene, parent, "Wall", along - outward * (thickness / 4), yaw, t1 - t0, bottom, innerTop, thickness / 2, StoreLayout.InteriorWall);
        if (outerTop > bottom)
            Piece(scene, parent, "Facade", along + outward * (thickness / 4), yaw, t1 - t0, bottom, outerTop, thickness / 2, StoreLayout.Facade);
        if (bottom == 0f) Skirting(scene, parent, along - outward * (thickness / 2 + 0.01f), yaw, t1 - t0);
    }

    /// <summary>
    /// Takes the bottom and top heights and turns them into a centre and a size; the length lies on
    /// local X, which the yaw turns along the wall.
    /// </summary>
    private static void Piece(Scene scene, Transform parent, string name, Vector2 plan, float yaw, float length, float y0, float y1, float thickness, Color color)
    {
        var piece = Solid(scene, name, parent, OnFloor(plan, (y0 + y1) * 0.5f), new Vector3(length, y1 - y0, thickness), color, GameLayers.WallName);
        piece.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// The strip is 0.02 thick and callers move it 0.01 beyond the wall's face, so its back touches
    /// the wall.
    /// </summary>
    private static void Skirting(Scene scene, Transform parent, Vector2 plan, float yaw, float length)
    {
        var strip = Block(scene, "Skirting", parent, OnFloor(plan, StoreLayout.SkirtingHeight / 2), new Vector3(length, StoreLayout.SkirtingHeight, 0.02f), StoreLayout.Skirting);
        strip.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>A frame round the window, a mullion in a wide one, the glass, and an awning on the facade.</summary>
    private static void WindowDressing(Scene scene, Transform parent, Vector2 from, Vector2 dir, Vector2 outward, Opening o)
    {
        float yaw = YawAlong(dir);
        var window = scene.CreateObject("Window", parent).Transform;
        var centre = from + dir * ((o.From + o.To) * 0.5f);
        // The object stands at floor level, so its children can use the opening's heights
        // directly, with X along the wall and Z across it.
        window.LocalPosition = OnFloor(centre);
        window.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        float width = o.To - o.From, height = o.Top - o.Bottom, depth = StoreLayout.WallThickness + 0.04f;
        const float bar = 0.07f;
        var frame = StoreLayout.WindowFrame;
        Block(scene, "Frame", window, new Vector3(0, o.Top - bar / 2, 0), new Vector3(width, bar, depth), frame);
        Block(scene, "Sill", window, new Vector3(0, o.Bottom + bar / 2, 0), new Vector3(width + 0.1f, bar, depth + 0.06f), StoreLayout.FacadeTrim);
        Block(scene, "Frame", window, new Vector3(-width / 2 + bar / 2, (o.Top + o.Bottom) / 2, 0), new Vector3(bar, height, depth), frame);
        Block(scene, "Frame", window, new Vector3(width / 2 - bar / 2, (o.Top + o.Bottom) / 2, 0), new Vector3(bar, height, depth), frame);
        if (width > 2f) Block(scene, "Mullion", window, new Vector3(0, (o.Top + o.Bottom) / 2, 0), new Vector3(bar * 0.7f, height, depth * 0.6f), frame);
        // Being one bar smaller than the opening, the pane ends in the middle of the frame's bars
        // and leaves no gap at the edges.
        var glass = Solid(scene, "Glass", window, new Vector3(0, (o.Top + o.Bottom) / 2, 0), new Vector3(width - bar, height - bar, 0.02f), StoreLayout.Glass, GameLayers.WallName);
        glass.Material.Color = StoreLayout.Glass;

        // The awning leans out over the window from the facade, its front edge lower.
        var side = Vector2.Dot(outward, new Vector2(-dir.Y, dir.X)) > 0f ? 1f : -1f;
        var awning = scene.CreateObject("Awning", window);
        // The canvas is 1.0 deep and tilted by 24 degrees, so it reaches about 0.46 to either side
        // of its centre; at 0.45 from the wall its back edge meets the facade. Its front edge
        // drops about 0.2, which still leaves it some 0.12 above the window. The sign in side
        // turns both offset and tilt towards the street.
        awning.Transform.LocalPosition = new Vector3(0, o.Top + 0.32f, side * (StoreLayout.WallThickness / 2 + 0.45f));
        awning.Transform.LocalEulerAngles = new Vector3(side * 24f, 0f, 0f);
        Block(scene, "Canvas", awning.Transform, Vector3.Zero, new Vector3(width + 0.3f, 0.05f, 1.0f), StoreLayout.Awning);
        Block(scene, "Fringe", awning.Transform, new Vector3(0, -0.06f, side * 0.49f), new Vector3(width + 0.3f, 0.16f, 0.03f), StoreLayout.FacadeTrim);
    }

    private static void DoorDressing(Scene scene, Transform parent, Vector2 from, Vector2 dir, Vector2 outward, Opening o)
    {
        // Local +Z follows the normal (-dir.Y, dir.X), so the sign is flipped when that normal
        // points outward; the glass then stands on the room's side.
        float inside = Vector2.Dot(outward, new Vector2(-dir.Y, dir.X)) > 0f ? -1f : 1f;
        var door = scene.CreateObject("Door Frame", parent).Transform;
        door.LocalPosition = OnFloor(from + dir * ((o.From + o.To) * 0.5f));
        door.LocalEulerAngles = new Vector3(0f, YawAlong(dir), 0f);
        float width = o.To - o.From, depth = StoreLayout.WallThickness + 0.06f;
        const float post = 0.09f;
        var frame = StoreLayout.WindowFrame;
        Block(scene, "Head", door, new Vector3(0, o.Top - post / 2, 0), new Vector3(width, post, depth), frame);
        Block(scene, "Post", door, new Vector3(-width / 2 + post / 2, o.Top / 2, 0), new Vector3(post, o.Top, depth), frame);
        Block(scene, "Post", door, new Vector3(width / 2 - post / 2, o.Top / 2, 0), new Vector3(post, o.Top, depth), frame);
        // The glass doors stand slid open to either side, inside the wall's line.
        for (int s = -1; s <= 1; s += 2)
        {
            // Each pane covers from width / 2 - 0.01 to width / 2 + 0.61 off the middle, so the
            // doorway stays clear and the pane's edge is hidden behind the post.
            var leaf = Block(scene, "Door Glass", door, new Vector3(s * (width / 2 + 0.3f), (o.Top - post) / 2, inside * (StoreLayout.WallThickness / 2 + 0.04f)), new Vector3(0.62f, o.Top - post, 0.03f), StoreLayout.Glass);
            leaf.Material.Color = StoreLayout.Glass;
        }
    }

    /// <summary>The name board over the front and side windows, with the trim that runs round the parapet.</summary>
    private static void BuildFacade(Scene scene, Transform building)
    {
        var facade = scene.CreateObject("Facade", building).Transform;
        foreach (var run in StoreLayout.Walls)
        {
            if (!run.Exterior) continue;
            var d = run.To - run.From;
            float length = d.Length();
            var dir = d / length;
            var normal = new Vector2(-dir.Y, dir.X);
            var centre = (StoreLayout.BuildingMin + StoreLayout.BuildingMax) * 0.5f;
            var mid = (run.From + run.To) * 0.5f;
            var outward = Vector2.Dot(mid - centre, normal) > 0f ? normal : -normal;
            // The extra 0.25 of length carries the trims past the wall's ends, so that they close
            // round the corners. The strip starts at WallHeight and hides the level of the ceiling
            // on the outside.
            var trim = Block(scene, "Trim", facade, OnFloor(mid + outward * (StoreLayout.WallThickness / 2 + 0.03f), StoreLayout.WallHeight + 0.1f),
                new Vector3(length + 0.25f, 0.2f, 0.06f), StoreLayout.FacadeTrim);
            trim.Transform.LocalEulerAngles = new Vector3(0f, YawAlong(dir), 0f);
            var cap = Block(scene, "Coping", facade, OnFloor(mid, StoreLayout.FacadeHeight + 0.05f), new Vector3(length + StoreLayout.WallThickness + 0.1f, 0.1f, StoreLayout.WallThickness + 0.12f), StoreLayout.FacadeTrim);
            cap.Transform.LocalEulerAngles = new Vector3(0f, YawAlong(dir), 0f);
        }
        // These centres are fixed points on the walls' centre lines, not read from
        // StoreLayout.Walls, so they must be changed along with the front or side wall.
        NameBoard(scene, facade, new Vector2(-1.2f, 0f), new Vector2(1f, 0f), new Vector2(0f, -1f), 8.8f);
        NameBoard(scene, facade, new Vector2(6f, 6.1f), new Vector2(0f, 1f), new Vector2(1f, 0f), 5.6f);
    }

    private static void NameBoard(Scene scene, Transform parent, Vector2 centre, Vector2 dir, Vector2 outward, float width)
    {
        var board = scene.CreateObject("Name Board", parent).Transform;
        // The board's lower edge comes to WallHeight + 0.22, just above the trim that ends at
        // WallHeight + 0.2.
        board.LocalPosition = OnFloor(centre + outward * (StoreLayout.WallThickness / 2 + 0.06f), StoreLayout.WallHeight + 0.62f);
        board.LocalEulerAngles = new Vector3(0f, YawAlong(dir), 0f);
        Block(scene, "Board", board, Vector3.Zero, new Vector3(width, 0.8f, 0.08f), StoreLayout.SignBoard);
        Block(scene, "Edge", board, new Vector3(0, -0.43f, 0), new Vector3(width + 0.1f, 0.06f, 0.12f), StoreLayout.FacadeTrim);
        // Read from the street, looking at the facade.
        float readYaw = MathF.Atan2(-outward.X, -outward.Y) * 180f / MathF.PI;
        // The label hangs on the board's parent, not on the board, because readYaw is already the
        // full turn: 0 for the front, facing -Z, and -90 for the side, facing +X. The 0.05 puts
        // the text just before the board's face, which is 0.04 from its centre.
        Label(scene, "Shop Name", parent, StoreLayout.ShopName, board.LocalPosition + OnFloor(outward * 0.05f), readYaw, 0.52f, StoreLayout.SignText);
    }

    /// <summary>A mat inside the door, and the pavement that fills the cut corner outside it.</summary>
    private static void BuildEntrance(Scene scene, Transform building)
    {
        var inward = StoreLayout.DoorInward;
        var door = StoreLayout.DoorCenter;
        var mat = Block(scene, "Door Mat", building, OnFloor(door + inward * 0.75f, 0.008f), new Vector3(1.6f, 0.016f, 1.0f), new Color(0.36f, 0.3f, 0.28f));
        // The direction is inward turned by a quarter, so the mat's long side lies across the
        // doorway.
        mat.Transform.LocalEulerAngles = new Vector3(0f, YawAlong(new Vector2(inward.Y, -inward.X)), 0f);
        var corner = scene.CreateObject("Corner Pavement", building).AddComponent<MeshRenderer>();
        // The negated normal and limit keep the part beyond the cut, so the pavement and the
        // room's tiles meet along the same line.
        corner.Mesh = TiledFloor("corner pavement", StoreLayout.CornerFront, new Vector2(StoreLayout.CornerSide.X, StoreLayout.CornerSide.Y),
            1.2f, StoreLayout.Pavement, StoreLayout.PavementAlternate, -CutNormal, -CutLimit);
    }
}
