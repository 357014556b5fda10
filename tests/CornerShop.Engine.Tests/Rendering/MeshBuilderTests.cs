/*
 * Checks the meshes that MeshBuilder produces: winding, colours, ids, limits and the coarser
 * version attached to a mesh. Each test fills a builder, calls Build and inspects the arrays of
 * the result. Triangles are wound clockwise seen from outside, so the cross product of two edges
 * points against the face normal, and the winding tests rest on that sign. The low detail tests
 * follow how a built mesh derives its coarser version from those of the primitives appended to it.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_face_is_wound_to_face_its_normal_whichever_way_its_corners_are_listed()
    {
        var b = new MeshBuilder();
        // In this order the corners already wind as a face towards -Z must; the reversed copy has
        // to be flipped by AddFace, so the two calls cover both paths.
        Vector3[] square = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        b.AddFace(square, -Vector3.UnitZ);
        Array.Reverse(square);
        b.AddFace(square, -Vector3.UnitZ);
        var mesh = b.Build("two squares");
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        Assert.Equal(4, mesh.TriangleCount);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var cross = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(cross.Z > 0f, "a face towards -Z winds clockwise seen from -Z");
        }
    }

    [Fact]
    public void Appending_under_a_mirroring_transform_keeps_faces_outward()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis turns the winding inside out, so Append must reverse the index
        // order to keep the faces visible. The product scales first and then moves the cube to x =
        // 3.
        b.Append(Primitives.Cube, Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateTranslation(3, 0, 0), new Color(1, 0, 0));
        var mesh = b.Build("mirrored");
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var cross = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // The first check ties the winding to the stored normal, the second ties that normal
            // to the outside, measured from the cube's new centre. Without the second, normals and
            // winding could both be inverted and still agree.
            Assert.True(Vector3.Dot(cross, n[idx[i]]) < 0f);
            Assert.True(Vector3.Dot(n[idx[i]], v[idx[i]] - new Vector3(3, 0, 0)) > 0f);
        }
        Assert.True(mesh.HasColors);
        Assert.Equal(new Color(1, 0, 0), mesh.Colors[0]);
        // The mirrored width must still come out as 1: bounds are sizes, not signed scales.
        Assert.Equal(new Vector3(1, 2, 1), mesh.LocalBounds.Size);
    }

    [Fact]
    public void A_mesh_without_colour_has_no_vertex_colours_and_every_mesh_gets_its_own_id()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        var first = b.Build("a");
        // Building twice from one builder is allowed, and each result gets its own id even though
        // the contents are equal.
        var second = b.Build("b");
        Assert.False(first.HasColors);
        Assert.True(first.Colors.IsEmpty);
        Assert.NotEqual(first.Id, second.Id);
    }

    [Fact]
    public void Indices_out_of_range_and_too_many_vertices_are_refused()
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY);
        // With one vertex added, index 0 is valid while 1 and 2 are not.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 1, 2));
        var big = new MeshBuilder();
        // Filling up to exactly the limit must succeed; it is the next vertex that throws.
        for (int i = 0; i < MeshBuilder.MaxVertices; i++) big.AddVertex(Vector3.Zero, Vector3.UnitY);
        Assert.Throws<InvalidOperationException>(() => big.AddVertex(Vector3.Zero, Vector3.UnitY));
    }
}

public sealed class LowDetailTests
{
    [Fact]
    public void Round_primitives_carry_a_coarser_version_and_flat_ones_none()
    {
        Assert.Null(Primitives.Cube.LowDetail);
        Assert.Null(Primitives.Plane.LowDetail);
        foreach (var mesh in new[] { Primitives.Cylinder, Primitives.Cone, Primitives.Sphere, Primitives.Capsule })
        {
            var low = mesh.LowDetail;
            Assert.NotNull(low);
            Assert.True(low.VertexCount < mesh.VertexCount, mesh.Name);
            // The coarser version has none of its own, so there is a single step of detail and no
            // chain to follow.
            Assert.Null(low.LowDetail);
            Assert.True(Vector3.Distance(mesh.LocalBounds.Size, low.LocalBounds.Size) < 0.1f, mesh.Name);
        }
    }

    [Fact]
    public void A_mesh_built_from_primitives_gets_one_built_from_their_low_detail_versions()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.GetCylinder(12), Matrix4x4.CreateScale(1, 0.6f, 1));
        b.Append(Primitives.Cube, Matrix4x4.CreateTranslation(0, 0.5f, 0));
        b.AddBox(new Vector3(0, -0.5f, 0), new Vector3(1.1f, 0.05f, 1.1f));
        var bottle = b.Build("bottle");
        var low = bottle.LowDetail;
        Assert.NotNull(low);
        // The cylinder counts with its coarser version, while the cube has none and goes in
        // unchanged, as does the added box with 6 faces of 4 vertices, 24 in all.
        int expected = Primitives.GetCylinder(12).LowDetail!.VertexCount + Primitives.Cube.VertexCount + 24;
        Assert.Equal(expected, low.VertexCount);
        Assert.True(Vector3.Distance(bottle.LocalBounds.Size, low.LocalBounds.Size) < 0.05f);
    }

    [Fact]
    public void No_low_detail_version_when_nothing_would_be_coarser_or_raw_vertices_were_added()
    {
        var boxes = new MeshBuilder();
        boxes.Append(Primitives.Cube, Matrix4x4.Identity);
        boxes.AddBox(Vector3.One, Vector3.One);
        // A copy with the same vertices would save nothing, so none is made.
        Assert.Null(boxes.Build("boxes").LowDetail);

        var raw = new MeshBuilder();
        // The sphere does have a coarser version, so it is the raw vertices below that rule one
        // out: the builder has nothing coarser to put in their place.
        raw.Append(Primitives.Sphere, Matrix4x4.Identity);
        int a = raw.AddVertex(Vector3.Zero, Vector3.UnitY);
        int c = raw.AddVertex(Vector3.UnitX, Vector3.UnitY);
        int d = raw.AddVertex(Vector3.UnitZ, Vector3.UnitY);
        raw.AddTriangle(a, c, d);
        Assert.Null(raw.Build("raw").LowDetail);

        var given = Primitives.Cube;
        // A version passed to Build is used as it is, the same instance, even though this builder
        // is empty and would derive none.
        Assert.Same(given, new MeshBuilder().Build("explicit", given).LowDetail);
    }
}
