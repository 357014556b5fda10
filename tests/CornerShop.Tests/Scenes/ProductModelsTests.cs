/*
 * Checks the meshes that ProductModels builds for catalogue records: size, detail, colours,
 * sharing between equal looks, and the working parts of furniture. The geometric tests read
 * vertices and triangles directly, with small helpers that look for a surface under an item area,
 * a bar above it or a matching colour. Furniture gets larger budgets than goods, and its doors are
 * swung to their full angle to see which way they open. The tests share one catalogue loaded into
 * a static field.
 */
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenes;

public sealed class ProductModelsTests
{
    private static readonly Catalogue s_catalogue = CatalogueLoader.Load();

    public static TheoryData<string> Records()
    {
        var data = new TheoryData<string>();
        // Passing ids instead of records makes each record a test case of its own, named by its
        // id.
        foreach (var r in s_catalogue.AllProductsData) data.Add(r.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_has_a_small_model_standing_on_its_origin_within_its_size(string id)
    {
        var record = s_catalogue.GetItem(id);
        var mesh = ProductModels.GetMesh(record);
        bool furniture = ModelShapes.IsFurniture(record.model.Shape);

        // Goods have a much smaller triangle and vertex budget than furniture. The lower limits
        // catch an empty or broken mesh.
        Assert.InRange(mesh.TriangleCount, 4, furniture ? 400 : 120);
        Assert.InRange(mesh.VertexCount, 8, furniture ? 800 : 220);
        var bounds = mesh.LocalBounds;
        var size = record.model.Size;
        // The lowest point must be at height zero, to three decimals, or the model would float
        // above or sink into what it stands on.
        Assert.Equal(0f, bounds.Min.Y, 3);
        // Bands and brims may stand a little proud of the body, nothing more.
        var slack = size * 0.12f + new Vector3(0.004f);
        // The slack is 12 percent of the size plus 4 mm: an item 0.2 m tall may reach 0.228 m.
        Assert.True(bounds.Max.Y <= size.Y + slack.Y, $"{id} is {bounds.Max.Y} tall for {size.Y}");
        // The model is centred on its origin, so each side is held to half the width plus the
        // slack. At a width of 0.1 m that is 0.05 + 0.016 = 0.066 m.
        Assert.True(MathF.Abs(bounds.Min.X) <= size.X / 2 + slack.X && bounds.Max.X <= size.X / 2 + slack.X, $"{id} is too wide: {bounds}");
        Assert.True(MathF.Abs(bounds.Min.Z) <= size.Z / 2 + slack.Z && bounds.Max.Z <= size.Z / 2 + slack.Z, $"{id} is too deep: {bounds}");
        // The model fills its size: a missing part would leave it much smaller. Furniture's size counts
        // the room its top area gives the goods, so only its footprint has to be filled.
        Assert.True(bounds.Size.X >= size.X * 0.8f && bounds.Size.Z >= size.Z * 0.8f, $"{id} does not fill {size}: {bounds}");
        Assert.True(furniture || bounds.Size.Y >= size.Y * 0.8f, $"{id} is not as tall as {size.Y}: {bounds}");
    }

    [Fact]
    public void Models_are_built_once_and_shared_even_across_loads_of_the_catalogue()
    {
        var record = s_catalogue.AllProductsData[0];
        Assert.Same(ProductModels.GetMesh(record), ProductModels.GetMesh(record));

        var reloaded = CatalogueLoader.Load();
        Assert.All(s_catalogue.AllProductsData, r => Assert.Same(ProductModels.GetMesh(r), ProductModels.GetMesh(reloaded.GetItem(r.id))));
    }

    [Fact]
    public void Products_that_look_different_get_different_meshes_and_carry_their_colours()
    {
        var products = s_catalogue.Products.ToList();
        // The tuple compares by value, so this counts distinct looks. Equal counts mean that
        // products of one look share a mesh and that no two looks were merged into one.
        int looks = products.Select(p => (p.model.Shape, p.model.Color, p.model.Accent, p.model.Size)).Distinct().Count();
        Assert.Equal(looks, products.Select(ProductModels.GetMesh).Distinct().Count());

        foreach (var p in products)
        {
            var mesh = ProductModels.GetMesh(p);
            // A mesh without vertex colours is treated as plain white, so it passes only for a
            // product whose main and accent colours are both white.
            var colours = mesh.HasColors ? mesh.Colors.ToArray() : [Color.White];
            Assert.Contains(colours, c => Near(c, ProductModels.ToColor(p.model.Color)));
            Assert.Contains(colours, c => Near(c, ProductModels.ToColor(p.model.Accent)));
        }
    }

    [Fact]
    public void Every_item_area_of_every_piece_of_furniture_has_a_surface_under_it()
    {
        foreach (var record in s_catalogue.AllContainerData)
        {
            var mesh = ProductModels.GetMesh(record);
            foreach (var area in record.furniture!.Areas)
            {
                // An area's position is its centre, so its floor lies half its height below and a
                // rail's bar is sought from half its height above.
                bool supported = record.model.Shape == ModelShape.Rail
                    // A rail's areas hang from a bar above them instead.
                    ? HasBarAbove(mesh, area)
                    : HasFloorUnder(mesh, new Vector2(area.Position.X, area.Position.Z), area.Position.Y - area.Size.Y / 2);
                Assert.True(supported, $"{record.id}: nothing under the area at {area.Position}");
            }
        }
    }

    // An upward-facing triangle at the given height whose outline holds the point (x, z).
    private static bool HasFloorUnder(Mesh mesh, Vector2 point, float height)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // All three corners must lie within 3 mm of the height, which makes the triangle
            // level. The normal of the first corner then only has to tell an upper face from an
            // underside.
            if (n[a].Y < 0.99f || MathF.Abs(v[a].Y - height) > 0.003f || MathF.Abs(v[b].Y - height) > 0.003f || MathF.Abs(v[c].Y - height) > 0.003f) continue;
            if (Inside(point, new Vector2(v[a].X, v[a].Z), new Vector2(v[b].X, v[b].Z), new Vector2(v[c].X, v[c].Z))) return true;
        }
        return false;
    }

