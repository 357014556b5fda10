using System.Numerics;
using Jitter2.Dynamics;

namespace CornerShop.Engine.Physics;

/// <summary>
/// A rigid body: the colliders on its object and below it (up to the next body) move with it as one compound shape.
/// A dynamic body is moved by the simulation and writes its pose to the transform after each physics step;
/// writing the transform of a dynamic body teleports it. A kinematic body follows its transform (or
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>) through velocities, so bodies resting on it are carried.
/// </summary>
public sealed class PhysicsBody : Behaviour, IRegistered
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private BodyConstraints _constraints;
    private bool _continuousCollision;
    private Vector3 _storedVelocity;
    private Vector3 _storedAngularVelocity;

    /// <summary>A kinematic body is moved only by its transform or the move calls, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.OnKinematicChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Sim is not null) Sim.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms, 1 unless set; spread over the solid colliders by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            if (_mass == value) return;
            _mass = value;
            World?.OnBodyShapeChanged(this);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag · step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or more.");
            _drag = value;
            if (Sim is not null) PhysicsWorld.ApplyDamping(this);
        }
    }

    /// <summary>World axes the body may not move along or turn about; characters freeze rotation.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & BodyConstraints.FreezeAll;
            if (Sim is not null) Sim.AllowedMotion = PhysicsWorld.AllowedMotion(_constraints);
        }
    }

    /// <summary>Sweeps the body between steps so that a fast body does not pass through thin colliders.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Sim is not null) Sim.EnableCcd = value;
        }
    }

    /// <summary>
    /// Linear velocity of the centre of mass in m/s. Setting it wakes a dynamic body; a kinematic body ignores the
    /// set and reports the velocity it moved at in the last step.
    /// </summary>
    public Vector3 Velocity
    {
        get => Sim is null ? _storedVelocity : PhysicsMath.ToN(Sim.Velocity);
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("Velocity must be finite.", nameof(value));
            if (Sim is null)
            {
                _storedVelocity = value;
                return;
            }
            if (_isKinematic) return;
            Sim.Velocity = PhysicsMath.ToJ(value);
            Sim.SetActivationState(true);
            Driven = true;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes; like <see cref="Velocity"/> for kinematic bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim is null ? _storedAngularVelocity : PhysicsMath.ToN(Sim.AngularVelocity);
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("Angular velocity must be finite.", nameof(value));
            if (Sim is null)
            {
                _storedAngularVelocity = value;
                return;
            }
            if (_isKinematic) return;
            Sim.AngularVelocity = PhysicsMath.ToJ(value);
            Sim.SetActivationState(true);
            Driven = true;
        }
    }

    /// <summary>True while the simulation has put the body to rest; contacts and pushes wake it.</summary>
    public bool IsSleeping => Sim is not null && !Sim.IsActive;

    public void WakeUp() => Sim?.SetActivationState(true);

    /// <summary>Pushes the body; the change of velocity is applied at the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force)) throw new ArgumentException("Force must be finite.", nameof(force));
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force / _mass * Clock.FixedDeltaTime,
            ForceMode.Acceleration => force * Clock.FixedDeltaTime,
            ForceMode.Impulse => force / _mass,
            ForceMode.VelocityChange => force,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        HasPendingVelocityChange = true;
    }

    /// <summary>An instantaneous change of momentum (N·s); with the default mass of 1 it is the change of velocity.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>
    /// Moves the body to a world position at the next physics step: a kinematic body travels there with the velocity
    /// that takes it there in one step (carrying what rests on it); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsMath.IsFinite(position)) throw new ArgumentException("Position must be finite.", nameof(position));
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f) throw new ArgumentException("Rotation must be a finite, non-zero quaternion.", nameof(rotation));
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    // A body destroyed while switched off was not registered; its colliders still wait for it.
    protected override void OnDestroy() => Host.Physics.Reclaim(this);

    // ---- State kept by the physics world while the body is registered ----

    internal PhysicsWorld? World;
    int IRegistered.RegistryIndex { get; set; } = -1;
    internal bool Queued;

    /// <summary>The simulated body, or null until the world builds it.</summary>
    internal RigidBody? Sim;

    /// <summary>The colliders that are shapes of this body.</summary>
    internal readonly List<Collider> Colliders = [];

    /// <summary>Centre of mass in the body's frame (its object's position and rotation, without scale).</summary>
    internal Vector3 Com;

    /// <summary>The transform pose written (dynamic) or followed (kinematic) at the last step; a different pose is a teleport.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;

    internal Vector3 PendingVelocityChange;
    internal bool HasPendingVelocityChange;
    internal Vector3 MoveTargetPosition;
    internal bool HasMovePosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool HasMoveRotation;

    /// <summary>Set when game code set a velocity or pushed the body since the last step (see the sleep re-apply in the world).</summary>
    internal bool Driven;
    internal Vector3 DrivenVelocity;
    internal Vector3 DrivenAngularVelocity;

    /// <summary>The body was placed by a teleport or a move this step, so its pose is written back even if it sleeps.</summary>
    internal bool Teleported;

    /// <summary>A kinematic body sent by the move calls this step; its transform follows after the step.</summary>
    internal bool KinematicMoveRequested;

    /// <summary>A kinematic body that moved this step (navigation hears of its solid colliders).</summary>
    internal bool KinematicMoved;

    /// <summary>Whether the body was awake going into the current step.</summary>
    internal bool AwakeBeforeStep;

    /// <summary>Bodies that the game drives every step (characters) never fall asleep.</summary>
    internal bool NeverSleeps;

    /// <summary>Contacts of this body have no friction (characters slide along walls and keep their speed).</summary>
    internal bool ZeroFriction;

    /// <summary>The body keeps its simulated rotation and ignores its object's rotation (a capsule turning about its own axis).</summary>
    internal bool KeepsOwnRotation;

    /// <summary>Makes this the body of a character: it never sleeps, has no friction and keeps its own rotation.</summary>
    internal void ConfigureAsCharacter()
    {
        NeverSleeps = true;
        ZeroFriction = true;
        KeepsOwnRotation = true;
        if (Sim is null) return;
        Sim.DeactivationTime = TimeSpan.FromDays(365);
        Sim.Friction = 0f;
        Sim.SetActivationState(true);
    }

    /// <summary>Puts the body (and its object) at a position at once, at rest.</summary>
    internal void PlaceAt(Vector3 position)
    {
        Transform.Position = position;
        _storedVelocity = Vector3.Zero;
        _storedAngularVelocity = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
        HasPendingVelocityChange = false;
        HasMovePosition = false;
        if (Sim is null) return;
        var rotation = PhysicsMath.ToN(Sim.Orientation);
        Sim.Position = PhysicsMath.ToJ(Transform.Position + Vector3.Transform(Com, rotation));
        Sim.Velocity = default;
        Sim.AngularVelocity = default;
        Sim.SetActivationState(true);
        SyncedPosition = Transform.Position;
        if (!KeepsOwnRotation) SyncedRotation = Transform.Rotation;
    }

    internal Vector3 StoredVelocity => _storedVelocity;
    internal Vector3 StoredAngularVelocity => _storedAngularVelocity;

    internal void ClearStoredVelocities()
    {
        _storedVelocity = Vector3.Zero;
        _storedAngularVelocity = Vector3.Zero;
    }
}
