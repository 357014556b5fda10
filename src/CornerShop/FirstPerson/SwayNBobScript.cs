using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;

namespace CornerShop.FirstPerson;

/// <summary>
/// Gives the held view its life: every frame it moves its object's local position and rotation by a
/// sway that lags behind the look, a bob that follows the walking phase, and jump and landing poses
/// read from curves. It sits on a pivot between the camera target and the hold anchor, so what the
/// player carries sways and bobs with it.
/// </summary>
public sealed class SwayNBobScript : Behaviour
{
    private const float ZeroSquared = 1e-10f;

    /// <summary>The player's movement, whose ground contact, speed and direction drive the bob.</summary>
    public PlayerMovement? character;

    public float step = 0.01f;
    public float maxStepDistance = 0.06f;
    public Vector3 swayOffset;
    public float rotationStep = 4f;
    public float maxRotationStep = 5f;
    public Vector3 swayTilt;
    public float smooth = 10f;
    public float tiltSmooth = 12f;

    /// <summary>The bob's phase in radians; it never decreases.</summary>
    public float speedCurve;

    public Vector3 travelLimit = new(0.025f);
    public Vector3 bobLimit = new(0.01f);
    public Vector3 bobOffset;
    public float bobExaggeration;
    public Vector3 multiplier;
    public Vector3 bobTilt;

    // The jump and landing poses by component, as curves over time; none reads as 0.
    public Func<float, float>? jumpPosX, jumpPosY, jumpPosZ, jumpRotX, jumpRotY, jumpRotZ;
    public Func<float, float>? landPosX, landPosY, landPosZ, landRotX, landRotY, landRotZ;

    public bool jumpActive;
    public float airborneTime;
    public Vector3 jumpOffset, jumpTilt, landOffset, landTilt;
    public Vector2 moveInput;
    public Vector2 lookInput;
    public bool landActive;
    public float jumpClock, landClock;
    public float jumpRotExageration;
    public float landRotExageration;

    /// <summary>
    /// Adds the pivot the sway moves under <paramref name="cameraTarget"/>; the hold anchor goes under it.
    /// The pivot is a kinematic body of its own, so that what the player carries belongs to it and not
    /// to the player's capsule: the carried colliders then keep their place on their body while the
    /// view sways, instead of reshaping the capsule's body every frame.
    /// </summary>
    public static GameObject AddTo(GameObject cameraTarget)
    {
        ArgumentNullException.ThrowIfNull(cameraTarget);
        var pivot = cameraTarget.CreateChild("ViewSway");
        var body = pivot.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        pivot.AddComponent<SwayNBobScript>();
        return pivot;
    }

    protected override void Start() => character ??= GetComponentInParent<PlayerMovement>();

    /// <summary>The character left the ground by jumping: the jump pose starts.</summary>
    public void OnCharacterJumped()
    {
        jumpActive = true;
        jumpClock = 0f;
    }

    protected override void Update() => UpdateMotion(Time.DeltaTime);

    /// <summary>One frame of the motion over <paramref name="dt"/> seconds.</summary>
    public void UpdateMotion(float dt)
    {
        bool grounded = character is null || character.IsGrounded;
        ReadMotionInput();
        ChooseBobProfile(grounded);
        UpdateJumpAndLanding(grounded, dt);
        swayOffset = new Vector3(
            Math.Clamp(-step * lookInput.X, -maxStepDistance, maxStepDistance),
            Math.Clamp(-step * lookInput.Y, -maxStepDistance, maxStepDistance),
            0f);
        float swayYaw = Math.Clamp(-rotationStep * lookInput.X, -maxRotationStep, maxRotationStep);
        swayTilt = new Vector3(Math.Clamp(-rotationStep * lookInput.Y, -maxRotationStep, maxRotationStep), swayYaw, swayYaw);
        ComputeBobOffset(grounded, dt);
        ComputeBobTilt();
        ApplyMotion(dt);
    }

    private void ReadMotionInput()
    {
        var input = SceneReferences.instance?.inputManager;
        var move = input?.move ?? Vector2.Zero;
        var stick = new Vector2(move.Y, move.X);
        float length = stick.Length();
        moveInput = length > 0.00001f ? stick / length : Vector2.Zero;
        var look = input?.look ?? Vector2.Zero;
        lookInput = new Vector2(look.Y, look.X);
    }

