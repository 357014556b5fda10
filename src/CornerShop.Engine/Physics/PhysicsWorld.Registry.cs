/*
 * Turns registered colliders and bodies into Jitter shapes and rigid bodies, with the building put
 * off through two queues. Registration and shape changes queue their object, and ProcessPending
 * drains the queues, also just before a query reads the tree. Resolve then looks for the body
 * above a collider: RebuildBody builds the shapes of a body, BuildStatic gives a collider without
 * one a static body. Detach and DropShape undo that work, and DropShape runs before a shape is
 * replaced. Fixed geometry that comes, moves or goes leaves its region in _geometryChanges.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace CornerShop.Engine.Physics;

// Registration of colliders and bodies, and building their simulated counterparts.
public sealed partial class PhysicsWorld
{
    private readonly ComponentRegistry<Collider> _colliders = new();
    private readonly ComponentRegistry<PhysicsBody> _bodies = new();
    private readonly List<CharacterMotor> _motors = [];
    /// <summary>
    /// Unregistering leaves entries in the queues; ProcessPending checks World and skips those that
    /// are gone.
    /// </summary>
    private readonly List<Collider> _colliderQueue = [];
    private readonly List<PhysicsBody> _bodyQueue = [];
    private readonly List<Collider> _scratchColliders = [];
    /// <summary>
    /// Keyed by ShapeId: written when a shape is built, removed in DropShape while the collider
    /// still knows its shape.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<(Collider Collider, Bounds Region)> _geometryChanges = [];
    /// <summary>
    /// Starts at 1 because an Id of 0 means none was given yet; a collider registered again keeps
    /// its old one.
    /// </summary>
    private int _nextColliderId = 1;
    private bool _processing;

    internal void Register(Collider collider)
    {
        if (_disposed || collider.World is not null) return;
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        // Must be set before Enqueue, which ignores a collider whose World is not this one.
        collider.World = this;
        _colliders.Add(collider);
        collider.CachedLayer = collider.GameObject.Layer;
        collider.GameObject.LayerChanged += collider.OnLayerChanged;
        Enqueue(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        collider.GameObject.LayerChanged -= collider.OnLayerChanged;
        RemovePairsOf(collider);
        Detach(collider);
        _colliders.Remove(collider);
        collider.World = null;
    }

    internal void Register(PhysicsBody body)
    {
        if (_disposed || body.World is not null) return;
        body.World = this;
        _bodies.Add(body);
        // ProcessPending drains colliders before bodies, so those queued below are resolved by the
        // time this body is built in the same round.
        EnqueueBody(body);
        // Colliders below this body that were static or belonged to an outer body now belong to it.
        _scratchColliders.Clear();
        body.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.World == this) Enqueue(c);
        }
        _scratchColliders.Clear();
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.World != this) return;
        var sim = body.Sim;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var c = body.Colliders[i];
            // Must run while OwnerBody is still set, since DropShape finds the simulated body to
            // take the shape from through it.
            DropShape(c);
            c.OwnerBody = null;
            // The collider stays enabled: it becomes static or joins an outer body.
            if (c.World == this) Enqueue(c);
        }
        body.Colliders.Clear();
        if (sim is not null)
        {
            sim.BeginCollide -= _onBeginCollide;
            sim.EndCollide -= _onEndCollide;
            _world.Remove(sim);
            body.Sim = null;
        }
        _bodies.Remove(body);
        body.World = null;
        body.Queued = false;
    }

    /// <summary>Sends the colliders below a body that is gone to find their new owner.</summary>
    internal void Reclaim(PhysicsBody body)
    {
        if (_disposed) return;
        _scratchColliders.Clear();
        body.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            // Having neither an owner nor a static body marks a collider that Resolve took out
            // because its nearest body was switched off.
            if (c.World == this && c.OwnerBody is null && c.StaticBody is null) Enqueue(c);
        }
        _scratchColliders.Clear();
    }

    internal void Register(CharacterMotor motor)
    {
        if (!_motors.Contains(motor)) _motors.Add(motor);
    }

    internal void Unregister(CharacterMotor motor) => _motors.Remove(motor);

    internal void OnShapeChanged(Collider collider) => Enqueue(collider);

    internal void OnBodyShapeChanged(PhysicsBody body)
    {
        // EnqueueBody does not check World itself, unlike Enqueue, so the check is made here.
        if (body.World == this) EnqueueBody(body);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.World != this) return;
        // A collider that turns into a trigger (or back) ends what it was touching; the new kind starts afresh.
        RemovePairsOf(collider);
        Enqueue(collider);
    }

    internal void OnLayerChanged(Collider collider)
    {
        if (collider.World != this) return;
        collider.CachedLayer = collider.GameObject.Layer;
        RefilterPairs(collider);
        // A collider not built yet needs no more than the new CachedLayer; building it will do the
        // waking and reporting.
        if (collider.Shape is null) return;
        WakeAround(collider.Shape);
        // The layer decides whether it stands in a walker's way.
        if (collider.IsFixedGeometry) ReportPlaced(collider);
    }

    internal void OnKinematicChanged(PhysicsBody body)
    {
        // Without a Sim there is nothing to switch: CreateSim reads IsKinematic when it runs.
        if (body.World != this || body.Sim is null) return;
        body.Sim.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Sim.SetActivationState(true);
        foreach (var c in body.Colliders)
        {
            // The motion type can change whether a collider counts as fixed geometry, so each is
            // reported afresh; ReportRemoved does nothing for one that was never reported.
            if (c.IsFixedGeometry) ReportPlaced(c);
            else ReportRemoved(c);
        }
    }

    private void Enqueue(Collider collider)
    {
        if (collider.Queued || collider.World != this) return;
        collider.Queued = true;
        _colliderQueue.Add(collider);
    }

    private void EnqueueBody(PhysicsBody body)
    {
        if (body.Queued) return;
        body.Queued = true;
        _bodyQueue.Add(body);
    }

    /// <summary>Builds whatever was added or changed since the last step; cheap when nothing waits.</summary>
    private void ProcessPending()
    {
        if (_processing || (_colliderQueue.Count == 0 && _bodyQueue.Count == 0)) return;
        // A call that arrives while building is under way returns at once instead of draining the
        // same queues twice.
        _processing = true;
        try
        {
            // Rebuilding a body can send colliders back to be resolved, so go round until both queues are empty.
            for (int round = 0; round < 8 && (_colliderQueue.Count > 0 || _bodyQueue.Count > 0); round++)
            {
                for (int i = 0; i < _colliderQueue.Count; i++)
                {
                    var c = _colliderQueue[i];
                    c.Queued = false;
                    if (c.World == this) Resolve(c);
                }
                _colliderQueue.Clear();
                // Count is read again on each turn because RebuildBody can append: detaching a
                // collider that left queues its former body once more. A foreach would throw
                // there.
                for (int i = 0; i < _bodyQueue.Count; i++)
                {
                    var b = _bodyQueue[i];
                    // Cleared before the rebuild, so that a request made during it is queued and
                    // not lost.
                    b.Queued = false;
                    if (b.World == this) RebuildBody(b);
                }
                _bodyQueue.Clear();
            }
        }
        finally
        {
            // Reset even if a build throws; otherwise later calls would return without building
            // anything.
            _processing = false;
        }
    }

    /// <summary>Finds which body a collider belongs to and (re)builds it there, or as a static collider.</summary>
    private void Resolve(Collider c)
    {
        var owner = c.AttachedBody;
        if (owner is not null && owner.World != this)
        {
            // The nearest body is switched off: its colliders wait outside the simulation until it comes back.
            Detach(c);
            return;
        }
        if (owner is not null)
        {
            // A collider that already belongs here only asks for a rebuild. A new one first loses
            // its static body or former owner, and then has no shape until RebuildBody knows the
            // centre of mass.
            if (c.OwnerBody != owner)
            {
                Detach(c);
                c.OwnerBody = owner;
                owner.Colliders.Add(c);
            }
            EnqueueBody(owner);
            return;
        }
        BuildStatic(c);
    }

    /// <summary>Takes a collider's shape out of the simulation and out of its body.</summary>
    private void Detach(Collider c)
    {
        // Comes before OwnerBody is cleared, because DropShape needs it. The former body is then
        // queued to have its mass worked out without this collider.
        DropShape(c);
        if (c.OwnerBody is { } body)
        {
            body.Colliders.Remove(c);
            if (body.World == this) EnqueueBody(body);
            c.OwnerBody = null;
        }
    }

    /// <summary>Removes the simulated shape (and a static collider's own body); the collider keeps its body membership.</summary>
    private void DropShape(Collider c)
    {
        ReportRemoved(c);
        var shape = c.Shape;
        if (shape is not null)
        {
            _shapeOwners.Remove(shape.ShapeId);
            OrphanContacts(c);
        }
        if (c.StaticBody is { } own)
        {
            own.BeginCollide -= _onBeginCollide;
            own.EndCollide -= _onEndCollide;
            _world.Remove(own);
            c.StaticBody = null;
        }
        else if (shape is not null && c.OwnerBody?.Sim is { } sim && shape.RigidBody == sim)
        {
            // Preserve leaves the mass as it was; RebuildBody sets it once for the whole set of
            // shapes.
            sim.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shape = null;
    }

    private void BuildStatic(Collider c)
    {
        // Lets this run on a collider that is already built, as MoveStatic does after a change of
        // scale.
        Detach(c);
        var t = c.Transform;
        var world = t.LocalToWorld;
        var position = t.Position;
        var rotation = t.Rotation;
        // Position and rotation are taken out, leaving scale and shear. With position (5,0,0), no
        // turn, scale 2 and Center (1,0,0), com is (2,0,0) and the body sits at (7,0,0).
        var relative = world * PhysicsMath.InverseFrame(position, rotation);
        // The static body sits at the shape's centre, so an unturned, unscaled collider needs no transformed shape.
        var com = Vector3.Transform(c.Center, relative);
        var shape = ColliderShapes.Create(c, relative, com);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = PhysicsMath.ToJ(position + Vector3.Transform(com, rotation));
        body.Orientation = PhysicsMath.ToJ(rotation);
        body.Tag = c;
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        c.StaticBody = body;
        c.Shape = shape;
        // DetectTransformChanges compares the hash and SyncedWorld to spot a move; MoveStatic
        // compares BuiltRelative to tell a new pose from a new shape, and uses StaticCom to place
        // the body.
        c.BuiltRelative = relative;
        c.StaticCom = com;
        c.SyncedWorld = world;
        c.BuiltChainHash = PhysicsMath.ChainHash(t, null, out _);
        _shapeOwners[shape.ShapeId] = c;
        if (c.IsFixedGeometry) ReportPlaced(c);
        WakeAround(shape);
    }

    private void RebuildBody(PhysicsBody b)
    {
        var colliders = b.Colliders;
        // Runs backwards because Detach removes from this list. Colliders now under another body
        // are queued to find it in the next round.
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.World != this || c.AttachedBody != b)
            {
                Detach(c);
                Enqueue(c);
            }
        }

        var sim = b.Sim ?? CreateSim(b);
        var t = b.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var toFrame = PhysicsMath.InverseFrame(position, rotation);

        // Two passes are needed: each shape is built relative to the centre of mass, which is
        // known only after all colliders are summed. Triggers add no mass.
        var mass = new ColliderShapes.MassSum();
        foreach (var c in colliders)
        {
            c.BuiltRelative = c.Transform.LocalToWorld * toFrame;
            if (!c.IsTrigger) mass.Add(c, c.BuiltRelative);
        }
        var com = mass.CenterOfMass;

        foreach (var c in colliders)
        {
            DropShape(c);
            var shape = ColliderShapes.Create(c, c.BuiltRelative, com);
            sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            // The chain ends at the body's transform, as in DetectTransformChanges; a different
            // end there or here would make the hashes disagree.
            c.BuiltChainHash = PhysicsMath.ChainHash(c.Transform, t, out _);
            _shapeOwners[shape.ShapeId] = c;
        }

        b.Com = com;
        var inertia = mass.Inertia(b.Mass);
        sim.SetMassInertia(inertia, b.Mass);
        // The simulated position is the centre of mass, not the transform's origin: an unturned
        // body at (0,1,0) with com (0,0.5,0) is put at (0,1.5,0). WriteBack subtracts it again.
        sim.Position = PhysicsMath.ToJ(position + Vector3.Transform(com, rotation));
        sim.Orientation = PhysicsMath.ToJ(rotation);
        // Recording the pose keeps SyncDynamic from taking it for a teleport.
        b.SyncedPosition = position;
        b.SyncedRotation = rotation;
        sim.SetActivationState(true);
        foreach (var c in colliders)
        {
            if (c.IsFixedGeometry) ReportPlaced(c);
        }
    }

    private RigidBody CreateSim(PhysicsBody b)
    {
        var sim = _world.CreateRigidBody();
        sim.Tag = b;
        sim.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        sim.AffectedByGravity = b.UseGravity;
        sim.EnableCcd = b.ContinuousCollision;
        sim.AllowedMotion = AllowedMotion(b.Constraints);
        if (b.ZeroFriction) sim.Friction = 0f;
        if (b.NeverSleeps) sim.DeactivationTime = TimeSpan.FromDays(365);
        sim.BeginCollide += _onBeginCollide;
        sim.EndCollide += _onEndCollide;
        // Assigned before ApplyDamping, which is handed only the PhysicsBody.
        b.Sim = sim;
        ApplyDamping(b);
        // Velocities stored before the body was simulated are applied now. Driven makes AfterStep
        // give them back if the step puts the body to sleep. A kinematic body skips this, as
        // SyncKinematic derives its velocity from its movement.
        if (!b.IsKinematic && (b.StoredVelocity != Vector3.Zero || b.StoredAngularVelocity != Vector3.Zero))
        {
            sim.Velocity = PhysicsMath.ToJ(b.StoredVelocity);
            sim.AngularVelocity = PhysicsMath.ToJ(b.StoredAngularVelocity);
            b.Driven = true;
        }
        b.ClearStoredVelocities();
        return sim;
    }

    /// <summary>Drops a collider from the old scene without events (the scene is gone).</summary>
    private void Forget(Collider c)
    {
        // The object may already be gone, so the handler is removed only if it can still be
        // reached. Neither Forget touches the simulation or the registries.
        if (c.GameObjectOrNull is { } obj) obj.LayerChanged -= c.OnLayerChanged;
        c.World = null;
        c.OwnerBody = null;
        c.StaticBody = null;
        c.Shape = null;
        c.Queued = false;
        c.HasReportedBounds = false;
    }

    private static void Forget(PhysicsBody b)
    {
        b.World = null;
        b.Sim = null;
        b.Queued = false;
        b.Colliders.Clear();
    }

    /// <summary>Tells navigation that a fixed collider is now where it is (and no longer where it was reported).</summary>
    private void ReportPlaced(Collider c)
    {
        var now = c.WorldBounds;
        if (c.HasReportedBounds)
        {
            // One region covers both places: bounds from x 0 to 1 that move to 3 to 4 are recorded
            // as 0 to 4. After a rebuild the two are separate entries, since DropShape has already
            // reported the old one.
            var both = c.ReportedBounds;
            both.Encapsulate(now);
            _geometryChanges.Add((c, both));
        }
        else
        {
            _geometryChanges.Add((c, now));
        }
        c.ReportedBounds = now;
        c.HasReportedBounds = true;
    }

    private void ReportRemoved(Collider c)
    {
        // Without an earlier report there is no region to withdraw, so repeated calls add nothing.
        if (!c.HasReportedBounds) return;
        _geometryChanges.Add((c, c.ReportedBounds));
        c.HasReportedBounds = false;
    }
}
