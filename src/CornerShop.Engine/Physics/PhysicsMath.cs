using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and the physics library's, and small pose helpers.</summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToN(in JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToN(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a row-vector matrix as the library's column-vector matrix (the transpose).</summary>
    public static JMatrix LinearToJ(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>A rigid frame (rotation then translation, no scale) as a row-vector matrix.</summary>
    public static Matrix4x4 Frame(Vector3 position, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = position;
        return m;
    }

    /// <summary>The inverse of a rigid frame, without a general matrix inversion.</summary>
    public static Matrix4x4 InverseFrame(Vector3 position, Quaternion rotation)
    {
        var m = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(rotation));
        m.Translation = -Vector3.TransformNormal(position, m);
        return m;
    }

    /// <summary>Whether two affine matrices agree to within <paramref name="eps"/> in every element.</summary>
    public static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b, float eps)
    {
        return MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps && MathF.Abs(a.M13 - b.M13) <= eps
            && MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps && MathF.Abs(a.M23 - b.M23) <= eps
            && MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps && MathF.Abs(a.M33 - b.M33) <= eps
            && MathF.Abs(a.M41 - b.M41) <= eps && MathF.Abs(a.M42 - b.M42) <= eps && MathF.Abs(a.M43 - b.M43) <= eps;
    }

    /// <summary>Whether the linear part of <paramref name="m"/> is the identity, to within <paramref name="eps"/>.</summary>
    public static bool IsIdentityLinear(in Matrix4x4 m, float eps)
    {
        return MathF.Abs(m.M11 - 1f) <= eps && MathF.Abs(m.M22 - 1f) <= eps && MathF.Abs(m.M33 - 1f) <= eps
            && MathF.Abs(m.M12) <= eps && MathF.Abs(m.M13) <= eps && MathF.Abs(m.M21) <= eps
            && MathF.Abs(m.M23) <= eps && MathF.Abs(m.M31) <= eps && MathF.Abs(m.M32) <= eps;
    }

    /// <summary>Determinant of the linear (3x3) part.</summary>
    public static float LinearDeterminant(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>
    /// The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds,
    /// the short way round.
    /// </summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        // to = delta * from, so delta = to * from^-1 (Hamilton product, right factor applied first).
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, MathF.Min(delta.W, 1f));
        return axis * (angle / (sinHalf * dt));
    }

    /// <summary>The angle in radians between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot);
    }

    /// <summary>A hash of the local pose versions from <paramref name="start"/> up to, not including, <paramref name="stop"/>.</summary>
    /// <remarks>
    /// A transform's version grows with every change of its local pose and of its parent, so any change on the way
    /// (or a different way up) changes the hash.
    /// </remarks>
    public static int ChainHash(Transform start, Transform? stop, out bool reachedStop)
    {
        uint h = 2166136261;
        reachedStop = stop is null;
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t == stop)
            {
                reachedStop = true;
                break;
            }
            h = (h ^ (uint)t.Version) * 16777619;
            h = (h ^ 0x5bd1e995u) * 16777619;
        }
        return (int)h;
    }
}
