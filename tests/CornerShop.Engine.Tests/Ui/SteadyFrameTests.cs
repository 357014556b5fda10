/*
 * Checks that a UI which no longer changes can be processed frame after frame without allocating
 * managed memory. The scene mixes a masked scroll list with layout groups and rich text, a held
 * joystick and a faded group, so that many parts of the UI do work at once. Some frames run first,
 * then events, layout and the queries are repeated and measured through Allocations.Fewest.
 */
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_events_layout_and_draw_lists_allocates_nothing()
    {
        using var game = new TestGame();
        var canvas = ScreenCanvas(game.Scene);
        var list = Add<Image>(canvas, "List", new(500, 500), new(400, 400));
        list.GameObject.AddComponent<RectMask>();
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        var content = list.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.Pivot = new(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 20; i++)
        {
            var row = content.GameObject.CreateChild("Row").AddComponent<Image>();
            row.GameObject.AddComponent<Button>();
            var label = Add<Label>(row, "Text", new(50, 20), new(100, 40));
            label.Text = $"<#007BFF>{i}</color> items <b>now</b>";
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        }
        var joystick = Add<Image>(canvas, "Joystick", new(1500, 300), new(300, 300)).GameObject.AddComponent<Joystick>();
        var group2 = Add<Image>(canvas, "Faded", new(1500, 800), new(200, 100)).GameObject.AddComponent<CanvasGroup>();
        group2.Alpha = 0.5f;
        // The touch is never released, so the joystick stays deflected while the measurement runs.
        game.Input.TouchDown(0, new(1550, 350)); // held on the joystick
        game.Input.MousePosition = new(500, 600); // hovering a row
        // Building the scene and laying it out for the first time may allocate; these frames get
        // that done before measuring starts.
        game.RunFrames(5);

        var ui = game.Host.Ui;
        // The lowest of several rounds counts, so one round of 60 passes without any allocation is
        // enough.
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                ui.ProcessEvents();
                ui.ForceLayout();
                _ = joystick.Direction;
                _ = ui.IsPointerOverUi(0);
            }
        });
        Assert.Equal(0, allocated);
        // Without this, a canvas that drew nothing would pass as well.
        Assert.True(canvas.DrawList.Count > 40);
    }
}
