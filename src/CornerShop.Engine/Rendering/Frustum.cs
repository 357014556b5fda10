using System.Numerics;
using System.Runtime.CompilerServices;

namespace CornerShop.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for culling what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    private Frustum(in Planes planes) => _planes = planes;

    /// <summary>The frustum of a view-projection matrix in the engine's convention (see <see cref="CameraMath"/>).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, clip component i is the dot product with column i.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new Planes();
        planes[0] = Normalize(c4 + c1); // left
        planes[1] = Normalize(c4 - c1); // right
        planes[2] = Normalize(c4 + c2); // bottom
        planes[3] = Normalize(c4 - c2); // top
        planes[4] = Normalize(c4 + c3); // near
        planes[5] = Normalize(c4 - c3); // far
        return new Frustum(planes);
    }

    /// <summary>Whether any part of the sphere may be inside (a sphere near a corner may pass though it is outside).</summary>
    public bool IntersectsSphere(Vector3 center, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>Whether any part of the box may be inside.</summary>
    public bool IntersectsBox(Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -reach) return false;
        }
        return true;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }
}
