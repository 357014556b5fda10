using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>
/// A walking character: a capsule body (created with the motor when the object has none) that never turns and never
/// sleeps, slides along walls without friction, falls under gravity and is moved each physics step at a desired
/// horizontal velocity. The object's origin is at the feet: the capsule stands on it, reaching
/// <see cref="ContactSkin"/> below it, which is how far the simulation lets it settle into the floor, so that standing
/// feet are on the floor and not in it.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Size given to a capsule the motor creates.</summary>
    public const float DefaultRadius = 0.3f;
    public const float DefaultHeight = 1.8f;

    /// <summary>How far resting contacts settle into each other in the simulation (a fixed value of the solver).</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>Mass given to a body the motor creates: heavy enough to shove loose boxes aside.</summary>
    public const float DefaultMass = 80f;

    private CapsuleCollider _capsule = null!;
    private PhysicsBody _body = null!;
    private Vector3 _desiredVelocity;
    private float _maxGroundSlope = 50f;
    private float _minGroundNormalY = MathF.Cos(50f * MathF.PI / 180f);

    /// <summary>The horizontal velocity (m/s) the character walks at; the vertical part is ignored (gravity owns it).</summary>
    public Vector3 DesiredVelocity
    {
        get => _desiredVelocity;
        set => _desiredVelocity = PhysicsMath.IsFinite(value) ? new Vector3(value.X, 0f, value.Z) : Vector3.Zero;
    }

    /// <summary>How far below the feet ground still counts as under them.</summary>
    public float GroundProbeDistance { get; set; } = 0.08f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float MaxGroundSlope
    {
        get => _maxGroundSlope;
        set
        {
            _maxGroundSlope = Math.Clamp(value, 0f, 89f);
            _minGroundNormalY = MathF.Cos(_maxGroundSlope * MathF.PI / 180f);
        }
    }

    /// <summary>True when the last physics step found ground under the feet.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Normal of the ground under the feet (up when there is none).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The body's velocity, falling included.</summary>
    public Vector3 Velocity => _body.Velocity;

    /// <summary>Horizontal speed in m/s.</summary>
    public float Speed
    {
        get
        {
            var v = _body.Velocity;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
    }

    public CapsuleCollider Capsule => _capsule;
    public PhysicsBody Body => _body;

    /// <summary>Sets <see cref="DesiredVelocity"/>: the character walks at it from the next physics step on.</summary>
    public void Move(Vector3 desiredVelocity) => DesiredVelocity = desiredVelocity;

    /// <summary>Puts the feet at <paramref name="feetPosition"/> at once, standing still.</summary>
    public void Teleport(Vector3 feetPosition)
    {
        if (!PhysicsMath.IsFinite(feetPosition)) throw new ArgumentException("Position must be finite.", nameof(feetPosition));
        _body.PlaceAt(feetPosition);
        IsGrounded = false;
        GroundNormal = Vector3.UnitY;
    }

    protected override void Awake()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null)
        {
            capsule = GameObject.AddComponent<CapsuleCollider>();
            capsule.Radius = DefaultRadius;
            capsule.Height = DefaultHeight;
        }
        _capsule = capsule;
        var body = GetComponent<PhysicsBody>();
        if (body is null)
        {
            body = GameObject.AddComponent<PhysicsBody>();
            body.Mass = DefaultMass;
        }
        _body = body;
        _body.IsKinematic = false;
        _body.UseGravity = true;
        _body.Constraints = BodyConstraints.FreezeRotation;
        _body.ConfigureAsCharacter();
        KeepCapsuleOnFeet();
    }

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable() => Host.Physics.Unregister(this);

    /// <summary>Before the step: the capsule stands on the origin even when its height was changed.</summary>
    internal void BeforeStep()
    {
        if (_capsule.IsDestroyed) return;
        KeepCapsuleOnFeet();
    }

    /// <summary>Sets this step's velocity: the desired horizontal one, the vertical one left to gravity and contacts.</summary>
    internal void FixedStep(float dt)
    {
        _ = dt;
        if (_body.IsDestroyed || _body.IsKinematic || _body.Sim is not { } sim) return;
        var v = sim.Velocity;
        sim.Velocity = new Jitter2.LinearMath.JVector(_desiredVelocity.X, v.Y, _desiredVelocity.Z);
    }

    /// <summary>After the step: probes for ground with a sphere a little narrower than the capsule, just under the feet.</summary>
    internal void AfterStep()
    {
        if (_body.IsDestroyed || _capsule.IsDestroyed || _body.Sim is null)
        {
            IsGrounded = false;
            return;
        }
        float radius = MathF.Max(_capsule.Radius, ColliderShapes.MinSize);
        float probe = radius * 0.9f;
        var origin = Transform.Position + new Vector3(0f, radius - ContactSkin, 0f);
        float reach = radius - probe + MathF.Max(GroundProbeDistance, 0f);
        var physics = Host.Physics;
        bool found = physics.SweepSphere(origin, probe, -Vector3.UnitY, reach, physics.CollisionMask(GameObject.Layer), _body,
            out _, out var normal, out _);
        IsGrounded = found && normal.Y >= _minGroundNormalY;
        GroundNormal = IsGrounded ? normal : Vector3.UnitY;
    }

    private void KeepCapsuleOnFeet()
    {
        float height = MathF.Max(_capsule.Height, 2f * _capsule.Radius);
        var center = new Vector3(0f, height * 0.5f - ContactSkin, 0f);
        if (_capsule.Center != center) _capsule.Center = center;
    }
}
