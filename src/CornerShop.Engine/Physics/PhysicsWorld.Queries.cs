using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

// Ray casts, overlap tests and the character's ground probe. Main thread only; no allocation per call.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryScratch = [];
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private int _queryMask;
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnore;

    private void InitQueries()
    {
        _rayPre = AcceptProxy;
        _rayPost = static result => result.Normal != JVector.Zero;
        _sweepPre = AcceptProxy;
        _sweepPost = static result => result.Normal != JVector.Zero || result.Lambda <= 0f;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var c }) return false;
        if ((_queryMask & (1 << c.CachedLayer)) == 0) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        return _queryIgnore is null || c.OwnerBody != _queryIgnore;
    }

    /// <summary>
    /// The nearest collider on the masked layers along a ray, within <paramref name="maxDistance"/>. A collider the ray
    /// starts inside is not hit. Sees colliders as of the last physics step (new and changed ones are built first).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f)) return false;
        var dir = direction / length;
        ProcessPending();
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryIgnore = null;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(dir), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(dir), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape { Owner: var c }) return false;
        hit = new RaycastHit(c, c.GameObject, c.OwnerBody, origin + dir * lambda, PhysicsMath.ToN(normal), lambda);
        return true;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on the masked layers that overlap a sphere, triggers included.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (_disposed || !(radius >= 0f) || !float.IsFinite(radius) || !PhysicsMath.IsFinite(center)) return 0;
        ProcessPending();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var extent = new Vector3(radius);
        var box = new JBoundingBox(PhysicsMath.ToJ(center - extent), PhysicsMath.ToJ(center + extent));
        return Overlap(ref sphere, JQuaternion.Identity, PhysicsMath.ToJ(center), box, layerMask, results);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on the masked layers that overlap an oriented box, triggers included.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (_disposed || !PhysicsMath.IsFinite(center) || !PhysicsMath.IsFinite(halfExtents) || !PhysicsMath.IsFinite(orientation)) return 0;
        if (orientation.LengthSquared() < 1e-12f) return 0;
        orientation = Quaternion.Normalize(orientation);
        halfExtents = Vector3.Abs(halfExtents);
        ProcessPending();
        var prim = SupportPrimitives.CreateBox(PhysicsMath.ToJ(halfExtents));
        var bounds = Bounds.Transformed(Vector3.Zero, halfExtents * 2f, PhysicsMath.Frame(center, orientation));
        var box = new JBoundingBox(PhysicsMath.ToJ(bounds.Min), PhysicsMath.ToJ(bounds.Max));
        return Overlap(ref prim, PhysicsMath.ToJ(orientation), PhysicsMath.ToJ(center), box, layerMask, results);
    }

    private int Overlap<T>(ref T prim, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask, List<Collider> results)
        where T : struct, ISupportMappable
    {
        _queryScratch.Clear();
        _world.DynamicTree.Query(_queryScratch, box);
        foreach (var proxy in _queryScratch)
        {
            if (proxy is not IColliderShape { Owner: var c } || c.Shape is not { RigidBody: { } body } shape) continue;
            if ((layerMask & (1 << c.CachedLayer)) == 0) continue;
            var otherOrientation = body.Orientation;
            var otherPosition = body.Position;
            if (NarrowPhase.Overlap(prim, shape, orientation, otherOrientation, position, otherPosition)) results.Add(c);
        }
        _queryScratch.Clear();
        return results.Count;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> (a unit vector) against solid
    /// colliders on the masked layers, ignoring <paramref name="ignore"/>'s own. A sphere that starts touching hits at 0.
    /// </summary>
    internal bool SweepSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore,
        out float distance, out Vector3 groundNormal, out Collider? collider)
    {
        distance = 0f;
        groundNormal = Vector3.Zero;
        collider = null;
        if (_disposed) return false;
        ProcessPending();
        _queryMask = layerMask;
        _queryTriggers = false;
        _queryIgnore = ignore;
        var position = PhysicsMath.ToJ(origin);
        var dir = PhysicsMath.ToJ(direction);
        bool found = _world.DynamicTree.SweepCastSphere(radius, position, dir, maxDistance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        _queryIgnore = null;
        if (!found || proxy is not IColliderShape { Owner: var c }) return false;
        distance = lambda;
        collider = c;
        // The library's normal points from the swept sphere towards what it hit; the ground's normal is the opposite.
        groundNormal = normal == JVector.Zero
            ? Vector3.UnitY
            : -PhysicsMath.ToN(normal);
        _ = pointB;
        return true;
    }
}
