using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>
/// What a contact callback is told about the other side of a contact. The engine fills one instance again for
/// every callback, so it is valid only during the callback: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's own object.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public PhysicsBody? Body { get; internal set; }

    /// <summary>Where the two touch, in world space (the middle of the contact points); zero on exit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit direction in which this side is pushed away from the other; zero on exit.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The other side's velocity minus this side's, when the contact was measured (on enter: just before impact).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
