using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

/// <summary>A collider's shape as an oriented box in world space, for marking the cells it covers.</summary>
internal readonly struct Footprint
{
    private readonly Vector3 _center;
    private readonly Vector3 _axisX;
    private readonly Vector3 _axisY;
    private readonly Vector3 _axisZ;
    private readonly Vector3 _half;

    public Footprint(Collider collider)
    {
        var m = collider.Transform.LocalToWorld;
        _center = Vector3.Transform(collider.Center, m);
        var half = collider.LocalBoxSize * 0.5f;
        (_axisX, float sx) = Axis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX);
        (_axisY, float sy) = Axis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY);
        (_axisZ, float sz) = Axis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ);
        _half = new Vector3(MathF.Abs(half.X) * sx, MathF.Abs(half.Y) * sy, MathF.Abs(half.Z) * sz);
        Bounds = collider.WorldBounds;
    }

    /// <summary>The axis-aligned box around the shape.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// The horizontal distance from (x, z) to the shape, measured at the shape's mid height: exact for
    /// an upright box, close for a tilted one. Zero inside.
    /// </summary>
    public float HorizontalDistance(float x, float z)
    {
        var d = new Vector3(x, _center.Y, z) - _center;
        var closest =
            Math.Clamp(Vector3.Dot(d, _axisX), -_half.X, _half.X) * _axisX +
            Math.Clamp(Vector3.Dot(d, _axisY), -_half.Y, _half.Y) * _axisY +
            Math.Clamp(Vector3.Dot(d, _axisZ), -_half.Z, _half.Z) * _axisZ;
        return (d - closest).Length();
    }

    private static (Vector3 Unit, float Length) Axis(Vector3 row, Vector3 fallback)
    {
        float length = row.Length();
        return length > 1e-9f ? (row / length, length) : (fallback, 0f);
    }
}
