using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, with that object's layer and tag and its own trigger flag.
/// It belongs to the nearest ancestor <see cref="PhysicsBody"/>; with no body it is static and follows its transform.
/// Changes to the shape (size, centre, trigger flag) take effect at the next physics step or query.
/// </summary>
public abstract class Collider : Behaviour, IRegistered
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>(includeInactive: true);

    /// <summary>The box that holds the shape in local space (before the object's transform).</summary>
    public abstract Vector3 LocalBoxSize { get; }

    /// <summary>Axis-aligned bounds of the shape in world space.</summary>
    public Bounds WorldBounds => Bounds.Transformed(Center, LocalBoxSize, Transform.LocalToWorld);

    // ---- State kept by the physics world while the collider is registered ----

    /// <summary>The world this collider is registered with, or null while it is disabled.</summary>
    internal PhysicsWorld? World;

    /// <summary>Number given by the world on first registration; orders pairs and events deterministically.</summary>
    internal int Id;

    /// <summary>Position in the world's list of registered colliders.</summary>
    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The object's layer as last seen; read by the collision filters.</summary>
    internal int CachedLayer;

    /// <summary>The registered body this collider is a shape of, or null.</summary>
    internal PhysicsBody? OwnerBody;

    /// <summary>The collider's own static body when it has no physics body.</summary>
    internal RigidBody? StaticBody;

    /// <summary>The simulated shape, or null while the collider is not in the simulation.</summary>
    internal RigidBodyShape? Shape;

    /// <summary>Local-to-body-frame matrix the shape was built with (static colliders: to their own frame).</summary>
    internal Matrix4x4 BuiltRelative;

    /// <summary>Centre of mass of a static collider's frame, in that frame.</summary>
    internal Vector3 StaticCom;

    /// <summary>Hash of the transform chain the shape was built for (see <see cref="PhysicsMath.ChainHash"/>).</summary>
    internal int BuiltChainHash;

    /// <summary>World matrix a static collider was last placed with.</summary>
    internal Matrix4x4 SyncedWorld;

    /// <summary>World bounds last reported to navigation; valid when <see cref="HasReportedBounds"/>.</summary>
    internal Bounds ReportedBounds;
    internal bool HasReportedBounds;

    /// <summary>Where this collider stands in its host's list of the grid's static geometry; -1 when it is not in it.</summary>
    internal int NavigationIndex = -1;

    /// <summary>True while the collider waits in the world's queue to be resolved and built.</summary>
    internal bool Queued;

    /// <summary>The shape without a transform, centred on its own origin, owned by this collider.</summary>
    internal abstract RigidBodyShape CreateOwnedShape();

    /// <summary>The same shape without an owner, for wrapping in a transformed shape.</summary>
    internal abstract RigidBodyShape CreateBareShape();

    /// <summary>Volume of the untransformed shape.</summary>
    internal abstract float LocalVolume { get; }

    /// <summary>Diagonal of the untransformed shape's second moment of volume about its centre (x², y², z² integrals).</summary>
    internal abstract Vector3 LocalSecondMoment { get; }

    /// <summary>The simulated body this collider's shape is attached to, or null.</summary>
    internal RigidBody? SimBody => OwnerBody?.Sim ?? StaticBody;

    /// <summary>True when the collider counts as fixed geometry for navigation: static or on a kinematic body, and solid.</summary>
    internal bool IsFixedGeometry => !_isTrigger && (OwnerBody is null || OwnerBody.IsKinematic);

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    private protected void ShapeChanged() => World?.OnShapeChanged(this);

    /// <summary>Sets a field that shapes the collider and rebuilds the shape when the value changed.</summary>
    private protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        ShapeChanged();
    }

    internal void OnLayerChanged(GameObject obj) => World?.OnLayerChanged(this);

    private protected static float Positive(float v) => float.IsFinite(v) && v > ColliderShapes.MinSize ? v : ColliderShapes.MinSize;
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    public override Vector3 LocalBoxSize => Size;

    private JVector SafeSize => new(Positive(MathF.Abs(_size.X)), Positive(MathF.Abs(_size.Y)), Positive(MathF.Abs(_size.Z)));

    internal override RigidBodyShape CreateOwnedShape() => new ColliderBoxShape(this, SafeSize);

    internal override RigidBodyShape CreateBareShape() => new BoxShape(SafeSize);

    internal override float LocalVolume
    {
        get
        {
            var s = SafeSize;
            return s.X * s.Y * s.Z;
        }
    }

    internal override Vector3 LocalSecondMoment
    {
        get
        {
            var s = SafeSize;
            float v = s.X * s.Y * s.Z / 12f;
            return new Vector3(s.X * s.X, s.Y * s.Y, s.Z * s.Z) * v;
        }
    }
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public override Vector3 LocalBoxSize => new(Radius * 2f);

    private float SafeRadius => Positive(_radius);

    internal override RigidBodyShape CreateOwnedShape() => new ColliderSphereShape(this, SafeRadius);

    internal override RigidBodyShape CreateBareShape() => new SphereShape(SafeRadius);

    internal override float LocalVolume => 4f / 3f * MathF.PI * SafeRadius * SafeRadius * SafeRadius;

    internal override Vector3 LocalSecondMoment => new(LocalVolume * SafeRadius * SafeRadius / 5f);
}

/// <summary>A capsule standing along the object's local Y axis; <see cref="Height"/> is its full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public override Vector3 LocalBoxSize => new(Radius * 2f, MathF.Max(Height, Radius * 2f), Radius * 2f);

    private float SafeRadius => Positive(_radius);

    /// <summary>Length of the straight middle part; a height under two radii gives a sphere.</summary>
    private float CylinderLength => float.IsFinite(_height) ? MathF.Max(0f, _height - 2f * SafeRadius) : 0f;

    internal override RigidBodyShape CreateOwnedShape() => new ColliderCapsuleShape(this, SafeRadius, CylinderLength);

    internal override RigidBodyShape CreateBareShape() => new CapsuleShape(SafeRadius, CylinderLength);

    internal override float LocalVolume
    {
        get
        {
            float r = SafeRadius, h = CylinderLength;
            return MathF.PI * r * r * h + 4f / 3f * MathF.PI * r * r * r;
        }
    }

    internal override Vector3 LocalSecondMoment
    {
        get
        {
            float r = SafeRadius, h = CylinderLength;
            float cylinder = MathF.PI * r * r * h;
            float sphere = 4f / 3f * MathF.PI * r * r * r;
            float across = cylinder * r * r / 4f + sphere * r * r / 5f;
            // The two caps sit at the ends of the middle part; their centroids are 3r/8 beyond it.
            float along = cylinder * h * h / 12f + sphere * (h * h / 4f + 3f * h * r / 8f + r * r / 5f);
            return new Vector3(across, along, across);
        }
    }
}
