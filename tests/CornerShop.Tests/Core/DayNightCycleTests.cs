/*
 * Checks what the day and night cycle does to the rendered scene at chosen hours. The constructor
 * gives the cycle a sun, street lights and easily recognised colours while the scene is being
 * built, then runs two frames so the 06:00 look is applied. Tests move the clock and run frames,
 * then read the sun, the render environment and the skybox. The sky weights depend on elapsed time
 * and not only on the hour, so the number of frames run matters to the checks.
 */
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Tests.Core;

/// <summary>The lighting cycle on the scene: the sun, the ambient light, the sky's weights and the street lights.</summary>
public sealed class DayNightCycleTests : IDisposable
{
    private readonly ManagersScene _s;
    private readonly Light _sun;
    private readonly GameObject _streetLights;

    public DayNightCycleTests()
    {
        // C# does not let a lambda assign readonly fields, so the objects made during the build
        // pass through locals and reach the fields afterwards.
        Light sun = null!;
        GameObject lights = null!;
        _s = new ManagersScene(configure: s =>
        {
            var scene = s.Refs.Scene;
            sun = scene.CreateObject("Sun").AddComponent<Light>();
            lights = scene.CreateObject("Street Lights");
            var cycle = s.Clock.dayNightCycle;
            cycle.globalLight = sun;
            cycle.streetlight = lights;
            // Sunrise and day differ in both colour and intensity, so a reading shows which look
            // is in force.
            cycle.sunriseLight = Color.Red;
            cycle.sunriseLightIntensity = 0.4f;
            cycle.daySky = Color.White;
            cycle.dayLightIntensity = 1f;
        });
        _sun = sun;
        _streetLights = lights;
        _s.Game.RunFrames(2);
    }

    public void Dispose() => _s.Dispose();

    private DayNightCycle Cycle => _s.Clock.dayNightCycle;
    private RenderEnvironment Env => _s.Game.Host.Rendering.Environment;

    [Fact]
    public void The_morning_after_start_stands_at_the_sunrise_look_with_the_street_lights_off()
    {
        Assert.Equal(6f, Cycle.hour);
        Assert.False(_streetLights.ActiveSelf);
        Assert.Equal(Color.Red, _sun.Color);
        Assert.Equal(0.4f, _sun.Intensity);
        var pose = _sun.Transform.EulerAngles;
        Assert.Equal(25.4f, pose.X, 3);
        // The schedule's yaw at 06:00 is -351.2 degrees; the transform reports the same direction
        // as a positive angle, 8.8.
        Assert.Equal(360f - 351.2f, pose.Y, 3);
    }

    [Fact]
    public void By_day_the_ambient_light_is_the_day_look_and_in_the_evening_the_street_lights_come_on()
    {
        _s.Clock.SetClock(1, 12, 0);
        _s.Game.RunFrames(1);
        Assert.Equal(Color.White, Env.AmbientSky);
        Assert.Equal(1f, _sun.Intensity);
        Assert.Equal(0.8f, Env.GetGlobalFloat(DayNightCycle.BrightGlobal));
        Assert.Equal(0f, Env.GetGlobalFloat(DayNightCycle.DayNightGlobal));

        // The street lights come on at 17:00, so 18:00 lies safely inside the evening part.
        _s.Clock.SetClock(1, 18, 0);
        _s.Game.RunFrames(1);
        Assert.True(_streetLights.ActiveSelf);
    }

    [Fact]
    public void With_the_store_closed_the_hour_stands_but_the_sky_weight_of_the_hour_grows_and_a_pause_stops_it()
    {
        _s.Game.RunSeconds(3f);
        Assert.Equal(6f, Cycle.hour);
        float grown = Env.Skybox.GetFloat(DayNightCycle.SunriseToDayWeight);
        // The weight grows by one per second. The two frames of the constructor have added a
        // little already, hence the room up to 3.1.
        Assert.InRange(grown, 3f, 3.1f);
        Assert.Equal(0f, Env.Skybox.GetFloat(DayNightCycle.NightToSunriseWeight));

        _s.Refs.timeManager.pause = true;
        _s.Game.RunSeconds(2f);
        // The pause takes hold from the frame after it is asked for.
        Assert.InRange(Env.Skybox.GetFloat(DayNightCycle.SunriseToDayWeight), grown, grown + 0.05f);
    }

    [Fact]
    public void A_new_morning_starts_the_sky_weights_again_from_nothing()
    {
        _s.Clock.SetClock(1, 19, 0);
        _s.Game.RunSeconds(2f);
        // Makes sure there is a weight to clear, otherwise the zeros below would prove nothing.
        Assert.True(Env.Skybox.GetFloat(DayNightCycle.DayToSunsetWeight) > 1f);

        _s.Clock.NextDay();

        // Read with no frame run after NextDay, because the morning's weight starts to grow again
        // in the next frame.
        foreach (var weight in DayNightCycle.SkyWeights) Assert.Equal(0f, Env.Skybox.GetFloat(weight));
        Assert.Equal(6f, Cycle.hour);
    }
}
