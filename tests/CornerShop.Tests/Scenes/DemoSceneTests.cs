/*
 * Checks the demonstration by running it as a game. Each test builds a fresh TestGame from
 * DemoScene.Build, advances it by frames or seconds, and reads results from objects found by type
 * or by the names the builders gave them. Where a test sends taps or keys, it runs frames before
 * them so that the layout is in place, and after them so that the handlers have had their turn.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;

namespace CornerShop.Tests.Scenes;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_shapes_fall_and_come_to_rest_on_the_floor_inside_the_room()
    {
        using var game = new TestGame(DemoScene.Build);
        var bodies = game.Scene.FindObject(DemoScene.ShapesName)!.GetComponentsInChildren<PhysicsBody>();
        Assert.Equal(DemoScene.Shapes.Length, bodies.Count);
        var start = bodies.Select(b => b.Transform.Position.Y).ToList();

        game.RunSeconds(6f);

        for (int i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].Transform.Position;
            Assert.True(p.Y < start[i] - 0.5f, $"shape {i} did not fall: {p}");
            // Bounds for a resting centre: the flattest box is 0.25 high and can lie with its
            // centre at 0.125, so anything under 0.1 has sunk into the floor, while 1 leaves room
            // for a shape resting on others.
            Assert.InRange(p.Y, 0.1f, 1f);
            Assert.InRange(p.X, -DemoScene.RoomHalfWidth, DemoScene.RoomHalfWidth);
            Assert.InRange(p.Z, 0f, DemoScene.RoomDepth);
            Assert.True(bodies[i].Velocity.Length() < 0.05f, $"shape {i} is still moving at {bodies[i].Velocity}");
        }
    }

    [Fact]
    public void A_click_on_the_button_plays_a_sound_and_counts()
    {
        using var game = new TestGame(DemoScene.Build);
        game.RunFrames(2);
        var button = game.Scene.FindObject("Click Button")!;
        var centre = button.GetComponent<RectTransform>()!.WorldCenter;
        Assert.Equal(0, game.Host.Audio.PlayingOneShotCount);

        // On the screen canvas a world position serves as a pointer position unchanged, so the
        // button's centre is where to tap.
        game.Input.Tap(0, new Vector2(centre.X, centre.Y));
        game.RunFrames(2);

        Assert.Equal(1, game.Host.Audio.PlayingOneShotCount);
        Assert.Contains(">1<", game.Scene.FindObject("Click Count")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_click_ray_from_the_main_camera_through_the_sign_presses_its_button()
    {
        using var game = new TestGame(DemoScene.Build);
        var camera = game.Host.Cameras.Main!;
        // The sign's canvas stands in the world, so a pointer position has to become a ray; the
        // test supplies that through the main camera.
        game.Host.Ui.PointerRayProvider = p => camera.ScreenPointToRay(p);
        game.RunFrames(2);
        var canvas = game.Scene.FindObject(DemoScene.SignCanvasName)!.GetComponent<Canvas>()!;
        Assert.Contains(canvas, game.Host.Ui.WorldCanvases);
        var centre = game.Scene.FindObject(DemoScene.SignButtonName)!.GetComponent<RectTransform>()!.WorldCenter;
        var screen = camera.WorldToScreenPoint(centre)!.Value;
        var count = game.Scene.FindObject(DemoScene.SignCountName)!.GetComponent<Label>()!;

        // Beside the sign the ray meets nothing; on the button it presses it, once per tap.
        game.Input.Tap(0, new Vector2(screen.X, screen.Y + 200f));
        game.RunFrames(2);
        Assert.Equal("Presses: 0", count.Text);
        game.Input.Tap(0, new Vector2(screen.X, screen.Y));
        game.RunFrames(2);
        // The two frames run after each tap let it finish before the next, so the taps count as
        // separate presses.
        game.Input.Tap(0, new Vector2(screen.X, screen.Y));
        game.RunFrames(2);
        Assert.Equal("Presses: 2", count.Text);
    }

    [Fact]
    public void The_joystick_steers_the_puck_and_the_toggle_switches_the_sun()
    {
        using var game = new TestGame(DemoScene.Build);
        game.RunFrames(2);
        var puck = game.Scene.FindObject("Puck")!.Transform;
        var before = puck.Position;
        game.Input.KeyDown(Key.W);
        game.RunSeconds(0.5f);
        game.Input.KeyUp(Key.W);
        // Full speed for half a second would give 1.25, so 0.5 proves the steering without
        // depending on the exact distance.
        Assert.True(puck.Position.Z > before.Z + 0.5f, $"the puck stayed at {puck.Position}");

        var toggle = game.Scene.FindObject("Sun Toggle")!.GetComponent<Toggle>()!;
        var sun = game.Host.Rendering.Environment.Sun!;
        Assert.True(sun.Enabled);
        // Setting the property from code raises ValueChanged too, so the sun is switched without a
        // tap.
        toggle.IsOn = false;
        Assert.False(sun.Enabled);
    }

    [Fact]
    public void Once_the_shapes_rest_a_frame_of_the_demonstration_allocates_nothing()
    {
        using var game = new TestGame(DemoScene.Build);
        // Two seconds more than the first test gives the shapes to settle. With the joystick
        // untouched, PuckMover leaves its readout alone and builds no strings.
        game.RunSeconds(8f);
        long allocated = Allocations.Fewest(() => game.RunFrames(40));
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 40 frames");
    }

    [Fact]
    public void The_panel_knob_sits_on_its_track_at_the_value_and_the_list_rows_fill_the_list()
    {
        using var game = new TestGame(DemoScene.Build);
        game.RunFrames(2);
        game.Host.Ui.ForceLayout();

        var slider = game.Scene.FindFirst<Slider>()!;
        var track = slider.GameObject.GetComponent<RectTransform>()!;
        var knob = slider.HandleRect!;
        Span<Vector3> t = stackalloc Vector3[4];
        track.GetWorldCorners(t);
        float along = (knob.WorldCenter.X - t[0].X) / (t[2].X - t[0].X);
        // With the sun at 0.8 on a range of 0 to 1.5, the knob belongs about 0.533 along the
        // track.
        float expected = (slider.Value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        Assert.InRange(along, expected - 0.05f, expected + 0.05f);
        Assert.InRange(knob.WorldCenter.Y, t[0].Y, t[2].Y);

        var list = game.Scene.FindFirst<ScrollRect>()!.GameObject.GetComponent<RectTransform>()!;
        Span<Vector3> l = stackalloc Vector3[4];
        list.GetWorldCorners(l);
        // The top row: padding leaves it 488 of the list's 504 units, about 0.97 of the width, and
        // 6 below the list's top edge.
        var row = game.Scene.FindObject("Row 0")!.GetComponent<RectTransform>()!;
        Span<Vector3> r = stackalloc Vector3[4];
        row.GetWorldCorners(r);
        // A row spans the list's width (less its padding) and starts inside it.
        Assert.True(r[2].X - r[0].X > 0.9f * (l[2].X - l[0].X), $"row {r[0].X}..{r[2].X}, list {l[0].X}..{l[2].X}");
        Assert.InRange(r[0].X, l[0].X, l[2].X);
        Assert.InRange(r[2].Y, l[0].Y, l[2].Y + 0.01f);
    }
}
