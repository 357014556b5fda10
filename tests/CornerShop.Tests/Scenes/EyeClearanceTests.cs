/*
 * Walks the player into walls and windows of the built store and checks that the camera never
 * comes so near a solid that the near plane would cut into it. Each row of Walls gives a start and
 * a direction; the test holds the W key for 150 frames and checks a sphere around the eye after
 * each one. The sphere's radius comes from NearPlaneReach, taken from the camera's own clip
 * distance and field of view. A last check proves that the walk reached an obstacle, so a blocked
 * or misdirected walk can't pass.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.Scenes;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenes;

public sealed class EyeClearanceTests
{
    /// <summary>The widest screen the view is drawn on (21:9).</summary>
    private const float WidestAspect = 21f / 9f;

    /// <summary>How far the corners of the near plane reach from the eye: nothing solid may come nearer.</summary>
    private static float NearPlaneReach(Camera camera, float fieldOfView)
    {
        // Degrees times pi / 360 is half the vertical angle in radians. A near-plane corner lies
        // at near * (aspect * t, t, 1), whose length is returned: at 60 degrees t is 0.577, which
        // gives about 1.77 times the near distance.
        float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return camera.NearClip * MathF.Sqrt(1f + t * t * (1f + WidestAspect * WidestAspect));
    }

    public static TheoryData<string, float, float, float, float> Walls => new()
    {
        // Where the walk starts (x, z), the yaw walked along and the pitch looked at.
        { "front window", -1.5f, 1.5f, 180f, 0f },
        { "front window, aslant", 0.5f, 1.5f, 210f, 20f },
        { "window by the checkout", 1.5f, 1.5f, 160f, -20f },
        { "side window", 4f, 4.6f, 90f, 0f },
        { "back wall", -3f, 8f, 0f, 10f },
        { "beside the door, by its open glass leaf", 3.0f, 1.2f, 135f, 0f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Walking_into_a_wall_or_window_keeps_the_eye_further_from_it_than_the_near_plane_reaches(
        string wall, float x, float z, float yaw, float pitch)
    {
        using var game = new TestGame(StoreScene.Build);
        game.RunSeconds(3f);
        var refs = SceneReferences.instance!;
        var player = refs.player;
        var camera = refs.mainCam.GetComponent<Camera>()!;
        player.GetComponent<PlayerMovement>()!.SetPosition(new Vector3(x, 0f, z));
        var look = player.GetComponent<CameraController>()!;
        look.targetYaw = yaw;
        look.targetPitch = pitch;
        game.RunFrames(2);

        float clearance = NearPlaneReach(camera, camera.RenderFieldOfView) + 0.05f;
        // The eye is inside the player, so the player's own layer and the first-person layer must
        // not count as obstacles.
        int solids = Layers.All & ~Layers.Mask(GameLayers.PlayerName, GameLayers.FirstPersonName);
        var touching = new List<Collider>();
        game.Input.KeyDown(Key.W);
        // Checking every frame, not only the last, also catches an eye that dips into the wall and
        // is pushed back.
        for (int frame = 0; frame < 150; frame++)
        {
            game.RunFrames(1);
            game.Host.Physics.OverlapSphere(camera.Transform.Position, clearance, solids, touching);
            touching.RemoveAll(c => c.IsTrigger);
            Assert.True(touching.Count == 0,
                $"{wall}: at frame {frame} the eye at {camera.Transform.Position} is within {clearance:0.###} m of {string.Join(", ", touching.Select(c => c.GameObject.Name))}");
        }
        // The walk did end at the wall: it stands right in front of the eye.
        var ahead = Euler.ToQuaternion(0f, yaw, 0f);
        // The ray follows the yaw but stays level. A slanting walk may stop with the wall beside
        // the body, which the slightly widened capsule radius at one metre's height picks up
        // instead.
        Assert.True(game.Host.Physics.Raycast(camera.Transform.Position, Vector3.Transform(Vector3.UnitZ, ahead), 0.6f, solids, out _, includeTriggers: false)
            || game.Host.Physics.OverlapSphere(player.Transform.Position + Vector3.UnitY, PlayerRig.CapsuleRadius + 0.05f, solids, touching) > 0,
            $"{wall}: the walk ended at {player.Transform.Position}, away from any wall");
    }
}
