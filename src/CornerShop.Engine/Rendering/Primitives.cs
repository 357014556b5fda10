using System.Collections.Concurrent;
using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// The low-poly primitive meshes, made once per process and shared, so that every renderer using one
/// is drawn in the same instanced batch. Cube, sphere, cylinder, cone and wedge fit the unit box centred
/// on the origin; the plane is 1 x 1 in XZ facing +Y; the capsule matches the capsule collider's
/// defaults (radius 0.5, full height 2 along Y). Round primitives carry a coarser low-detail version.
/// </summary>
public static class Primitives
{
    public const int DefaultSides = 10;

    /// <summary>Sides of the low-detail cylinders and cones drawn where one is small on screen (spheres and capsules keep eight).</summary>
    public const int LowSides = 6;

    private static readonly ConcurrentDictionary<(string Kind, int A, int B), Mesh> s_cache = new();

    public static Mesh Cube => Get("cube", 0, 0);
    public static Mesh Plane => Get("plane", 0, 0);
    public static Mesh Wedge => Get("wedge", 0, 0);
    public static Mesh Sphere => GetSphere(6, 12);
    public static Mesh Capsule => GetCapsule(3, DefaultSides);
    public static Mesh Cylinder => GetCylinder(DefaultSides);
    public static Mesh Cone => GetCone(DefaultSides);

    /// <summary>A cylinder with <paramref name="sides"/> flat-topped sides (3 to 64), smooth side normals.</summary>
    public static Mesh GetCylinder(int sides) => Get("cylinder", CheckSides(sides), 0);

    public static Mesh GetCone(int sides) => Get("cone", CheckSides(sides), 0);

