using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

// Keeping the simulation and the transforms in step, before and after each physics step.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _wakeScratch = [];

    /// <summary>
    /// Finds transforms that changed since the last step: static colliders that moved (or were re-parented under a
    /// body) and colliders that moved relative to their body. Cheap when nothing changed: one walk up each chain.
    /// </summary>
    private void DetectTransformChanges()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.StaticBody is null || c.Queued) continue;
            var t = c.Transform;
            int hash = PhysicsMath.ChainHash(t, null, out _);
            if (hash == c.BuiltChainHash) continue;
            c.BuiltChainHash = hash;
            if (c.AttachedBody is not null)
            {
                Enqueue(c);
                continue;
            }
            var world = t.LocalToWorld;
            if (world != c.SyncedWorld) MoveStatic(c, world);
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Queued || b.Sim is null) continue;
            var bt = b.Transform;
            foreach (var c in b.Colliders)
            {
                int hash = PhysicsMath.ChainHash(c.Transform, bt, out bool reached);
                if (!reached || hash != c.BuiltChainHash)
                {
                    EnqueueBody(b);
                    break;
                }
            }
        }
    }

    private void MoveStatic(Collider c, Matrix4x4 world)
    {
        var t = c.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var relative = world * PhysicsMath.InverseFrame(position, rotation);
        if (!PhysicsMath.NearlyEqual(relative, c.BuiltRelative, 1e-5f))
        {
            // Scaled or sheared: the shape itself changed.
            BuildStatic(c);
            return;
        }
        var body = c.StaticBody!;
        body.Position = PhysicsMath.ToJ(position + Vector3.Transform(c.StaticCom, rotation));
        body.Orientation = PhysicsMath.ToJ(rotation);
        c.SyncedWorld = world;
        if (c.IsFixedGeometry) ReportPlaced(c);
        WakeAround(c.Shape!);
    }

    /// <summary>
    /// Wakes the bodies whose bounds meet a shape: a static shape placed or moved over sleeping bodies would
    /// otherwise go unnoticed, since the simulation does not test sleeping bodies against static ones.
    /// </summary>
    private void WakeAround(RigidBodyShape shape)
    {
        if (shape.RigidBody is null) return;
        shape.UpdateWorldBoundingBox();
        var box = shape.WorldBoundingBox;
        _wakeScratch.Clear();
        _world.DynamicTree.Query(_wakeScratch, box);
        foreach (var proxy in _wakeScratch)
        {
            if (proxy is RigidBodyShape other && other.RigidBody is { } body && body != shape.RigidBody
                && body.MotionType != MotionType.Static && !body.IsActive)
            {
                body.SetActivationState(true);
            }
        }
        _wakeScratch.Clear();
    }

    /// <summary>Brings each body's simulated pose and velocity up to date with its transform and the calls made on it.</summary>
    private void SyncBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Sim is null) continue;
            if (b.IsKinematic) SyncKinematic(b, dt);
            else SyncDynamic(b);
        }
    }

    private static void SyncDynamic(PhysicsBody b)
    {
        var sim = b.Sim!;
        var t = b.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool teleport = position != b.SyncedPosition || (!b.KeepsOwnRotation && rotation != b.SyncedRotation);
        if (b.HasMovePosition)
        {
            position = b.MoveTargetPosition;
            teleport = true;
        }
        if (b.HasMoveRotation && !b.KeepsOwnRotation)
        {
            rotation = b.MoveTargetRotation;
            teleport = true;
        }
        b.HasMovePosition = false;
        b.HasMoveRotation = false;
        if (teleport)
        {
            var simRotation = b.KeepsOwnRotation ? PhysicsMath.ToN(sim.Orientation) : rotation;
            sim.Position = PhysicsMath.ToJ(position + Vector3.Transform(b.Com, simRotation));
            if (!b.KeepsOwnRotation) sim.Orientation = PhysicsMath.ToJ(rotation);
            sim.SetActivationState(true);
            b.Teleported = true;
        }
        if (b.HasPendingVelocityChange)
        {
            sim.Velocity += PhysicsMath.ToJ(b.PendingVelocityChange);
            sim.SetActivationState(true);
            b.Driven = true;
        }
        b.PendingVelocityChange = Vector3.Zero;
        b.HasPendingVelocityChange = false;
    }

    private void SyncKinematic(PhysicsBody b, float dt)
    {
        var sim = b.Sim!;
        var t = b.Transform;
        var targetPosition = b.HasMovePosition ? b.MoveTargetPosition : t.Position;
        var targetRotation = b.HasMoveRotation ? b.MoveTargetRotation : t.Rotation;
        b.KinematicMoveRequested = b.HasMovePosition || b.HasMoveRotation;
        b.HasMovePosition = false;
        b.HasMoveRotation = false;
        b.PendingVelocityChange = Vector3.Zero;
        b.HasPendingVelocityChange = false;
        b.SyncedPosition = targetPosition;
        b.SyncedRotation = targetRotation;

        var currentRotation = PhysicsMath.ToN(sim.Orientation);
        var targetCom = targetPosition + Vector3.Transform(b.Com, targetRotation);
        var delta = targetCom - PhysicsMath.ToN(sim.Position);
        float angle = PhysicsMath.AngleBetween(currentRotation, targetRotation);
        bool moves = delta.LengthSquared() > 1e-12f || angle > 1e-6f;
        b.KinematicMoved = moves;
        if (!moves)
        {
            if (sim.Velocity != JVector.Zero) sim.Velocity = JVector.Zero;
            if (sim.AngularVelocity != JVector.Zero) sim.AngularVelocity = JVector.Zero;
            return;
        }
        if (delta.Length() > KinematicTeleportDistance || angle > KinematicTeleportAngle)
        {
            // A jump, not a motion: sweeping there in one step would fling whatever lies in the way.
            sim.Velocity = JVector.Zero;
            sim.AngularVelocity = JVector.Zero;
            sim.Position = PhysicsMath.ToJ(targetCom);
            sim.Orientation = PhysicsMath.ToJ(targetRotation);
            sim.SetActivationState(true);
            return;
        }
        sim.Velocity = PhysicsMath.ToJ(delta / dt);
        sim.AngularVelocity = PhysicsMath.ToJ(angle > 1e-6f ? PhysicsMath.AngularVelocity(currentRotation, targetRotation, dt) : Vector3.Zero);
        sim.SetActivationState(true);
    }

    /// <summary>Notes which bodies are awake going into the step, and the velocity of those pushed (given back if the step puts them to sleep).</summary>
    private void RecordDriven()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Sim is null) continue;
            b.AwakeBeforeStep = b.Sim.IsActive;
            if (!b.Driven) continue;
            b.DrivenVelocity = PhysicsMath.ToN(b.Sim.Velocity);
            b.DrivenAngularVelocity = PhysicsMath.ToN(b.Sim.AngularVelocity);
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var sim = b.Sim;
            if (sim is null) continue;
            if (b.Driven)
            {
                // In the step where a resting body's sleep timer runs out, a velocity set just before is dropped.
                if (!sim.IsActive && !b.IsKinematic)
                {
                    sim.Velocity = PhysicsMath.ToJ(b.DrivenVelocity);
                    sim.AngularVelocity = PhysicsMath.ToJ(b.DrivenAngularVelocity);
                    sim.SetActivationState(true);
                }
                b.Driven = false;
            }
            if (b.IsKinematic)
            {
                AfterKinematicStep(b);
            }
            else if (sim.IsActive || b.Teleported)
            {
                WriteBack(b);
            }
            b.Teleported = false;
        }
        TestKinematicTriggers();
    }

    private static void WriteBack(PhysicsBody b)
    {
        var sim = b.Sim!;
        var t = b.Transform;
        var rotation = PhysicsMath.ToN(sim.Orientation);
        var position = PhysicsMath.ToN(sim.Position) - Vector3.Transform(b.Com, rotation);
        if (b.KeepsOwnRotation) t.Position = position;
        else t.SetPositionAndRotation(position, rotation);
        b.SyncedPosition = t.Position;
        b.SyncedRotation = t.Rotation;
    }

    private void AfterKinematicStep(PhysicsBody b)
    {
        var t = b.Transform;
        if (b.KinematicMoveRequested)
        {
            // Moved by the move calls: the transform follows to where the body was sent.
            t.SetPositionAndRotation(b.SyncedPosition, b.SyncedRotation);
            b.SyncedPosition = t.Position;
            b.SyncedRotation = t.Rotation;
            b.KinematicMoveRequested = false;
        }
        if (b.KinematicMoved)
        {
            foreach (var c in b.Colliders)
            {
                if (c.IsFixedGeometry) ReportPlaced(c);
            }
            b.KinematicMoved = false;
        }
    }

    /// <summary>
    /// The simulation never tests two non-dynamic bodies against each other, so a kinematic body entering a static
    /// or kinematic trigger (or carrying a trigger into static colliders) is tested here.
    /// </summary>
    private void TestKinematicTriggers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var sim = b.Sim;
            if (sim is null || !b.IsKinematic || !sim.IsActive) continue;
            foreach (var c in b.Colliders)
            {
                var shape = c.Shape;
                if (shape is null) continue;
                var box = shape.WorldBoundingBox;
                _wakeScratch.Clear();
                _world.DynamicTree.Query(_wakeScratch, box);
                foreach (var proxy in _wakeScratch)
                {
                    if (proxy is not IColliderShape { Owner: var other } || other.Shape is not { } otherShape) continue;
                    var otherBody = otherShape.RigidBody;
                    if (otherBody is null || otherBody == sim || otherBody.MotionType == MotionType.Dynamic) continue;
                    if (!c.IsTrigger && !other.IsTrigger) continue;
                    if (!LayersCollide(c.CachedLayer, other.CachedLayer)) continue;
                    var oa = sim.Orientation;
                    var ob = otherBody.Orientation;
                    var pa = sim.Position;
                    var pb = otherBody.Position;
                    if (NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb)) _narrowFilter.Record(c, other);
                }
            }
        }
        _wakeScratch.Clear();
    }
}
