using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.FirstPerson;

/// <summary>
/// Builds the first-person player: a capsule standing on its origin at the feet with the character
/// motor, movement, look, footsteps and the player itself; a camera target at eye height carrying the
/// view's virtual camera; the hold anchor in front of the eyes; and the main camera with the ears.
/// </summary>
public static class PlayerRig
{
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;
    public const float EyeHeight = 1.6f;
    public const float FieldOfView = 62f;
    public const int ViewPriority = 10;
    public const float FootstepPace = 0.45f;

    /// <summary>Where a carried object hangs, relative to the eyes: a little right of centre, low and ahead.</summary>
    public static readonly Vector3 HoldAnchorOffset = new(0.25f, -0.3f, 0.7f);

    /// <summary>
    /// Builds the rig with its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees. The
    /// scene wires <see cref="Parts.Player"/> and <see cref="Parts.MainCamera"/> into its references.
    /// </summary>
    public static Parts Build(Scene scene, Vector3 feet, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameLayers.ConfigurePhysics(scene.Host.Physics);

        var root = scene.CreateObject("Player");
        root.Layer = GameLayers.Player;
        root.Transform.Position = feet;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        var motor = root.AddComponent<CharacterMotor>();

        var cameraTarget = root.CreateChild("CameraTarget");
        cameraTarget.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        cameraTarget.AddComponent<VirtualCamera>().Priority = ViewPriority;

        var holdAnchor = SwayNBobScript.AddTo(cameraTarget).CreateChild("HoldAnchor");
        holdAnchor.Transform.LocalPosition = HoldAnchorOffset;

        var movement = root.AddComponent<PlayerMovement>();
        movement.characterCamera = cameraTarget.Transform;

        var look = root.AddComponent<CameraController>();
        look.cameraTarget = cameraTarget.Transform;
        look.targetYaw = yaw;
        cameraTarget.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);

        var player = root.AddComponent<Player>();
        player.holdTransform = holdAnchor.Transform;
        player.interactableLayers = GameLayers.PointingMask;

        var footsteps = root.AddComponent<FootstepSFX>();
        footsteps.footsteps.AddRange(SoundLibrary.Shared.Footsteps);
        footsteps.pace = FootstepPace;

        var cameraObj = scene.CreateObject("MainCamera");
        cameraObj.Tag = Camera.MainCameraTag;
        cameraObj.Transform.SetPositionAndRotation(cameraTarget.Transform.Position, cameraTarget.Transform.Rotation);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        cameraObj.AddComponent<AudioListener>();

        return new Parts(player, motor, movement, look, footsteps, cameraTarget.Transform, holdAnchor.Transform, camera);
    }

    /// <summary>The pieces of a built rig.</summary>
    public sealed record Parts(
        Player Player,
        CharacterMotor Motor,
        PlayerMovement Movement,
        CameraController Look,
        FootstepSFX Footsteps,
        Transform CameraTarget,
        Transform HoldAnchor,
        Camera MainCamera);
}
