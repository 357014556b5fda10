/*
 * Checks small scene components one by one: the placement preview, linked activation, self-hiding
 * objects, camera distance, billboards, spinners and the floor that catches fallen bodies. Each
 * test builds a little scene in the TestGame callback, keeps the components it needs in locals,
 * then runs frames or seconds and looks at the result. The callback has run by the time the
 * constructor returns, so those locals, declared with null!, are set from then on. Times are
 * chosen a little before and a little after the moment a change is due.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;
using CornerShop.TestKit;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Core;

public sealed class SmallBehaviourTests
{
    /// <summary>
    /// Makes a collider without a physics body, so the object stays where it is put; a test that
    /// wants it to fall adds a PhysicsBody to it.
    /// </summary>
    private static BoxCollider AddBox(Scene scene, string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void The_placement_check_lists_what_overlaps_its_box_but_never_the_players_own_colliders()
    {
        Dummy dummy = null!;
        BoxCollider shelf = null!;
        using var game = new TestGame(scene =>
        {
            var player = scene.CreateObject("Player");
            player.AddComponent<Player>();
            // The capsule sits on a child of the player, at the origin and so inside the check
            // box. Leaving out colliders on the Player object alone would still list it.
            var body = player.CreateChild("Body");
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            AddBox(scene, "Far wall", new Vector3(10f, 0f, 0f), Vector3.One);

            dummy = scene.CreateObject("Preview").AddComponent<Dummy>();
            var check = dummy.GameObject.CreateChild("CheckBox");
            // Taken as a full size, this scale makes the box reach from -1 to 1 in x. The shelf
            // starts at 1.2 - 0.5 = 0.7 and overlaps it, while the far wall starts at 9.5 and does
            // not.
            check.Transform.LocalScale = new Vector3(2f, 1f, 2f);
            dummy.checkBox = check.Transform;
            shelf = AddBox(scene, "Shelf", new Vector3(1.2f, 0f, 0f), new Vector3(1f, 1f, 1f));
        });
        game.RunFrames(1);

        Assert.Equal([shelf], dummy.CheckForHit(Layers.All));

        shelf.GameObject.SetActive(false);
        game.RunFrames(1);
        // The player's capsule is still in the box here, so an empty list shows both that an
        // inactive shelf no longer counts and that the player is left out.
        Assert.Empty(dummy.CheckForHit(Layers.All));
    }

    /// <summary>
    /// Both parts and an unrelated renderer start with one shared material. A tint written into
    /// that material would also colour the unrelated shelf, which must stay white.
    /// </summary>
    [Fact]
    public void Tinting_the_preview_gives_each_renderer_its_own_material_and_leaves_shared_ones_alone()
    {
        var shared = new Material(Color.White);
        Dummy dummy = null!;
        MeshRenderer other = null!;
        using var game = new TestGame(scene =>
        {
            dummy = scene.CreateObject("Preview").AddComponent<Dummy>();
            for (int i = 0; i < 2; i++)
            {
                var part = dummy.GameObject.CreateChild("Part " + i).AddComponent<MeshRenderer>();
                part.Material = shared;
                dummy.renderers.Add(part);
            }
            other = scene.CreateObject("Shelf on the floor").AddComponent<MeshRenderer>();
            other.Material = shared;
        });

        dummy.SetColor(new Color(0f, 1f, 0f, 1f));
        // The second tint must replace the first, so tinting has to keep working once the parts
        // have materials of their own.
        dummy.SetColor(new Color(1f, 0f, 0f, 1f));

        Assert.All(dummy.renderers, r => Assert.Equal(new Color(1f, 0f, 0f, 1f), r.Material.Color));
        Assert.NotSame(dummy.renderers[0].Material, dummy.renderers[1].Material);
        Assert.Equal(Color.White, other.Material.Color);
    }

    /// <summary>
    /// With reverse off, the linked object starts hidden and is shown after the delay; with reverse
    /// on, it starts shown and is hidden. In both cases its resting state equals reverse.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_linked_object_follows_activation_after_the_delay_and_deactivation_at_once(bool reverse)
    {
        LinkedActivation link = null!;
        GameObject linked = null!;
        using var game = new TestGame(scene =>
        {
            linked = scene.CreateObject("Linked");
            linked.SetActive(reverse);
            link = scene.CreateObject("Panel").AddComponent<LinkedActivation>();
            link.linkedObject = linked;
            link.delay = 1f;
            link.reverse = reverse;
            // The panel starts inactive so that the delay begins at the activation in the test
            // body and not while the scene is being built.
            link.GameObject.SetActive(false);
        });
        game.RunFrames(1);

        link.GameObject.SetActive(true);
        // The delay is 1 s: at 0.9 s nothing has changed yet, and at 1.1 s the linked object has
        // switched.
        game.RunSeconds(0.9f);
        Assert.Equal(reverse, linked.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.Equal(!reverse, linked.ActiveSelf);

        // No frame runs before the check, so the way back has to happen within the SetActive call.
        link.GameObject.SetActive(false);
        Assert.Equal(reverse, linked.ActiveSelf);
    }

    /// <summary>
    /// The first activation, at 0 s, would fire at 1 s but is cancelled at 0.5 s. The second comes
    /// at 0.8 s and is due at 1.8 s, so the link is still off at 1.3 s and on at 1.9 s.
    /// </summary>
    [Fact]
    public void A_link_deactivated_before_its_delay_never_runs_its_delayed_step()
    {
        LinkedActivation link = null!;
        GameObject linked = null!;
        using var game = new TestGame(scene =>
        {
            linked = scene.CreateObject("Linked");
            linked.SetActive(false);
            link = scene.CreateObject("Panel").AddComponent<LinkedActivation>();
            link.linkedObject = linked;
            link.delay = 1f;
        });
        game.RunSeconds(0.5f);
        link.GameObject.SetActive(false);
        Assert.False(linked.ActiveSelf);

        // Shown again briefly later: the first activation's step must not fire at its old time.
        game.RunSeconds(0.3f);
        link.GameObject.SetActive(true);
        game.RunSeconds(0.5f);
        Assert.False(linked.ActiveSelf);
        game.RunSeconds(0.6f);
        Assert.True(linked.ActiveSelf);
    }

    /// <summary>
    /// The pause holds the time scale at 0, so a delay counted in game time would not end. The
    /// linked object must appear after 0.5 s of real time all the same.
    /// </summary>
    [Fact]
    public void A_links_delay_is_real_time_and_runs_while_the_game_is_paused()
    {
        LinkedActivation link = null!;
        GameObject linked = null!;
        using var game = new TestGame(scene =>
        {
            scene.CreateObject("Time").AddComponent<TimeManager>().pause = true;
            linked = scene.CreateObject("Linked");
            linked.SetActive(false);
            link = scene.CreateObject("Panel").AddComponent<LinkedActivation>();
            link.linkedObject = linked;
            link.delay = 0.5f;
        });
        game.RunSeconds(0.6f);

        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(linked.ActiveSelf);
    }

    /// <summary>
    /// The test leaves the component's delay at its default, which has to lie between roughly 0.2
    /// and 0.4 s of game time for these checks to hold. The 2 s spent paused must not count towards
    /// it.
    /// </summary>
    [Fact]
    public void A_moment_object_hides_after_its_delay_of_game_time_and_stays_while_time_stands_still()
    {
        TimeManager time = null!;
        GameObject flash = null!;
        using var game = new TestGame(scene =>
        {
            time = scene.CreateObject("Time").AddComponent<TimeManager>();
            flash = scene.CreateObject("Flash");
            flash.AddComponent<DisableAfterInit>();
        });
        game.RunSeconds(0.2f);
        Assert.True(flash.ActiveSelf);
        time.pause = true;
        game.RunSeconds(2f);
        Assert.True(flash.ActiveSelf);

        time.pause = false;
        game.RunSeconds(0.2f);
        Assert.False(flash.ActiveSelf);
    }

    /// <summary>
    /// The ratio of width to height decides. 1600 by 1200 (1.33) takes the square distance, 1400 by
    /// 900 (1.56) and 1920 by 1080 (1.78) take the full HD distance, and the wider 1700 by 900
    /// (1.89) and 2000 by 1000 keep the z they were built with. Only z may change; x and y stay.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1600, 1200, 8f)]
    [InlineData(2000, 1000, -3f)]
    [InlineData(1700, 900, -3f)]
    [InlineData(1400, 900, 5f)]
    public void The_camera_moves_nearer_or_farther_for_narrow_screens(int width, int height, float z)
    {
        AutoAdjustCamera adjust = null!;
        using var game = new TestGame(scene =>
        {
            var cam = scene.CreateObject("CameraHolder");
            cam.Transform.LocalPosition = new Vector3(1f, 2f, -3f);
            adjust = cam.AddComponent<AutoAdjustCamera>();
            adjust.fullHDDistance = 5f;
            adjust.squareDistance = 8f;
        });
        // The size is set after the scene is built and before its first frame, so the component
        // has to read it in that frame and not while it is being added.
        game.Input.ScreenSize = new Vector2(width, height);
        game.RunFrames(1);

        Assert.Equal(new Vector3(1f, 2f, z), adjust.Transform.LocalPosition);
    }

    [Fact]
    public void The_camera_is_adjusted_again_each_time_it_is_shown()
    {
        AutoAdjustCamera adjust = null!;
        using var game = new TestGame(scene =>
        {
            adjust = scene.CreateObject("CameraHolder").AddComponent<AutoAdjustCamera>();
            adjust.fullHDDistance = 5f;
            adjust.squareDistance = 8f;
        });
        game.RunFrames(1);
        Assert.Equal(5f, adjust.Transform.LocalPosition.Z);

        adjust.GameObject.SetActive(false);
        game.Input.ScreenSize = new Vector2(1024f, 768f);
        game.RunFrames(1);
        // Showing the object must adjust it within this call, as no frame follows before the
        // check. 1024 by 768 is 1.33, so the square distance of 8 replaces 5.
        adjust.GameObject.SetActive(true);
        Assert.Equal(8f, adjust.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The test does not give the sign its camera; the sign has to take it from the main camera
    /// held by SceneReferences.
    /// </summary>
    [Fact]
    public void A_billboard_faces_the_main_camera_every_frame()
    {
        SceneReferences refs = null!;
        LookAtCamera sign = null!;
        using var game = new TestGame(scene =>
        {
            refs = scene.CreateObject("SceneReferences").AddComponent<SceneReferences>();
            refs.mainCam = scene.CreateObject("MainCamera");
            refs.mainCam.Transform.Position = new Vector3(0f, 0f, -5f);
            sign = scene.CreateObject("Price sign").AddComponent<LookAtCamera>();
            sign.Transform.Position = new Vector3(0f, 0f, 5f);
        });
        game.RunFrames(1);
        Assert.Same(refs.mainCam.Transform, sign.cameraTransform);
        // The camera is 10 units away along negative z, so the sign's forward points at it. Once
        // the camera stands at x = 10 level with the sign, forward must turn to positive x.
        AssertNear(-Vector3.UnitZ, sign.Transform.Forward);

        refs.mainCam.Transform.Position = new Vector3(10f, 0f, 5f);
        game.RunFrames(1);
        AssertNear(Vector3.UnitX, sign.Transform.Forward);
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(2f, 200f)]
    [InlineData(0f, 0f)]
    public void A_spinner_turns_100_degrees_per_second_of_game_time_about_the_vertical(float scale, float degrees)
    {
        Rotate spinner = null!;
        using var game = new TestGame(scene =>
        {
            scene.CreateObject("Time").AddComponent<TimeManager>().SetTimeScale(scale);
            spinner = scene.CreateObject("Coin").AddComponent<Rotate>();
            spinner.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        });
        game.RunFrames(1);
        // The start angle is read after the first frame, so a turn made in that frame does not
        // count. The 60 frames that follow are one second of real time, which makes 200 degrees at
        // scale 2.
        float start = spinner.angles.Y;
        game.RunFrames(60);

        Assert.Equal(start + degrees, spinner.angles.Y, 2);
        var expected = Euler.ToQuaternion(spinner.angles);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Above 0.9999 the two rotations differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_body_that_falls_onto_the_catch_floor_comes_back_at_the_delivery_point_and_a_static_object_stays()
    {
        var deliveryPoint = new Vector3(3f, 1f, 4f);
        PhysicsBody box = null!;
        BoxCollider sign = null!;
        using var game = new TestGame(scene =>
        {
            var refs = scene.CreateObject("SceneReferences").AddComponent<SceneReferences>();
            refs.deliverer = scene.CreateObject("Deliverer").AddComponent<CornerShop.WorldObjects.Deliverer>();
            var point = scene.CreateObject("SpawnPoint");
            point.Transform.Position = deliveryPoint;
            refs.deliverer.spawnPoint = point.Transform;

            var floor = AddBox(scene, "Underbound", new Vector3(0f, -50f, 0f), new Vector3(200f, 1f, 200f));
            floor.GameObject.AddComponent<Underbound>();
            // The floor's top is at -49.5, so the sign, one unit high around that height, is sunk
            // half into it. It touches the floor but has no physics body, and so must not be
            // moved.
            sign = AddBox(scene, "Sign", new Vector3(20f, -49.5f, 0f), Vector3.One);

            // The underside of the box starts at -45.25 and falls 4.25 units to the floor's top.
            var boxCollider = AddBox(scene, "Box", new Vector3(0f, -45f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            box = boxCollider.GameObject.AddComponent<PhysicsBody>();
        });

        // Nothing lies under the delivery point but the catch floor far below, so the box starts
        // falling again after its return. The test therefore waits for the moment it is close to
        // the point rather than for it to rest there.
        game.RunUntil(() => Vector3.Distance(box.Transform.Position, deliveryPoint) < 0.2f, 5f, "the box is back at the delivery point");
        Assert.Equal(new Vector3(20f, -49.5f, 0f), sign.Transform.Position);
    }

    /// <summary>
    /// Directions worked out through rotations carry rounding errors, so they are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
