using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.FirstPerson;

/// <summary>
/// Turns the first-person view from the look input (the drag's rate and the mouse look's angle): keeps a
/// yaw and a pitch and writes them, after the frame's movement, as the world rotation of the camera
/// target that the view camera rides on. Other parts of the game face the player a fixed way by writing
/// <see cref="targetYaw"/> and <see cref="targetPitch"/>. Positive pitch looks down.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Degrees per second per unit of the input manager's look rate.</summary>
    public const float LookRateDegrees = 70f;

    /// <summary>The least squared length of <see cref="lookRate"/> that turns the view.</summary>
    public const float LookThreshold = 0.01f;

    /// <summary>The object whose world rotation the look sets.</summary>
    public Transform? cameraTarget;

    /// <summary>The largest pitch, the furthest the view looks down.</summary>
    public float TopClamp = 70f;

    /// <summary>The smallest pitch, the furthest the view looks up.</summary>
    public float BottomClamp = -30f;

    /// <summary>Degrees added to the pitch when the rotation is built; not itself clamped.</summary>
    public float CameraAngleOverride;

    /// <summary>Look input does not turn the view (angles written from outside still apply).</summary>
    public bool LockCameraPosition;

    public float targetYaw;
    public float targetPitch;

    /// <summary>Yaw and pitch speed in degrees per second, refreshed from the input every frame.</summary>
    public Vector2 lookRate { get; private set; }

    protected override void Update() => ReadLookInput();

    protected override void LateUpdate() => ApplyLook();

    /// <summary>Reads the look rate: a horizontal drag turns the yaw, a drag upward lowers the pitch (looks up).</summary>
    public void ReadLookInput()
    {
        var look = SceneReferences.instance?.inputManager?.look ?? Vector2.Zero;
        lookRate = new Vector2(look.Y * LookRateDegrees, look.X * -LookRateDegrees);
    }

    /// <summary>Turns yaw and pitch by the look rate, clamps the pitch and sets the camera target's rotation.</summary>
    public void ApplyLook()
    {
        if (SceneReferences.instance?.timeManager is { pause: true } || SceneReferences.instance?.inputManager is { InputLocked: true }) return;

        if (lookRate.LengthSquared() >= LookThreshold && !LockCameraPosition)
        {
            float dt = Time.DeltaTime;
            targetYaw += lookRate.X * dt;
            targetPitch += lookRate.Y * dt;
        }
        // The mouse look is an angle already, taken as it came.
        if (SceneReferences.instance?.inputManager is { } input && !LockCameraPosition)
        {
            targetYaw += input.mouseLook.X;
            targetPitch += input.mouseLook.Y;
        }
        targetYaw = WrapAndClampAngle(targetYaw, float.MinValue, float.MaxValue);
        targetPitch = WrapAndClampAngle(targetPitch, BottomClamp, TopClamp);
        if (cameraTarget is { GameObject.IsDestroyed: false } target)
        {
            target.Rotation = Euler.ToQuaternion(targetPitch + CameraAngleOverride, targetYaw, 0f);
        }
    }

    /// <summary>Brings an angle back by one turn when it is beyond ±360, then clamps it to [lowest, highest].</summary>
    public static float WrapAndClampAngle(float angle, float lowest, float highest)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, lowest, highest);
    }
}
