/*
 * The first two tests check the placement arithmetic alone on a screen of 1000 by 500. The others
 * run a scene in which the indicator layer gives each target a box or an arrow as frames pass,
 * taking boxes from a pool and giving them back when they are no longer needed. Moving a target,
 * resizing the window or deactivating the object therefore shows only after frames have run.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

/// <summary>Where the indicators go: a box in view, an arrow on the border out of view, the border following the window.</summary>
public sealed class OffScreenIndicatorTests
{
    private static readonly Vector2 Screen = new(1000f, 500f);

    /// <summary>
    /// The middle eighty percent runs from 100 to 900 across and from 50 to 450 up, so 95 and 460
    /// are out while (899, 51) is just in. A negative Z lies behind the camera and is out even at
    /// the centre.
    /// </summary>
    [Theory]
    [InlineData(500f, 250f, 5f, true)]
    [InlineData(95f, 250f, 5f, false)]
    [InlineData(500f, 460f, 5f, false)]
    [InlineData(500f, 250f, -5f, false)]
    [InlineData(899f, 51f, 1f, true)]
    public void On_screen_means_in_front_and_inside_the_middle_eighty_percent(float x, float y, float z, bool on) =>
        Assert.Equal(on, IndicatorPlacement.IsOnScreen(new Vector3(x, y, z), Screen));

    [Theory]
    // screen point, expected border point: right, top, left-behind (mirrored), corner-ish
    [InlineData(2000f, 250f, 5f, 950f, 250f)]
    [InlineData(500f, 5000f, 5f, 500f, 475f)]
    [InlineData(900f, 250f, -5f, 50f, 250f)]
    [InlineData(-1000f, -1000f, 5f, 230f, 25f)]
    public void An_arrow_sits_on_the_border_rectangle_towards_the_object(float x, float y, float z, float bx, float by)
    {
        var middle = Screen / 2f;
        // The border is 450 by 225 either side of the centre (500, 250). For (-1000, -1000) the
        // offset is (-1500, -1250); scaled until Y reaches -225 it gives X -270, hence (230, 25).
        // A point behind the camera has its offset mirrored, so 900 ends up on the left at 50.
        var placed = IndicatorPlacement.PlaceOnScreenBorder(new Vector3(x, y, z), middle, middle * 0.9f, out _);
        Assert.Equal(bx, placed.X, 1);
        Assert.Equal(by, placed.Y, 1);
    }

    [Fact]
    public void A_target_in_view_gets_a_box_out_of_view_an_arrow_and_the_border_follows_a_resize()
    {
        using var s = new ManagersScene();
        var camera = s.Refs.mainCam.AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        var obj = s.Game.Scene.CreateObject("Marked");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var target = obj.AddComponent<Target>();
        target.needDistanceText = true;
        s.Game.RunFrames(3);
        var layer = s.Game.Scene.FindFirst<OffScreenIndicator>()!;

        Assert.Equal(IndicatorType.BOX, target.indicator!.Type);
        Assert.Equal("5 m", target.indicator.distanceText!.Text);

        obj.Transform.Position = new Vector3(0f, 0f, -5f);
        s.Game.RunFrames(2);
        Assert.Equal(IndicatorType.ARROW, target.indicator!.Type);
        // Comes to 1 only when all the copies are inactive: with three copies it is 3 - 2. The box
        // has thus gone back to the pool now that the target uses an arrow.
        Assert.Equal(1, layer.boxPool!.Copies.Count(c => !c.GameObject.ActiveSelf) - (layer.boxPool.Copies.Count - 1));

        s.Game.Input.ScreenSize = new Vector2(800f, 600f);
        s.Game.RunFrames(2);
        // Half of 800 by 600 is 400 by 300, and nine tenths of that is 360 by 270.
        Assert.Equal(new Vector2(360f, 270f), layer.BorderHalfSize);

        obj.SetActive(false);
        s.Game.RunFrames(1);
        Assert.Null(target.indicator);
        Assert.DoesNotContain(target, layer.Targets);
    }

    [Fact]
    public void A_pool_that_runs_dry_skips_the_target_for_the_frame()
    {
        using var s = new ManagersScene();
        var camera = s.Refs.mainCam.AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        var layer = s.Game.Scene.FindFirst<OffScreenIndicator>()!;
        // Set before this test runs its first frame, so that one box is all there is when the
        // three targets ask for theirs.
        layer.boxPool!.willGrow = false;
        layer.boxPool.pooledAmount = 1;
        var targets = new List<Target>();
        for (int i = 0; i < 3; i++)
        {
            var obj = s.Game.Scene.CreateObject("Marked " + i);
            // Small steps to the side at the same depth keep the three targets in view, so they
            // compete for boxes and not for arrows.
            obj.Transform.Position = new Vector3(i * 0.2f, 0f, 5f);
            targets.Add(obj.AddComponent<Target>());
        }
        s.Game.RunFrames(3);
        Assert.Equal(1, targets.Count(t => t.indicator is not null));
    }
}
