using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

// Contact and trigger pairs, the collision filters, and dispatching the events of a step.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>One callback to deliver to both sides; the vectors are as seen from side A.</summary>
    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        public PhysicsBody? BodyA;
        public PhysicsBody? BodyB;
        public Vector3 Point;
        public Vector3 NormalA;
        public Vector3 RelativeVelocityA;
    }

    /// <summary>Two colliders in contact.</summary>
    private sealed class ContactPair : ColliderPair
    {
        /// <summary>The library's record of the contact; null after a shape rebuild until the contact is found again.</summary>
        public Arbiter? Arbiter;

        public override void Reset()
        {
            base.Reset();
            Arbiter = null;
        }
    }

    /// <summary>A trigger and a collider overlapping.</summary>
    private sealed class TriggerPair : ColliderPair
    {
        public int SeenStep;
    }

    private readonly ColliderPairs<ContactPair> _contacts = new();
    private readonly ColliderPairs<TriggerPair> _triggers = new();
    private readonly List<PhysicsEvent> _stepEvents = [];
    private readonly List<PhysicsEvent> _pendingEvents = [];
    private readonly List<PhysicsEvent> _dispatchQueue = [];
    private readonly List<(Collider Collider, Bounds Region)> _geometryDispatch = [];
    private readonly Collision _collision = new();
    private bool _dispatching;

    private static bool IsAwake(Collider c) => c.OwnerBody?.Sim is { IsActive: true } sim && sim.MotionType != MotionType.Static;

    /// <summary>Awake for the whole of the last step, so the simulation tested its overlaps in it.</summary>
    private static bool WasTested(Collider c) => c.OwnerBody is { AwakeBeforeStep: true } && IsAwake(c);

    // ---- Contacts, recorded while the library steps (on this thread) ----

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        if (c1.OwnerBody is { ZeroFriction: true } || c2.OwnerBody is { ZeroFriction: true }) data.Friction = 0f;
        bool began = _contacts.GetOrBegin(c1, c2, _stepIndex, out var pair);
        // A known pair is the other body's report of the same contact, or a contact found again after a shape rebuild.
        pair.Arbiter = arbiter;
        if (began) _stepEvents.Add(ContactEvent(EventKind.CollisionEnter, pair));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        if (!_contacts.TryGet(c1, c2, out var pair) || pair.Arbiter != arbiter) return;
        _stepEvents.Add(ContactExit(pair));
        _contacts.Remove(pair);
    }

    private PhysicsEvent ContactEvent(EventKind kind, ContactPair pair)
    {
        var ev = new PhysicsEvent
        {
            Kind = kind,
            A = pair.A,
            B = pair.B,
            BodyA = pair.A.OwnerBody,
            BodyB = pair.B.OwnerBody,
        };
        var simA = pair.A.SimBody;
        var simB = pair.B.SimBody;
        var va = simA is null ? Vector3.Zero : PhysicsMath.ToN(simA.Velocity);
        var vb = simB is null ? Vector3.Zero : PhysicsMath.ToN(simB.Velocity);
        ev.RelativeVelocityA = vb - va;
        if (pair.Arbiter is { } arbiter && kind != EventKind.CollisionExit)
        {
            ReadContact(arbiter, simA, out ev.Point, out ev.NormalA);
        }
        return ev;
    }

    /// <summary>The middle of the contact points and the normal that pushes <paramref name="side"/> away.</summary>
    private static void ReadContact(Arbiter arbiter, RigidBody? side, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var origin = PhysicsMath.ToN(arbiter.Body1.Position);
        var sum = Vector3.Zero;
        var n = Vector3.Zero;
        int count = 0;
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) Add(ref data.Contact0);
        if ((mask & ContactData.MaskContact1) != 0) Add(ref data.Contact1);
        if ((mask & ContactData.MaskContact2) != 0) Add(ref data.Contact2);
        if ((mask & ContactData.MaskContact3) != 0) Add(ref data.Contact3);
        if (count == 0)
        {
            point = (origin + PhysicsMath.ToN(arbiter.Body2.Position)) * 0.5f;
            normal = Vector3.Zero;
            return;
        }
        point = sum / count;
        // The library's normal pushes its second body along it and the first against it.
        normal = arbiter.Body2 == side ? n : -n;

        void Add(ref ContactData.Contact contact)
        {
            sum += origin + PhysicsMath.ToN(contact.RelativePosition1);
            if (count == 0) n = PhysicsMath.ToN(contact.Normal);
            count++;
        }
    }

    /// <summary>Whether a pair's arbiter still stands for this pair (the library recycles arbiters it removes).</summary>
    private static bool ArbiterValid(ContactPair pair)
    {
        var arbiter = pair.Arbiter;
        if (arbiter is null || arbiter.Handle.IsZero) return false;
        var sa = pair.A.Shape;
        var sb = pair.B.Shape;
        if (sa is null || sb is null) return false;
        var key = arbiter.Handle.Data.Key;
        return (key.Key1 == sa.ShapeId && key.Key2 == sb.ShapeId) || (key.Key1 == sb.ShapeId && key.Key2 == sa.ShapeId);
    }

    /// <summary>The end of a contact: who and how fast, no point or normal.</summary>
    private PhysicsEvent ContactExit(ContactPair pair)
    {
        var ev = ContactEvent(EventKind.CollisionExit, pair);
        ev.Point = Vector3.Zero;
        ev.NormalA = Vector3.Zero;
        return ev;
    }

    /// <summary>A collider's shape left the simulation (and its arbiters with it, without end events).</summary>
    private void OrphanContacts(Collider c)
    {
        foreach (var pair in _contacts)
        {
            if (pair.A == c || pair.B == c) pair.Arbiter = null;
        }
    }

    /// <summary>Ends every pair of a collider that leaves; only the other side hears of it (at the next dispatch).</summary>
    private void RemovePairsOf(Collider c)
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var pair = _contacts[i];
            if (pair.A != c && pair.B != c) continue;
            _pendingEvents.Add(ContactExit(pair));
            _contacts.RemoveAt(i);
        }
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            var pair = _triggers[i];
            if (pair.A != c && pair.B != c) continue;
            _pendingEvents.Add(TriggerEvent(EventKind.TriggerExit, pair));
            _triggers.RemoveAt(i);
        }
    }

    /// <summary>Ends pairs that the layer matrix no longer allows (of one collider, or of all).</summary>
    private void RefilterPairs(Collider? only)
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var pair = _contacts[i];
            if (only is not null && pair.A != only && pair.B != only) continue;
            if (LayersCollide(pair.A.CachedLayer, pair.B.CachedLayer)) continue;
            _pendingEvents.Add(ContactExit(pair));
            if (ArbiterValid(pair)) _world.Remove(pair.Arbiter!);
            pair.A.SimBody?.SetActivationState(true);
            pair.B.SimBody?.SetActivationState(true);
            _contacts.RemoveAt(i);
        }
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            var pair = _triggers[i];
            if (only is not null && pair.A != only && pair.B != only) continue;
            if (LayersCollide(pair.A.CachedLayer, pair.B.CachedLayer)) continue;
            _pendingEvents.Add(TriggerEvent(EventKind.TriggerExit, pair));
            _triggers.RemoveAt(i);
        }
    }

    private void ClearPairs()
    {
        _contacts.Clear();
        _triggers.Clear();
        _stepEvents.Clear();
        _pendingEvents.Clear();
        _dispatchQueue.Clear();
        _narrowFilter.Clear();
    }

    /// <summary>After the step: contacts still going on stay; contacts lost in a rebuild and not found again end.</summary>
    private void CollectContactEvents()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var pair = _contacts[i];
            // Resting bodies that both sleep send nothing until they wake (their arbiter sleeps with them).
            if (pair.Arbiter is not null && pair.EnteredStep != _stepIndex && !IsAwake(pair.A) && !IsAwake(pair.B)) continue;
            if (!ArbiterValid(pair))
            {
                _stepEvents.Add(ContactExit(pair));
                _contacts.RemoveAt(i);
                i--;
                continue;
            }
            if (pair.EnteredStep == _stepIndex) continue;
            _stepEvents.Add(ContactEvent(EventKind.CollisionStay, pair));
        }
    }

    private static PhysicsEvent TriggerEvent(EventKind kind, TriggerPair pair) => new()
    {
        Kind = kind,
        A = pair.A,
        B = pair.B,
        BodyA = pair.A.OwnerBody,
        BodyB = pair.B.OwnerBody,
    };

    /// <summary>Turns this step's trigger overlaps into enter, stay and exit events.</summary>
    private void CollectTriggerEvents()
    {
        var touched = _narrowFilter.Touched;
        for (int i = 0; i < touched.Count; i++)
        {
            var (x, y) = touched[i];
            if (x.World != this || y.World != this) continue;
            bool began = _triggers.GetOrBegin(x, y, _stepIndex, out var pair);
            pair.SeenStep = _stepIndex;
            if (began) _stepEvents.Add(TriggerEvent(EventKind.TriggerEnter, pair));
        }
        _narrowFilter.Clear();

        for (int i = 0; i < _triggers.Count; i++)
        {
            var pair = _triggers[i];
            if (pair.SeenStep != _stepIndex)
            {
                // The simulation does not test two resting bodies (or a resting body and a static one), nor a body
                // in the step it wakes up in, so an overlap it did not report is still there unless it looked.
                if (!WasTested(pair.A) && !WasTested(pair.B) && pair.A.Shape is not null && pair.B.Shape is not null) continue;
                _stepEvents.Add(TriggerEvent(EventKind.TriggerExit, pair));
                _triggers.RemoveAt(i);
                i--;
                continue;
            }
            if (pair.EnteredStep != _stepIndex) _stepEvents.Add(TriggerEvent(EventKind.TriggerStay, pair));
        }
    }

    // ---- Dispatch, after the step ----

    private void DispatchEvents()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            if (_geometryChanges.Count > 0)
            {
                _geometryDispatch.AddRange(_geometryChanges);
                _geometryChanges.Clear();
                foreach (var (collider, bounds) in _geometryDispatch)
                {
                    try
                    {
                        // Navigation judges each change by its collider: a moving walker is no change of its grid.
                        _host.Navigation.OnStaticColliderChanged(collider, bounds);
                        StaticGeometryChanged?.Invoke(bounds);
                    }
                    catch (Exception e)
                    {
                        _host.Report(e, null);
                    }
                }
                _geometryDispatch.Clear();
            }

            // Exits of colliders that left since the last step go first, then this step's events in order.
            _dispatchQueue.AddRange(_pendingEvents);
            _pendingEvents.Clear();
            _dispatchQueue.AddRange(_stepEvents);
            _stepEvents.Clear();
            for (int i = 0; i < _dispatchQueue.Count; i++)
            {
                var ev = _dispatchQueue[i];
                if (ev.A.World == this) Deliver(ev, sideA: true);
                if (ev.B.World == this) Deliver(ev, sideA: false);
            }
        }
        finally
        {
            _dispatchQueue.Clear();
            _geometryDispatch.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(in PhysicsEvent ev, bool sideA)
    {
        var self = sideA ? ev.A : ev.B;
        var other = sideA ? ev.B : ev.A;
        bool trigger = ev.Kind >= EventKind.TriggerEnter;
        if (!trigger)
        {
            _collision.Collider = other;
            _collision.GameObject = other.GameObject;
            _collision.Body = sideA ? ev.BodyB : ev.BodyA;
            _collision.Point = ev.Point;
            _collision.Normal = sideA ? ev.NormalA : -ev.NormalA;
            _collision.RelativeVelocity = sideA ? ev.RelativeVelocityA : -ev.RelativeVelocityA;
        }
        var obj = self.GameObject;
        DeliverTo(obj, ev.Kind, other);
        var bodyObject = self.OwnerBody?.GameObjectOrNull;
        if (bodyObject is not null && bodyObject != obj) DeliverTo(bodyObject, ev.Kind, other);
    }

    private void DeliverTo(GameObject obj, EventKind kind, Collider other)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.CollisionEnter: c.InvokeCollisionEnter(_collision); break;
                    case EventKind.CollisionStay: c.InvokeCollisionStay(_collision); break;
                    case EventKind.CollisionExit: c.InvokeCollisionExit(_collision); break;
                    case EventKind.TriggerEnter: c.InvokeTriggerEnter(other); break;
                    case EventKind.TriggerStay: c.InvokeTriggerStay(other); break;
                    case EventKind.TriggerExit: c.InvokeTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _host.Report(e, c);
            }
        }
    }

    // ---- Filters (the library may call them from worker threads; they only read and lock to record) ----

    /// <summary>The layer matrix as a broad-phase filter: pairs of layers that do not collide are never tested.</summary>
    private sealed class BroadPhaseLayerFilter(uint[] masks) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            return (masks[a.Owner.CachedLayer] & (1u << b.Owner.CachedLayer)) != 0;
        }
    }

    /// <summary>Triggers make no contact: their overlaps are recorded and the contact is dropped.</summary>
    private sealed class TriggerFilter : INarrowPhaseFilter
    {
        private readonly Lock _gate = new();

        /// <summary>This step's trigger overlaps; read on the main thread after the step.</summary>
        public readonly List<(Collider, Collider)> Touched = [];

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (shapeA is not IColliderShape a || shapeB is not IColliderShape b) return true;
            var ca = a.Owner;
            var cb = b.Owner;
            if (!ca.IsTrigger && !cb.IsTrigger) return true;
            if (penetration >= -1e-4f) Record(ca, cb);
            return false;
        }

        public void Record(Collider a, Collider b)
        {
            lock (_gate) Touched.Add((a, b));
        }

        public void Clear()
        {
            lock (_gate) Touched.Clear();
        }
    }
}
