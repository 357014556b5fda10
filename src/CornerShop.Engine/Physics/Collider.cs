using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, with that object's layer and tag and its own trigger flag.
/// It belongs to the nearest ancestor <see cref="PhysicsBody"/>; with no body it is static and follows its transform.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>(includeInactive: true);

    /// <summary>The box that holds the shape in local space (before the object's transform).</summary>
    public abstract Vector3 LocalBoxSize { get; }

    /// <summary>Axis-aligned bounds of the shape in world space.</summary>
    public Bounds WorldBounds => Bounds.Transformed(Center, LocalBoxSize, Transform.LocalToWorld);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public override Vector3 LocalBoxSize => Size;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public override Vector3 LocalBoxSize => new(Radius * 2f);
}

/// <summary>A capsule standing along the object's local Y axis; <see cref="Height"/> is its full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public override Vector3 LocalBoxSize => new(Radius * 2f, MathF.Max(Height, Radius * 2f), Radius * 2f);
}
