/*
 * Checks the built-in meshes for their exact vertex and triangle counts, outward winding, unit
 * normals, size and sharing. Theory rows carry a mesh by name, and ByName turns the name into the
 * mesh, so a new row also needs an arm there or it throws. The checks read the vertex, normal and
 * index arrays directly, with three indices to a triangle.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// The cylinder rows follow from the side count n. 4n + 2 vertices fit a side strip with one
    /// column doubled at the seam, 2(n + 1), plus two caps of n; 4n - 4 triangles fit 2n on the
    /// side plus n - 2 for each cap. For n = 10 that is 42 and 36.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        // name, vertices, triangles
        { "cube", 24, 12 },
        { "plane", 4, 2 },
        { "wedge", 18, 8 },
        { "cylinder10", 4 * 10 + 2, 4 * 10 - 4 },
        { "cylinder8", 4 * 8 + 2, 4 * 8 - 4 },
        { "cylinder12", 4 * 12 + 2, 4 * 12 - 4 },
        { "cone10", 3 * 10 + 1, 10 + 8 },
        { "sphere6x12", 7 * 13, 12 * 2 * 5 },
        { "capsule3x10", 2 * 4 * 11, 10 * 4 * 3 },
    };

    public static TheoryData<string> Names => new() { "cube", "plane", "wedge", "cylinder10", "cylinder8", "cone10", "sphere6x12", "capsule3x10" };

    private static Mesh ByName(string name) => name switch
    {
        "cube" => Primitives.Cube,
        "plane" => Primitives.Plane,
        "wedge" => Primitives.Wedge,
        "cylinder10" => Primitives.Cylinder,
        "cylinder8" => Primitives.GetCylinder(8),
        "cylinder12" => Primitives.GetCylinder(12),
        "cone10" => Primitives.Cone,
        "sphere6x12" => Primitives.Sphere,
        "capsule3x10" => Primitives.Capsule,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Primitives_stay_low_poly(string name, int vertices, int triangles)
    {
        var mesh = ByName(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_triangle_faces_outwards_the_way_its_normals_point(string name)
    {
        var mesh = ByName(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // Front faces wind clockwise seen from outside, so the right-hand cross product points inwards.
            var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // The length is twice the triangle's area. A collapsed triangle has no facing to test,
            // so it fails here with its own message.
            Assert.True(cross.Length() > 1e-7f, $"{name}: triangle {i / 3} has no area");
            // The sum is not normalised because only the sign of the dot products counts. On
            // smooth shapes the three normals differ, and their sum gives the general direction of
            // the triangle.
            var normal = n[a] + n[b] + n[c];
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{name}: triangle {i / 3} faces inwards");
            // Outward also means away from the centre, for these convex shapes.
            var centre = (v[a] + v[b] + v[c]) / 3f;
            // (The wedge's slope runs through its centre, hence the small allowance.)
            if (name != "plane") Assert.True(Vector3.Dot(normal, centre - mesh.LocalBounds.Center) > -1e-5f, $"{name}: normal of triangle {i / 3} points inwards");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 4);
    }

    [Theory]
    [InlineData("cube", 1f, 1f, 1f)]
    [InlineData("plane", 1f, 0f, 1f)]
    [InlineData("wedge", 1f, 1f, 1f)]
    [InlineData("cylinder10", 1f, 1f, 1f)]
    [InlineData("cone10", 1f, 1f, 1f)]
    [InlineData("sphere6x12", 1f, 1f, 1f)]
    [InlineData("capsule3x10", 1f, 2f, 1f)]
    public void Primitives_are_centred_and_sized_like_the_colliders(string name, float x, float y, float z)
    {
        var mesh = ByName(name);
        // X and Y must match to three decimals, but Z may fall short. A ring of ten sides with a
        // corner on the X axis reaches only sin 72° = cos 18°, about 0.951 of the full depth.
        var size = mesh.LocalBounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        // A round shape with an odd number of sides per half does not reach the box in Z.
        Assert.InRange(size.Z, z * MathF.Cos(MathF.PI / Primitives.DefaultSides) - 1e-4f, z + 1e-4f);
        Assert.True(mesh.LocalBounds.Center.Length() < 1e-5f);
        foreach (var p in mesh.Vertices) Assert.True(Vector3.Distance(p, mesh.BoundingCenter) <= mesh.BoundingRadius + 1e-5f);
    }

    [Fact]
    public void The_same_primitive_is_one_shared_mesh_so_it_instances_together()
    {
        Assert.Same(Primitives.Cube, Primitives.Cube);
        // The default cylinder and an explicit request for the same side count must give one
        // object, not two equal ones.
        Assert.Same(Primitives.Cylinder, Primitives.GetCylinder(Primitives.DefaultSides));
        Assert.NotEqual(Primitives.GetCylinder(8).Id, Primitives.GetCylinder(12).Id);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(65)]
    public void Sides_outside_the_sane_range_are_refused(int sides)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.GetCylinder(sides));
    }
}