    private static bool HasBarAbove(Mesh mesh, ItemAreaData area)
    {
        float top = area.Position.Y + area.Size.Y / 2;
        foreach (var v in mesh.Vertices)
        {
            // A vertex counts as the bar when it lies at most 6 cm above the area's top and less
            // than 3 cm from its centre line in Z. Its X is not looked at, since the vertices of a
            // long bar may lie only at its ends.
            if (v.Y >= top && v.Y <= top + 0.06f && MathF.Abs(v.Z - area.Position.Z) < 0.03f) return true;
        }
        return false;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        // Each value tells on which side of an edge the point lies. Equal signs mean inside for
        // either winding, and a zero, on an edge, counts as inside. For the corners (0,0), (1,0),
        // (0,1) and the point (0.2,0.2) they are 0.2, 0.6 and 0.2.
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Fact]
    public void Fridge_doors_and_freezer_lids_swing_out_of_the_cabinet_when_opened()
    {
        foreach (var record in s_catalogue.AllContainerData)
        {
            var doors = ProductModels.GetDoors(record);
            var kind = record.furniture!.Kind;
            // Furniture of any other kind must return an empty list, not null, since Count is read
            // from it.
            int expected = kind switch { ContainerKind.FridgeDoubleDoor => 2, ContainerKind.Fridge or ContainerKind.Freezer => 1, _ => 0 };
            Assert.Equal(expected, doors.Count);
            Assert.Same(doors, ProductModels.GetDoors(record));
            for (int i = 0; i < doors.Count; i++)
            {
                // The second door has an angle of its own, because doors hinged on opposite sides
                // turn in opposite directions.
                float angle = i == 0 ? record.furniture.DoorMaxAngle : record.furniture.Door2MaxAngle;
                // A freezer lid tips about the X axis, a fridge door turns about the upright Y
                // axis.
                var open = kind == ContainerKind.Freezer ? Euler.ToQuaternion(angle, 0f, 0f) : Euler.ToQuaternion(0f, angle, 0f);
                var front = record.model.Size.Z / 2;
                foreach (var v in doors[i].Frame.Vertices)
                {
                    // Door vertices are relative to the hinge, so they are turned first and moved
                    // to the hinge afterwards. The limits below leave room for the door's own
                    // thickness: 6 cm under a lid's hinge and 10 cm behind a fridge's front, which
                    // faces +Z.
                    var p = doors[i].Hinge + Vector3.Transform(v, open);
                    if (kind == ContainerKind.Freezer)
                        Assert.True(p.Y >= doors[i].Hinge.Y - 0.06f, $"{record.id}: the lid opens into the freezer");
                    else
                        Assert.True(p.Z >= front - 0.1f, $"{record.id}: door {i} opens into the fridge");
                }
            }
        }
    }

    /// <summary>
    /// Alpha is left out; the tolerance only absorbs rounding in the colour conversion.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
