using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.FirstPerson;

/// <summary>
/// Walks the player's capsule from the joystick only: the joystick's direction, turned into the view's
/// horizontal frame, is the character motor's desired direction at <see cref="walkSpeed"/>. Nothing here
/// jumps, crouches or sprints; the character still falls.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    /// <summary>A walking pace for a small shop: a short press of a key steps up to a shelf without overshooting it.</summary>
    public const float DefaultWalkSpeed = 2.2f;

    /// <summary>Metres per second at full joystick.</summary>
    public float walkSpeed = DefaultWalkSpeed;

    /// <summary>The camera whose horizontal facing makes the input camera-relative; none: world axes.</summary>
    public Transform? characterCamera;

    private CharacterMotor _motor = null!;

    /// <summary>The direction asked for this frame, of the joystick's own length (at most 1).</summary>
    public Vector3 desiredDirection { get; private set; }

    public CharacterMotor Motor => _motor;
    public bool IsGrounded => _motor.IsGrounded;
    public bool IsFalling => !_motor.IsGrounded && _motor.Velocity.Y < 0f;
    public float Speed => _motor.Speed;
    public Vector3 Velocity => _motor.Velocity;

    protected override void Awake() => _motor = GetComponent<CharacterMotor>() ?? GameObject.AddComponent<CharacterMotor>();

    protected override void Update() => HandleInput();

    /// <summary>The character's input step: only the joystick's direction.</summary>
    public void HandleInput() => HandleCharacterInput();

    /// <summary>Sets the desired movement from the joystick, relative to the view's horizontal facing.</summary>
    public void HandleCharacterInput()
    {
        var move = SceneReferences.instance?.inputManager?.move ?? Vector2.Zero;
        float vertical = move.X, horizontal = move.Y;
        var right = Vector3.UnitX;
        var forward = Vector3.UnitZ;
        if (characterCamera is { GameObject.IsDestroyed: false } view)
        {
            right = Flatten(view.Right, right);
            forward = Flatten(view.Forward, Vector3.Cross(right, Vector3.UnitY));
        }
        desiredDirection = right * horizontal + forward * vertical;
        _motor.Move(desiredDirection * walkSpeed);
    }

    /// <summary>Puts the character's feet at <paramref name="feet"/> at once, standing still (seating it at a station).</summary>
    public void SetPosition(Vector3 feet) => _motor.Teleport(feet);

    private static Vector3 Flatten(Vector3 direction, Vector3 fallback)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : fallback;
    }
}
