/*
 * Holds the program's own scene to zero allocated bytes per frame once it has settled. Both tests
 * step a headless host for 300 frames first, then measure a repeated block of frames; the second
 * block is long enough to take in a timed world save.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_steady_headless_frame_of_the_program_scene_allocates_nothing()
    {
        // Locals declared with using are disposed in reverse order, so the host goes before the
        // folder its scene was given.
        using var folder = new TempFolder();
        using var host = new GameHost(
            new GameHostOptions { Headless = true, InputSource = new ScriptedInput { ScreenSize = new Vector2(1280, 720) } },
            GameSetup.SceneBuilder(folder.Path));
        // Past the loading screen and the one-off work of the session start.
        for (int i = 0; i < 300; i++) host.Step();
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 40; i++) host.Step();
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 40 frames");
        // A scene without a camera or renderers could pass the zero check for want of work, so
        // both must be there.
        Assert.NotNull(host.Cameras.Main);
        Assert.NotEmpty(host.Rendering.Renderers);
    }

    [Fact]
    public void Steady_frames_with_their_timed_world_saves_allocate_nothing()
    {
        using var folder = new TempFolder();
        using var host = new GameHost(
            new GameHostOptions { Headless = true, InputSource = new ScriptedInput { ScreenSize = new Vector2(1280, 720) } },
            GameSetup.SceneBuilder(folder.Path));
        // The first save may fall in these unmeasured frames; the measured rounds need one of
        // their own.
        for (int i = 0; i < 300; i++) host.Step();
        // Six seconds a round: each holds one timed world save of a floor that stands still.
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 360; i++) host.Step();
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 360 frames with a world save");
    }
}
