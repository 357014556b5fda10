/*
 * Checks the pure calculation that turns an hour into a lighting look: blended colours and
 * intensity, the direction of the light, the street lights, the growing sky weight and two shader
 * values. Four made-up sets with different brightness stand for night, sunrise, day and sunset, so
 * a result shows which two were blended and how far. No scene or frames are needed, because the At
 * helper passes the hour and the sets straight to LightingSchedule.
 */
using CornerShop.Core;
using CornerShop.Engine;

namespace CornerShop.Tests.Core;

public sealed class LightingScheduleTests
{
    private static readonly LightingSet Night = Set(0.1f);
    private static readonly LightingSet Sunrise = Set(0.3f);
    private static readonly LightingSet Day = Set(0.9f);
    private static readonly LightingSet Sunset = Set(0.5f);

    /// <summary>
    /// Equator, ground and light each keep the value in a channel of their own, with zero in the
    /// others, so two colours swapped by mistake would read 0.
    /// </summary>
    private static LightingSet Set(float v) => new(new Color(v, v, v), new Color(v, 0f, 0f), new Color(0f, v, 0f), new Color(0f, 0f, v), v);

    private static LightingLook At(float hour, float blendSpeed = 1f) => LightingSchedule.At(hour, blendSpeed, Night, Sunrise, Day, Sunset);

    // hour, expected light intensity (the colour factor shows in it), pitch, yaw, street lights (0 off, 1 on, -1 left), growing weight, _DNC, _Bright
    [Theory]
    [InlineData(0f, 0.1f, 143.9f, -353.7f, -1, SkyBlend.None, 1f, 0.8f)]
    [InlineData(2.99f, 0.1f, 143.9f, -353.7f, -1, SkyBlend.None, 1f, 0.8f)]
    [InlineData(3f, 0.1f, 143.9f, -353.7f, 0, SkyBlend.NightToSunrise, 1f, 0.8f)]
    [InlineData(6f, 0.3f, 25.4f, -351.2f, 0, SkyBlend.SunriseToDay, 0.3f, 0.8f)]
    [InlineData(6.5f, 0.6f, 26.43409f, -349.99136f, 0, SkyBlend.SunriseToDay, 0.15f, 0.8f)]
    [InlineData(7f, 0.9f, 27.46818f, -348.78273f, 0, SkyBlend.SunriseToDay, 0f, 0.8f)]
    [InlineData(16.99f, 0.9f, 48.12932f, -324.63417f, 0, SkyBlend.SunriseToDay, 0f, 0.8f)]
    [InlineData(17f, 0.9f, 48.15f, -324.61f, 1, SkyBlend.DayToSunset, 0f, 0.3f)]
    [InlineData(20f, 0.5f, 170.17f, -16.8f, 1, SkyBlend.DayToSunset, 0.2f, 0.5f)]
    [InlineData(22f, 0.1f, 157.035f, -185.25f, 1, SkyBlend.SunsetToNight, 1f, 0.8f)]
    [InlineData(24.01f, 0.1f, 143.9f, -353.7f, 1, SkyBlend.Reset, 1f, 0.8f)]
    public void Each_part_of_the_day_blends_its_looks_and_moves_the_light(
        float hour, float intensity, float pitch, float yaw, int streetLights, SkyBlend growing, float dayNight, float bright)
    {
        // At 6.5 with a blend of one hour the look is halfway from 0.3 to 0.9, which is 0.6. The
        // pitch moves evenly from 25.4 at 06:00 to 48.15 at 17:00, so half an hour of those eleven
        // adds 1.034 and gives 26.434.
        var look = At(hour);

        Assert.Equal(intensity, look.Set.Intensity, 4);
        Assert.Equal(pitch, look.Pose.Pitch, 3);
        Assert.Equal(yaw, look.Pose.Yaw, 3);
        // Null means the look leaves the street lights as they are, which is the case before
        // 03:00.
        Assert.Equal(streetLights < 0 ? null : streetLights == 1, look.StreetLights);
        Assert.Equal(growing, look.Growing);
        Assert.Equal(dayNight, look.DayNight, 4);
        Assert.Equal(bright, look.Bright, 4);
    }

    [Fact]
    public void Half_an_hour_into_the_morning_every_colour_is_halfway_from_sunrise_to_day()
    {
        var look = At(6.5f);

        Assert.Equal(0.6f, look.Set.Sky.R, 4);
        Assert.Equal(0.6f, look.Set.Equator.R, 4);
        Assert.Equal(0.6f, look.Set.Ground.G, 4);
        Assert.Equal(0.6f, look.Set.Light.B, 4);
    }

    /// <summary>
    /// A blend of 1 clamps 3 to 1 and gives the full sunset, 0.5. A blend of 6 gives 3 / 6, halfway
    /// from 0.9 to 0.5, which is 0.7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(6f, 0.5f + (0.9f - 0.5f) * 0.5f)]
    [InlineData(0f, 0.5f)]
    public void At_exactly_20_the_evening_blend_is_three_hours_over_the_blend_length(float blendSpeed, float intensity)
    {
        // 20:00 still belongs to the evening: day to sunset by clamp(3 / blendSpeed); with a blend of 0 it is done.
        var look = At(20f, blendSpeed);

        Assert.Equal(SkyBlend.DayToSunset, look.Growing);
        Assert.Equal(intensity, look.Set.Intensity, 4);
    }
}
