using System.Collections.Concurrent;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>One door of a fridge or freezer: where its hinge sits on the piece, and its frame and glass.</summary>
/// <param name="Hinge">The hinge point in the piece's own space; the door's closed pose is no rotation there.</param>
/// <param name="Frame">The opaque frame, built around the hinge as its origin.</param>
/// <param name="Pane">The glass, built around the hinge; draw it with a see-through material (<see cref="ProductModels.GlassColor"/>).</param>
public sealed record DoorPart(Vector3 Hinge, Mesh Frame, Mesh Pane);

// Furniture: the frame of each piece, with a board under every item area so that what the areas hold
// stands on something, whatever the content's layout.
public static partial class ProductModels
{
    private const float Board = 0.03f;
    private const float Panel = 0.04f;

    private static readonly ConcurrentDictionary<ModelKey, IReadOnlyList<DoorPart>> s_doors = new();
    private static readonly Color s_glassShelf = new(0.82f, 0.9f, 0.94f);
    private static readonly Color s_fridgeInside = new(0.9f, 0.95f, 0.98f);

    /// <summary>The tint of door glass: pale and mostly see-through.</summary>
    public static Color GlassColor => new(0.78f, 0.9f, 1f, 0.28f);

    /// <summary>
    /// The doors of a fridge or freezer, in the order of its <c>door</c> and <c>door2</c>; none for other
    /// furniture. A fridge door turns about its hinge's vertical axis, a freezer lid about its hinge's x axis,
    /// by the record's open angles.
    /// </summary>
    public static IReadOnlyList<DoorPart> GetDoors(ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var model = record.model;
        if (model.Shape is not (ModelShape.Fridge or ModelShape.Freezer)) return [];
        var key = new ModelKey(model.Shape, model.Color, model.Accent, model.Size, PartsKey(record.furniture));
        return s_doors.GetOrAdd(key, static (_, r) => BuildDoors(r), record);
    }

    private static void BuildFurniture(MeshBuilder b, ModelShape shape, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        switch (shape)
        {
            case ModelShape.Shelf: Shelf(b, s, main, accent, areas); break;
            case ModelShape.Gondola: Gondola(b, s, main, accent, areas); break;
            case ModelShape.Table: Table(b, s, main, accent, areas); break;
            case ModelShape.Rail: Rail(b, s, main, accent, areas); break;
            case ModelShape.Rack: Rack(b, s, main, accent, areas); break;
            case ModelShape.Stand: Stand(b, s, main, accent, areas); break;
            case ModelShape.CubeShelf: CubeShelf(b, s, main, accent, areas); break;
            case ModelShape.Fridge: Fridge(b, s, main, accent, areas); break;
            case ModelShape.Freezer: Freezer(b, s, main, accent, areas); break;
            default: Box(b, new Vector3(0, s.Y / 2, 0), s, main); break;
        }
    }

    private static float AreaBottom(ItemAreaData a) => a.Position.Y - a.Size.Y * 0.5f;

    private static float AreaTop(ItemAreaData a) => a.Position.Y + a.Size.Y * 0.5f;

    /// <summary>A board whose top is level with the bottom of the area, as wide and deep as given.</summary>
    private static void BoardUnder(MeshBuilder b, ItemAreaData a, float width, float depth, float z, Color color, float thickness = Board)
    {
        float top = AreaBottom(a);
        float bottom = MathF.Max(0f, top - thickness);
        BoxFromTo(b, new Vector3(a.Position.X - width / 2, bottom, z - depth / 2), new Vector3(a.Position.X + width / 2, MathF.Max(top, bottom + 0.005f), z + depth / 2), color);
    }