    // The player neither sprints nor crouches, so two rows of the profile table apply.
    private void ChooseBobProfile(bool grounded)
    {
        if (!grounded)
        {
            bobExaggeration = 4f;
            multiplier = new Vector3(2f);
            return;
        }
        bobExaggeration = 9f;
        multiplier = Vector3.One;
        if (character is not null && character.Speed < 1f) bobExaggeration = 0f;
    }

    private void UpdateJumpAndLanding(bool grounded, float dt)
    {
        if (jumpActive && !grounded)
        {
            jumpOffset = new Vector3(Read(jumpPosX, jumpClock), Read(jumpPosY, jumpClock), Read(jumpPosZ, jumpClock));
            jumpTilt = new Vector3(Read(jumpRotX, jumpClock), Read(jumpRotY, jumpClock), Read(jumpRotZ, jumpClock));
            jumpClock += dt / 5f;
            if (jumpClock > 0.3f) jumpActive = false;
        }
        else
        {
            jumpOffset = Vector3.Zero;
            jumpTilt = Vector3.Zero;
        }

        if (landActive && grounded)
        {
            landOffset = new Vector3(Read(landPosX, landClock), Read(landPosY, landClock), Read(landPosZ, landClock));
            landTilt = new Vector3(Read(landRotX, landClock), Read(landRotY, landClock), Read(landRotZ, landClock));
            landClock += dt / 3f;
            if (landClock > 0.3f) landActive = false;
        }
        else
        {
            landOffset = Vector3.Zero;
            landTilt = Vector3.Zero;
        }

        if (grounded)
        {
            if (airborneTime > 0.1f)
            {
                jumpActive = false;
                landActive = true;
                landClock = 0f;
            }
            airborneTime = 0f;
        }
        else
        {
            airborneTime += dt;
        }
        jumpTilt *= jumpRotExageration;
        landTilt *= landRotExageration;
    }

    private void ComputeBobOffset(bool grounded, float dt)
    {
        float factor = 1f;
        if (grounded)
        {
            var desired = character?.desiredDirection ?? Vector3.Zero;
            factor = (desired.LengthSquared() > 0f ? 1f : 0f) * bobExaggeration;
        }
        float phaseStep = dt * factor;
        if (phaseStep == 0f) phaseStep = dt;
        speedCurve += phaseStep;
        bobOffset = new Vector3(
            MathF.Cos(speedCurve) * bobLimit.X * (grounded ? 1f : 0f) - moveInput.X * travelLimit.X,
            MathF.Sin(speedCurve) * bobLimit.Y - VerticalAxis() * travelLimit.Y,
            -moveInput.Y * travelLimit.Z);
    }

    private void ComputeBobTilt()
    {
        bool moving = moveInput.LengthSquared() >= ZeroSquared;
        bobTilt = new Vector3(
            multiplier.X * MathF.Sin(2f * speedCurve) * (moving ? 1f : 0.5f),
            moving ? multiplier.Y * MathF.Cos(speedCurve) : 0f,
            moving ? multiplier.Z * MathF.Cos(speedCurve) * moveInput.X : 0f);
    }

    private void ApplyMotion(float dt)
    {
        var target = swayOffset + bobOffset + jumpOffset + landOffset;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Math.Clamp(dt * smooth, 0f, 1f));
        var rotation = Euler.ToQuaternion(swayTilt) * Euler.ToQuaternion(bobTilt) * Euler.ToQuaternion(jumpTilt) * Euler.ToQuaternion(landTilt);
        if (character is { IsFalling: true }) rotation *= Euler.ToQuaternion(-5f, 0f, 0f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, rotation, Math.Clamp(dt * tiltSmooth, 0f, 1f));
    }

    private static float Read(Func<float, float>? curve, float time) => curve?.Invoke(time) ?? 0f;

    // The keyboard's forward and back keys, as an axis from -1 to 1.
    private float VerticalAxis()
    {
        var input = Host.Input;
        float v = 0f;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) v += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) v -= 1f;
        return v;
    }
}
