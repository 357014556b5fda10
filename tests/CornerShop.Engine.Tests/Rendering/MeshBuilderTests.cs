using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_face_is_wound_to_face_its_normal_whichever_way_its_corners_are_listed()
    {
        var b = new MeshBuilder();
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
        b.Append(Primitives.Cube, Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateTranslation(3, 0, 0), new Color(1, 0, 0));
        var mesh = b.Build("mirrored");
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var cross = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(Vector3.Dot(cross, n[idx[i]]) < 0f);
            Assert.True(Vector3.Dot(n[idx[i]], v[idx[i]] - new Vector3(3, 0, 0)) > 0f);
        }
        Assert.True(mesh.HasColors);
        Assert.Equal(new Color(1, 0, 0), mesh.Colors[0]);
        Assert.Equal(new Vector3(1, 2, 1), mesh.LocalBounds.Size);
    }

    [Fact]
    public void A_mesh_without_colour_has_no_vertex_colours_and_every_mesh_gets_its_own_id()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        var first = b.Build("a");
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
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 1, 2));
        var big = new MeshBuilder();
        for (int i = 0; i < MeshBuilder.MaxVertices; i++) big.AddVertex(Vector3.Zero, Vector3.UnitY);
        Assert.Throws<InvalidOperationException>(() => big.AddVertex(Vector3.Zero, Vector3.UnitY));
    }
}