    // Side panels, a back of the accent, a top, a kick plate and a board under every area.
    private static void Shelf(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(-hx + Panel, s.Y, hz), main);
        BoxFromTo(b, new Vector3(hx - Panel, 0, -hz), new Vector3(hx, s.Y, hz), main);
        BoxFromTo(b, new Vector3(-hx + Panel, 0, -hz), new Vector3(hx - Panel, s.Y, -hz + 0.02f), accent);
        BoxFromTo(b, new Vector3(-hx, s.Y - Board, -hz), new Vector3(hx, s.Y, hz), main);
        BoxFromTo(b, new Vector3(-hx + Panel, 0, hz - 0.03f), new Vector3(hx - Panel, 0.05f, hz), accent);
        foreach (var a in areas) BoardUnder(b, a, s.X - 2 * Panel, s.Z - 0.02f, 0.01f, Shade(main, 1.06f));
    }

    // A metal gondola: plinth, uprights and a back panel, boards with a price rail along their front edge.
    private static void Gondola(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(hx, 0.05f, hz), accent);
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(-hx + 0.05f, s.Y, -hz + 0.06f), accent);
        BoxFromTo(b, new Vector3(hx - 0.05f, 0, -hz), new Vector3(hx, s.Y, -hz + 0.06f), accent);
        BoxFromTo(b, new Vector3(-hx + 0.05f, 0.05f, -hz), new Vector3(hx - 0.05f, s.Y, -hz + 0.03f), Shade(main, 0.94f));
        var rail = Shade(accent, 1.25f);
        foreach (var a in areas)
        {
            BoardUnder(b, a, s.X - 0.1f, s.Z - 0.04f, 0.02f, main);
            float top = AreaBottom(a);
            BoxFromTo(b, new Vector3(-hx + 0.05f, top - 0.045f, hz - 0.015f), new Vector3(hx - 0.05f, top + 0.01f, hz), rail);
        }
    }

    // A table: a top level with the bottom of its area, on four legs.
    private static void Table(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float top = areas.Count > 0 ? areas.Min(AreaBottom) : s.Y * 0.6f;
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, top - 0.05f, -hz), new Vector3(hx, top, hz), main);
        BoxFromTo(b, new Vector3(-hx + 0.04f, top - 0.14f, -hz + 0.04f), new Vector3(hx - 0.04f, top - 0.05f, hz - 0.04f), Shade(main, 0.85f));
        const float leg = 0.06f;
        for (int ix = -1; ix <= 1; ix += 2)
        {
            for (int iz = -1; iz <= 1; iz += 2)
            {
                var c = new Vector3(ix * (hx - 0.08f), 0, iz * (hz - 0.08f));
                BoxFromTo(b, c - new Vector3(leg / 2, 0, leg / 2), c + new Vector3(leg / 2, top - 0.05f, leg / 2), accent);
            }
        }
    }

    // A clothes rail: a bar over every area, held by two uprights standing on feet.
    private static void Rail(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        float barY = areas.Count > 0 ? areas.Max(AreaTop) + 0.02f : s.Y - 0.05f;
        barY = MathF.Min(barY, s.Y - 0.015f);
        const float post = 0.035f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (hx - post);
            BoxFromTo(b, new Vector3(x - post / 2, 0, -hz), new Vector3(x + post / 2, 0.04f, hz), accent);
            BoxFromTo(b, new Vector3(x - post / 2, 0.04f, -post / 2), new Vector3(x + post / 2, barY + 0.03f, post / 2), main);
            if (areas.Count > 1)
                BoxFromTo(b, new Vector3(x - post / 2, barY, -hz + 0.05f), new Vector3(x + post / 2, barY + 0.03f, hz - 0.05f), main);
        }
        if (areas.Count == 0) BoxFromTo(b, new Vector3(-hx, barY, -0.015f), new Vector3(hx, barY + 0.03f, 0.015f), Shade(main, 1.15f));
        foreach (var a in areas)
            BoxFromTo(b, new Vector3(-hx + post / 2, barY, a.Position.Z - 0.015f), new Vector3(hx - post / 2, barY + 0.03f, a.Position.Z + 0.015f), Shade(main, 1.15f));
    }

    // A slatted rack: sides of the accent, three slats under every area and two rails behind.
    private static void Rack(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(-hx + Panel, s.Y, hz), accent);
        BoxFromTo(b, new Vector3(hx - Panel, 0, -hz), new Vector3(hx, s.Y, hz), accent);
        BoxFromTo(b, new Vector3(-hx, s.Y - Board, -hz), new Vector3(hx, s.Y, hz), accent);
        foreach (var a in areas)
        {
            float depth = s.Z - 0.04f, slat = depth / 4f;
            for (int i = 0; i < 3; i++)
            {
                float z = -depth / 2 + slat * (0.5f + i * 1.5f) + slat / 2;
                BoardUnder(b, a, s.X - 2 * Panel, slat, z, main, 0.025f);
            }
            float top = AreaBottom(a);
            BoxFromTo(b, new Vector3(-hx + Panel, top + 0.08f, -hz), new Vector3(hx - Panel, top + 0.11f, -hz + 0.02f), main);
        }
    }

    // An accessory stand: a plinth, a back panel with a mirror at its top, glass shelves under the areas.
    private static void Stand(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(hx, 0.1f, hz), accent);
        BoxFromTo(b, new Vector3(-hx, 0.1f, -hz), new Vector3(hx, s.Y, -hz + 0.04f), main);
        BoxFromTo(b, new Vector3(-hx, 0.1f, -hz + 0.04f), new Vector3(-hx + 0.03f, s.Y, hz - 0.05f), main);
        BoxFromTo(b, new Vector3(hx - 0.03f, 0.1f, -hz + 0.04f), new Vector3(hx, s.Y, hz - 0.05f), main);
        BoxFromTo(b, new Vector3(-hx + 0.05f, 0.1f, -hz + 0.04f), new Vector3(hx - 0.05f, 0.55f, hz - 0.02f), Shade(main, 0.92f));
        float top = areas.Count > 0 ? areas.Max(AreaTop) : s.Y * 0.7f;
        if (s.Y - top > 0.06f)
            BoxFromTo(b, new Vector3(-hx + 0.06f, top + 0.02f, -hz + 0.04f), new Vector3(hx - 0.06f, s.Y - 0.03f, -hz + 0.05f), new Color(0.72f, 0.82f, 0.88f));
        foreach (var a in areas) BoardUnder(b, a, s.X - 0.06f, s.Z - 0.09f, -0.005f, s_glassShelf, 0.015f);
    }

    // A cube shelf: an outer box and, for every area, the board under it and walls at its sides.
    private static void CubeShelf(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(-hx + Panel, s.Y, hz), main);
        BoxFromTo(b, new Vector3(hx - Panel, 0, -hz), new Vector3(hx, s.Y, hz), main);
        BoxFromTo(b, new Vector3(-hx, s.Y - Panel, -hz), new Vector3(hx, s.Y, hz), main);
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(hx, 0.05f, hz), main);
        BoxFromTo(b, new Vector3(-hx + Panel, 0.05f, -hz), new Vector3(hx - Panel, s.Y - Panel, -hz + 0.015f), accent);
        foreach (var a in areas)
        {
            BoardUnder(b, a, a.Size.X + 2 * Board, s.Z - 0.015f, 0.0075f, main);
            float bottom = AreaBottom(a), top = AreaTop(a);
            for (int side = -1; side <= 1; side += 2)
            {
                float x = a.Position.X + side * (a.Size.X / 2 + Board / 2);
                if (MathF.Abs(x) > hx - Panel) continue;
                BoxFromTo(b, new Vector3(x - Board / 2, bottom, -hz), new Vector3(x + Board / 2, top, hz), main);
            }
        }
    }

    private const float FridgePlinth = 0.12f;
    private const float FridgeHeader = 0.16f;

    // An upright fridge: cabinet, a lit header of the accent, a pale inside and wire shelves under the
    // areas; the front is open for the doors.
    private static void Fridge(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(-hx + Panel, s.Y, hz - 0.04f), main);
        BoxFromTo(b, new Vector3(hx - Panel, 0, -hz), new Vector3(hx, s.Y, hz - 0.04f), main);
        BoxFromTo(b, new Vector3(-hx, s.Y - FridgeHeader, -hz), new Vector3(hx, s.Y, hz - 0.04f), accent);
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(hx, FridgePlinth, hz - 0.04f), Shade(main, 0.7f));
        BoxFromTo(b, new Vector3(-hx + Panel, FridgePlinth, -hz), new Vector3(hx - Panel, s.Y - FridgeHeader, -hz + Panel), s_fridgeInside);
        foreach (var a in areas) BoardUnder(b, a, s.X - 2 * Panel, s.Z - Panel - 0.06f, -0.01f, s_silver, 0.02f);
    }

    private const float FreezerLid = 0.05f;

    // A chest freezer: a tub with a band of the accent, a pale inside floored under the areas and an open top for the lid.
    private static void Freezer(MeshBuilder b, Vector3 s, Color main, Color accent, IReadOnlyList<ItemAreaData> areas)
    {
        float hx = s.X / 2, hz = s.Z / 2, rim = s.Y - FreezerLid;
        float floor = areas.Count > 0 ? areas.Min(AreaBottom) : s.Y * 0.2f;
        BoxFromTo(b, new Vector3(-hx, 0, -hz), new Vector3(hx, floor, hz), main);
        BoxFromTo(b, new Vector3(-hx, floor, -hz), new Vector3(hx, rim, -hz + Panel), main);
        BoxFromTo(b, new Vector3(-hx, floor, hz - Panel), new Vector3(hx, rim, hz), main);
        BoxFromTo(b, new Vector3(-hx, floor, -hz + Panel), new Vector3(-hx + Panel, rim, hz - Panel), main);
        BoxFromTo(b, new Vector3(hx - Panel, floor, -hz + Panel), new Vector3(hx, rim, hz - Panel), main);
        BoxFromTo(b, new Vector3(-hx - 0.005f, s.Y * 0.45f, hz - 0.02f), new Vector3(hx + 0.005f, s.Y * 0.6f, hz + 0.005f), accent);
        BoxFromTo(b, new Vector3(-hx + 0.01f, 0, -hz + 0.01f), new Vector3(hx - 0.01f, 0.06f, hz + 0.01f), Shade(main, 0.6f));
        Patch(b, new Vector3(0, floor + 0.002f, 0), new Vector3(hx - Panel, 0, 0), new Vector3(0, 0, hz - Panel), Vector3.UnitY, s_fridgeInside);
        for (int i = 1; i < areas.Count; i++)
        {
            float x = (areas[i - 1].Position.X + areas[i].Position.X) * 0.5f;
            BoxFromTo(b, new Vector3(x - 0.01f, floor, -hz + Panel), new Vector3(x + 0.01f, rim - 0.05f, hz - Panel), s_fridgeInside);
        }
    }

    private static IReadOnlyList<DoorPart> BuildDoors(ItemSO record)
    {
        var s = Vector3.Max(record.model.Size, new Vector3(0.05f));
        var frame = ToColor(record.model.Accent);
        if (record.model.Shape == ModelShape.Freezer)
        {
            // The lid hinges along the back of the rim and reaches forward over the opening.
            var hinge = new Vector3(0, s.Y - FreezerLid, -s.Z / 2);
            return [DoorAt(hinge, new Vector3(-s.X / 2, 0, 0), new Vector3(s.X / 2, FreezerLid, s.Z), frame, lid: true)];
        }
        float height = s.Y - FridgePlinth - FridgeHeader;
        float front = s.Z / 2 - 0.04f;
        bool twin = record.furniture?.Kind == ContainerKind.FridgeDoubleDoor;
        if (!twin)
        {
            // Hinged on the right: a positive turn about the vertical swings its free edge out of the front.
            var hinge = new Vector3(s.X / 2, FridgePlinth, front);
            return [DoorAt(hinge, new Vector3(-s.X, 0, 0), new Vector3(0, height, 0.04f), frame, lid: false)];
        }
        float half = s.X / 2;
        var right = new Vector3(s.X / 2, FridgePlinth, front);
        var left = new Vector3(-s.X / 2, FridgePlinth, front);
        return
        [
            DoorAt(right, new Vector3(-half, 0, 0), new Vector3(0, height, 0.04f), frame, lid: false),
            DoorAt(left, new Vector3(0, 0, 0), new Vector3(half, height, 0.04f), frame, lid: false),
        ];
    }

    // A door as a frame of four bars round a pane, spanning min..max around its hinge.
    private static DoorPart DoorAt(Vector3 hinge, Vector3 min, Vector3 max, Color color, bool lid)
    {
        var b = new MeshBuilder();
        const float bar = 0.05f;
        if (lid)
        {
            BoxFromTo(b, min, new Vector3(max.X, max.Y, min.Z + bar), color);
            BoxFromTo(b, new Vector3(min.X, min.Y, max.Z - bar), max, color);
            BoxFromTo(b, new Vector3(min.X, min.Y, min.Z + bar), new Vector3(min.X + bar, max.Y, max.Z - bar), color);
            BoxFromTo(b, new Vector3(max.X - bar, min.Y, min.Z + bar), new Vector3(max.X, max.Y, max.Z - bar), color);
            BoxFromTo(b, new Vector3(-0.12f, max.Y, max.Z - 0.04f), new Vector3(0.12f, max.Y + 0.02f, max.Z - 0.01f), s_dark);
        }
        else
        {
            BoxFromTo(b, min, new Vector3(min.X + bar, max.Y, max.Z), color);
            BoxFromTo(b, new Vector3(max.X - bar, min.Y, min.Z), max, color);
            BoxFromTo(b, new Vector3(min.X + bar, min.Y, min.Z), new Vector3(max.X - bar, min.Y + bar, max.Z), color);
            BoxFromTo(b, new Vector3(min.X + bar, max.Y - bar, min.Z), new Vector3(max.X - bar, max.Y, max.Z), color);
            // The handle runs up the free edge, away from the hinge.
            float handleX = MathF.Abs(min.X) > MathF.Abs(max.X) ? min.X + bar * 0.5f : max.X - bar * 0.5f;
            BoxFromTo(b, new Vector3(handleX - 0.012f, max.Y * 0.35f, max.Z), new Vector3(handleX + 0.012f, max.Y * 0.7f, max.Z + 0.03f), s_dark);
        }
        var frameMesh = b.Build("door frame");
        var p = new MeshBuilder();
        var inset = lid ? new Vector3(bar, 0, bar) : new Vector3(bar, bar, 0);
        var paneMin = min + inset;
        var paneMax = max - inset;
        var centre = (paneMin + paneMax) * 0.5f;
        var size = Vector3.Abs(paneMax - paneMin);
        if (lid) size.Y = 0.01f; else size.Z = 0.01f;
        p.AddBox(centre, size);
        return new DoorPart(hinge, frameMesh, p.Build("door pane"));
    }
}
