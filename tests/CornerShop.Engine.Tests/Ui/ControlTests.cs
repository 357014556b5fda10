/*
 * Drives sliders and toggles in a headless game and checks the values they hold and the change
 * events they raise. Each test builds its controls on a screen canvas and records events in a
 * list. Input is then queued on the game's input and takes effect when a frame runs, so steps
 * follow the order touch, frame, assertion. Values set from code are checked straight away,
 * without a frame.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class ControlTests
{
    [Fact]
    public void A_slider_reports_a_new_value_but_not_the_clamping_done_by_setting_its_range()
    {
        using var game = new TestGame();
        var slider = Add<Slider>(ScreenCanvas(game.Scene), "Slider", new(500, 500), new(200, 20));
        var changes = new List<float>();
        // Subscribed before the range is set up, so a report caused by changing the limits would
        // show in the list.
        slider.ValueChanged += changes.Add;
        slider.MaxValue = 10;
        slider.Value = 8;
        slider.MinValue = 0.16f;
        slider.MaxValue = 7.5f;   // clamps 8 to 7.5 quietly
        slider.Value = 7.5f;      // no change, no report
        slider.Value = 5;
        // Clamped to the maximum before it is reported, so listeners hear 7.5 and not 100.
        slider.Value = 100;
        Assert.Equal([8f, 5f, 7.5f], changes);
        Assert.Equal(7.5f, slider.Value);

        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_moves_its_fill()
    {
        using var game = new TestGame();
        var slider = Add<Slider>(ScreenCanvas(game.Scene), "Slider", new(500, 500), new(200, 20));
        // Gives the pointer a graphic to hit; hits are found on graphics, not on the slider
        // itself.
        slider.GameObject.AddComponent<Image>();
        var fill = slider.GameObject.CreateChild("Fill").AddComponent<RectTransform>();
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MaxValue = 100;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        game.RunFrames(1);

        // The slider is 200 wide and centred on 500, so it spans 400 to 600: (450 - 400) / 200 =
        // 0.25, which is 25 of 100.
        game.Input.TouchDown(0, new(450, 500)); // a quarter along
        game.RunFrames(1);
        game.Input.TouchMove(0, new(550, 505));
        game.RunFrames(1);
        game.Input.TouchMove(0, new(700, 505)); // past the end
        game.RunFrames(1);
        game.Input.TouchUp(0);
        game.RunFrames(1);

        Assert.Equal([25f, 75f, 100f], changes);
        // The fill follows the value through the X of its upper anchor alone; Y keeps its 0.5.
        Assert.Equal(new Vector2(1, 0.5f), fill.AnchorMax);
        slider.Value = 40;
        Assert.Equal(0.4f, fill.AnchorMax.X, 5);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        Toggle MakeToggle(string name, Vector2 at)
        {
            var image = Add<Image>(canvas, name, at, new(50, 50));
            var toggle = image.GameObject.AddComponent<Toggle>();
            toggle.Graphic = Add<Image>(image, "Check", new(25, 25), new(30, 30));
            return toggle;
        }
        var music = MakeToggle("Music", new(100, 100));
        var a = MakeToggle("A", new(300, 100));
        var b = MakeToggle("B", new(400, 100));
        a.Group = group;
        b.Group = group;
        var log = new List<string>();
        music.ValueChanged += on => log.Add($"music {on}");
        a.ValueChanged += on => log.Add($"a {on}");
        b.ValueChanged += on => log.Add($"b {on}");
        game.RunFrames(1);
        Assert.False(music.Graphic!.Enabled);

        Tap(game, new(100, 100));
        Assert.True(music.IsOn);
        Assert.True(music.Graphic!.Enabled);
        Tap(game, new(100, 100));
        Tap(game, new(300, 100));
        Tap(game, new(400, 100));
        Tap(game, new(400, 100)); // the one that is on stays on
        // In a group, the toggle being switched off reports before the newly chosen one, hence "a
        // False" ahead of "b True".
        Assert.Equal(["music True", "music False", "a True", "a False", "b True"], log);
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        Tap(game, new(400, 100));
        Assert.False(b.IsOn);
    }
}
