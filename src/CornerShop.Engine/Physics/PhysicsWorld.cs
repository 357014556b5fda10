using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace CornerShop.Engine.Physics;

/// <summary>
/// The physics simulation of one host. Colliders and bodies register themselves when enabled; the host steps the
/// world at a fixed interval, and contact and trigger events gathered during a step are dispatched after it,
/// on the main thread, to the components of the objects involved.
/// </summary>
/// <remarks>
/// The simulation runs single-threaded in the library's deterministic mode: the same run repeats bit for bit,
/// in one process or across processes, and worlds of different hosts never wait for each other.
/// Queries see colliders as they were placed at the last step; colliders added or changed since are built first.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A kinematic body asked to move further than this in one step is placed, not swept there.</summary>
    internal const float KinematicTeleportDistance = 1f;

    /// <summary>A kinematic body asked to turn further than this (radians) in one step is placed, not turned there.</summary>
    internal const float KinematicTeleportAngle = MathF.PI / 2f;

    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    private readonly GameHost _host;
    private readonly uint[] _layerMasks = new uint[32];
    private readonly BroadPhaseLayerFilter _broadFilter;
    private readonly TriggerFilter _narrowFilter;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private World _world;
    private int _stepIndex;
    private bool _disposed;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        Array.Fill(_layerMasks, uint.MaxValue);
        _broadFilter = new BroadPhaseLayerFilter(_layerMasks);
        _narrowFilter = new TriggerFilter();
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _world = CreateWorld();
        InitQueries();
    }

    /// <summary>
    /// Raised after a physics step when a solid static collider or a solid collider of a kinematic body was added,
    /// removed, enabled, disabled or moved, with world bounds that cover where it was and where it is.
    /// </summary>
    public event Action<Bounds>? StaticGeometryChanged;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch; all pairs do unless set otherwise.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return LayersCollide(a, b);
    }

    /// <summary>
    /// Lets colliders of two layers touch or pass through each other (both contacts and triggers). The matrix is part
    /// of the world's setup and survives scene reloads.
    /// </summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        RefilterPairs(null);
    }

    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    /// <summary>Bit mask of the layers that layer <paramref name="layer"/> collides with.</summary>
    internal int CollisionMask(int layer) => unchecked((int)_layerMasks[layer]);

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        _stepIndex++;
        for (int i = 0; i < _motors.Count; i++) _motors[i].BeforeStep();
        DetectTransformChanges();
        ProcessPending();
        SyncBodies(dt);
        for (int i = 0; i < _motors.Count; i++) _motors[i].FixedStep(dt);
        RecordDriven();
        _narrowFilter.Clear();
        _world.Step(dt, multiThread: false);
        AfterStep();
        for (int i = 0; i < _motors.Count; i++) _motors[i].AfterStep();
        CollectContactEvents();
        CollectTriggerEvents();
        DispatchEvents();
    }

    /// <summary>Forgets everything of the old scene (its colliders and bodies are gone by now); the layer matrix stays.</summary>
    internal void Clear()
    {
        if (_disposed) return;
        for (int i = _colliders.Count - 1; i >= 0; i--) Forget(_colliders[i]);
        for (int i = _bodies.Count - 1; i >= 0; i--) Forget(_bodies[i]);
        _colliders.Clear();
        _bodies.Clear();
        _motors.Clear();
        _colliderQueue.Clear();
        _bodyQueue.Clear();
        _shapeOwners.Clear();
        ClearPairs();
        _geometryChanges.Clear();
        _nextColliderId = 1;
        _stepIndex = 0;
        _world.Dispose();
        _world = CreateWorld();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    internal static MotionAxes AllowedMotion(BodyConstraints constraints) =>
        MotionAxes.All & ~(MotionAxes)(int)(constraints & BodyConstraints.FreezeAll);

    internal static void ApplyDamping(PhysicsBody body)
    {
        if (body.Sim is null) return;
        float step = body.Drag * Clock.FixedDeltaTime;
        float linear = step / (1f + step);
        body.Sim.Damping = (linear, DefaultAngularDamping);
    }

    private const float DefaultAngularDamping = 0.005f;

    private World CreateWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = PhysicsMath.ToJ(s_gravity),
            AllowDeactivation = true,
            BroadPhaseFilter = _broadFilter,
            NarrowPhaseFilter = _narrowFilter,
        };
        return world;
    }

    private static void CheckLayer(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer, name);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31, name);
    }
}
