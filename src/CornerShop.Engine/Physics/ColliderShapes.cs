using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>A simulated shape that knows the collider it stands for (read by filters and queries).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>Builds simulated shapes for colliders and the mass properties of a set of them.</summary>
internal static class ColliderShapes
{
    /// <summary>Smallest edge or radius a shape is given, so a zero size never reaches the solver.</summary>
    public const float MinSize = 1e-3f;

    private const float Eps = 1e-5f;

    /// <summary>
    /// The shape of <paramref name="collider"/> in a body frame, where <paramref name="relative"/> takes the collider's
    /// local space to the frame and <paramref name="com"/> (in the frame) becomes the shape's origin.
    /// </summary>
    public static RigidBodyShape Create(Collider collider, in Matrix4x4 relative, Vector3 com)
    {
        var translation = Vector3.Transform(collider.Center, relative) - com;
        if (PhysicsMath.IsIdentityLinear(relative, Eps) && translation.LengthSquared() < Eps * Eps)
        {
            return collider.CreateOwnedShape();
        }
        var linear = PhysicsMath.LinearToJ(relative);
        if (MathF.Abs(PhysicsMath.LinearDeterminant(relative)) < 1e-12f)
        {
            // A zero scale would flatten the shape to nothing; keep it thin instead.
            linear = JMatrix.Identity;
        }
        return new ColliderTransformedShape(collider, collider.CreateBareShape(), PhysicsMath.ToJ(translation), linear);
    }

    /// <summary>Sums volume, centroid and second moment of solid colliders, all in one body frame.</summary>
    public struct MassSum
    {
        public float Volume;
        public Vector3 Moment;
        public Matrix4x4 Second;

        public void Add(Collider collider, in Matrix4x4 relative)
        {
            var linear = relative;
            linear.Translation = Vector3.Zero;
            float det = MathF.Abs(PhysicsMath.LinearDeterminant(linear));
            if (!(det > 1e-12f)) return;
            float volume = collider.LocalVolume * det;
            var centre = Vector3.Transform(collider.Center, relative);
            var s = collider.LocalSecondMoment * det;
            var local = new Matrix4x4(
                s.X, 0, 0, 0,
                0, s.Y, 0, 0,
                0, 0, s.Z, 0,
                0, 0, 0, 0);
            // Points map as q * L, so the second moment maps as L^T S L; then shift it to the frame origin.
            var second = Matrix4x4.Transpose(linear) * local * linear;
            Second += second + Outer(centre, volume);
            Volume += volume;
            Moment += centre * volume;
        }

        public readonly Vector3 CenterOfMass => Volume > 0f ? Moment / Volume : Vector3.Zero;

        /// <summary>The inertia tensor about the centre of mass for a total of <paramref name="mass"/>.</summary>
        public readonly JSymmetricMatrix Inertia(float mass)
        {
            if (!(Volume > 0f))
            {
                // No solid shape: a unit cube's inertia keeps the solver well defined.
                float d = mass / 6f;
                return new JSymmetricMatrix(d, 0, 0, d, 0, d);
            }
            var com = CenterOfMass;
            var s = Second - Outer(com, Volume);
            float density = mass / Volume;
            float trace = s.M11 + s.M22 + s.M33;
            float floor = 1e-9f * mass;
            return new JSymmetricMatrix(
                MathF.Max((trace - s.M11) * density, floor), -s.M12 * density, -s.M13 * density,
                MathF.Max((trace - s.M22) * density, floor), -s.M23 * density,
                MathF.Max((trace - s.M33) * density, floor));
        }

        private static Matrix4x4 Outer(Vector3 v, float scale) => new(
            v.X * v.X * scale, v.X * v.Y * scale, v.X * v.Z * scale, 0,
            v.Y * v.X * scale, v.Y * v.Y * scale, v.Y * v.Z * scale, 0,
            v.Z * v.X * scale, v.Z * v.Y * scale, v.Z * v.Z * scale, 0,
            0, 0, 0, 0);
    }
}