    /// <summary>A UV sphere of <paramref name="rings"/> latitude bands (2 to 32) and <paramref name="segments"/> longitudes.</summary>
    public static Mesh GetSphere(int rings, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rings, 32);
        return Get("sphere", rings, CheckSides(segments));
    }

    /// <summary>A capsule with <paramref name="capRings"/> latitude bands per end (1 to 16).</summary>
    public static Mesh GetCapsule(int capRings, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capRings, 16);
        return Get("capsule", capRings, CheckSides(segments));
    }

    private static int CheckSides(int sides)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sides, 64);
        return sides;
    }

    private static Mesh Get(string kind, int a, int b) => s_cache.GetOrAdd((kind, a, b), static key => key.Kind switch
    {
        "cube" => BuildCube(),
        "plane" => BuildPlane(),
        "wedge" => BuildWedge(),
        "cylinder" => BuildCylinder(key.A),
        "cone" => BuildCone(key.A),
        "sphere" => BuildSphere(key.A, key.B),
        "capsule" => BuildCapsule(key.A, key.B),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    });

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.Build("cube");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build("plane");
    }

    private static Mesh BuildWedge()
    {
        // A ramp: flat bottom, upright back at +Z, slope rising from the front bottom edge to the back top edge.
        var b = new MeshBuilder();
        Vector3 fl = new(-0.5f, -0.5f, -0.5f), fr = new(0.5f, -0.5f, -0.5f);
        Vector3 bl = new(-0.5f, -0.5f, 0.5f), br = new(0.5f, -0.5f, 0.5f);
        Vector3 tl = new(-0.5f, 0.5f, 0.5f), tr = new(0.5f, 0.5f, 0.5f);
        b.AddQuad(fl, fr, br, bl, -Vector3.UnitY);
        b.AddQuad(bl, br, tr, tl, Vector3.UnitZ);
        b.AddQuad(fl, fr, tr, tl, Vector3.Normalize(new Vector3(0, 1, -1)));
        b.AddFace([fl, bl, tl], -Vector3.UnitX);
        b.AddFace([fr, br, tr], Vector3.UnitX);
        return b.Build("wedge");
    }

    private static Vector3 Ring(int i, int sides, float radius, float y)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    private static Mesh BuildCylinder(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= sides; i++)
        {
            var bottom = Ring(i, sides, 0.5f, -0.5f);
            var n = new Vector3(bottom.X, 0, bottom.Z);
            float u = (float)i / sides;
            b.AddVertex(bottom, n, new Vector2(u, 1));
            b.AddVertex(bottom with { Y = 0.5f }, n, new Vector2(u, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            var outward = Ring(2 * i + 1, 2 * sides, 1f, 0f);
            b.AddTriangleFacing(b0, b1, t1, outward);
            b.AddTriangleFacing(b0, t1, t0, outward);
        }
        Span<Vector3> cap = stackalloc Vector3[sides];
        Span<Vector2> capUv = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            cap[i] = Ring(i, sides, 0.5f, 0.5f);
            capUv[i] = new Vector2(cap[i].X + 0.5f, cap[i].Z + 0.5f);
        }
        b.AddFace(cap, Vector3.UnitY, null, capUv);
        for (int i = 0; i < sides; i++) cap[i].Y = -0.5f;
        b.AddFace(cap, -Vector3.UnitY, null, capUv);
        return b.Build($"cylinder{sides}", sides > LowSides ? GetCylinder(LowSides) : null);
    }

    private static Mesh BuildCone(int sides)
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        static Vector3 SlopeNormal(Vector3 dir) => Vector3.Normalize(new Vector3(dir.X, 0.5f, dir.Z));
        int ring = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            var p = Ring(i, sides, 0.5f, -0.5f);
            b.AddVertex(p, SlopeNormal(Ring(i, sides, 1f, 0f)), new Vector2((float)i / sides, 1));
        }
        for (int i = 0; i < sides; i++)
        {
            var mid = Ring(2 * i + 1, 2 * sides, 1f, 0f);
            int top = b.AddVertex(apex, SlopeNormal(mid), new Vector2((i + 0.5f) / sides, 0));
            b.AddTriangleFacing(ring + i, ring + i + 1, top, mid);
        }
        Span<Vector3> cap = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++) cap[i] = Ring(i, sides, 0.5f, -0.5f);
        b.AddFace(cap, -Vector3.UnitY);
        return b.Build($"cone{sides}", sides > LowSides ? GetCone(LowSides) : null);
    }

    private static Mesh BuildSphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                var dir = Ring(s, segments, MathF.Sin(phi), MathF.Cos(phi));
                b.AddVertex(dir * 0.5f, dir, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        AddGrid(b, 0, rings + 1, segments);
        return b.Build($"sphere{rings}x{segments}", rings > 4 || segments > 8 ? GetSphere(4, 8) : null);
    }

    private static Mesh BuildCapsule(int capRings, int segments)
    {
        const float radius = 0.5f, height = 2f;
        float half = height * 0.5f - radius;
        var b = new MeshBuilder();
        int rows = 0;
        for (int end = 0; end < 2; end++)
        {
            float centreY = end == 0 ? half : -half;
            for (int k = 0; k <= capRings; k++)
            {
                float phi = MathF.PI * 0.5f * (end == 0 ? (float)k / capRings : 1f + (float)k / capRings);
                for (int s = 0; s <= segments; s++)
                {
                    var dir = Ring(s, segments, MathF.Sin(phi), MathF.Cos(phi));
                    var p = dir * radius + new Vector3(0, centreY, 0);
                    b.AddVertex(p, dir, new Vector2((float)s / segments, 0.5f - p.Y / height));
                }
                rows++;
            }
        }
        AddGrid(b, 0, rows, segments);
        return b.Build($"capsule{capRings}x{segments}", capRings > 1 || segments > 8 ? GetCapsule(1, 8) : null);
    }

    /// <summary>Joins rows of <paramref name="segments"/>+1 vertices into quads; the slivers at the poles are skipped.</summary>
    private static void AddGrid(MeshBuilder b, int first, int rows, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s, c = a + 1, d = a + stride, e = d + 1;
                b.AddSmoothTriangle(a, c, e);
                b.AddSmoothTriangle(a, e, d);
            }
        }
    }
}
