using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>One look of the scene: the three ambient colours, and the colour and intensity of the sun or moon.</summary>
public readonly record struct LightingSet(Color Sky, Color Equator, Color Ground, Color Light, float Intensity)
{
    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/>, channel by channel.</summary>
    public static LightingSet Blend(LightingSet from, LightingSet to, float t) => new(
        Color.LerpUnclamped(from.Sky, to.Sky, t),
        Color.LerpUnclamped(from.Equator, to.Equator, t),
        Color.LerpUnclamped(from.Ground, to.Ground, t),
        Color.LerpUnclamped(from.Light, to.Light, t),
        from.Intensity + (to.Intensity - from.Intensity) * t);
}

/// <summary>Where the main light points, as pitch and yaw in degrees (positive pitch points down).</summary>
public readonly record struct LightPose(float Pitch, float Yaw)
{
    public static readonly LightPose Night = new(143.9f, -353.7f);
    public static readonly LightPose Sunrise = new(25.4f, -351.2f);
    public static readonly LightPose Day = new(48.15f, -324.61f);
    public static readonly LightPose Sunset = new(170.17f, -16.8f);

    /// <summary>Each angle blended as a plain number, so a blend may sweep the long way round.</summary>
    public static LightPose Blend(LightPose from, LightPose to, float u) =>
        new(from.Pitch + (to.Pitch - from.Pitch) * u, from.Yaw + (to.Yaw - from.Yaw) * u);
}

/// <summary>Which of the sky's four blend weights grows in a part of the day.</summary>
public enum SkyBlend
{
    /// <summary>No weight grows; all keep what they hold.</summary>
    None,

    /// <summary>All four weights go back to 0 (the night after midnight starts again).</summary>
    Reset,
    NightToSunrise,
    SunriseToDay,
    DayToSunset,
    SunsetToNight,
}

/// <summary>What the lighting shows at one hour.</summary>
/// <param name="Set">The ambient colours and the light.</param>
/// <param name="Pose">Where the light points.</param>
/// <param name="StreetLights">On or off; null leaves them as they are.</param>
/// <param name="Growing">The sky weight that grows this frame.</param>
/// <param name="DayNight">The shaders' night factor: 1 at night, 0 by day.</param>
/// <param name="Bright">The shaders' brightness value.</param>
public readonly record struct LightingLook(LightingSet Set, LightPose Pose, bool? StreetLights, SkyBlend Growing, float DayNight, float Bright);

/// <summary>
/// The lighting by the hour: four looks (night, sunrise, day, sunset) blended in four parts of the day,
/// the night held from 00:00 to 03:00. Colours reach their target <c>blendSpeed</c> hours into a part;
/// the light's pose moves over the whole part.
/// </summary>
public static class LightingSchedule
{
    public const float SunriseStart = 3f;
    public const float MorningStart = 6f;
    public const float EveningStart = 17f;
    public const float NightStart = 20f;
    public const float HoursPerDay = 24f;

    public static LightingLook At(float hour, float blendSpeed, LightingSet night, LightingSet sunrise, LightingSet day, LightingSet sunset)
    {
        if (hour >= HoursPerDay) return new(night, LightPose.Night, true, SkyBlend.Reset, 1f, 0.8f);
        if (hour > NightStart)
        {
            var (t, u) = Factors(hour, NightStart, HoursPerDay - NightStart, blendSpeed);
            return new(LightingSet.Blend(sunset, night, t), LightPose.Blend(LightPose.Sunset, LightPose.Night, u), true,
                SkyBlend.SunsetToNight, 0.2f + 0.8f * t, 0.5f + 0.3f * t);
        }
        if (hour >= EveningStart)
        {
            var (t, u) = Factors(hour, EveningStart, NightStart - EveningStart, blendSpeed);
            return new(LightingSet.Blend(day, sunset, t), LightPose.Blend(LightPose.Day, LightPose.Sunset, u), true,
                SkyBlend.DayToSunset, 0.2f * t, 0.3f + 0.2f * t);
        }
        if (hour >= MorningStart)
        {
            var (t, u) = Factors(hour, MorningStart, EveningStart - MorningStart, blendSpeed);
            return new(LightingSet.Blend(sunrise, day, t), LightPose.Blend(LightPose.Sunrise, LightPose.Day, u), false,
                SkyBlend.SunriseToDay, 0.3f - 0.3f * t, 0.8f);
        }
        if (hour >= SunriseStart)
        {
            var (t, u) = Factors(hour, SunriseStart, MorningStart - SunriseStart, blendSpeed);
            return new(LightingSet.Blend(night, sunrise, t), LightPose.Blend(LightPose.Night, LightPose.Sunrise, u), false,
                SkyBlend.NightToSunrise, 1f - 0.7f * t, 0.8f - 0.5f * t);
        }
        return new(night, LightPose.Night, null, SkyBlend.None, 1f, 0.8f);
    }

    // t: the colour factor (done blendSpeed hours in); u: the pose factor (done at the end of the part).
    private static (float T, float U) Factors(float hour, float start, float length, float blendSpeed)
    {
        float since = MathF.Abs(hour - start);
        float t = Math.Clamp(since / blendSpeed, 0f, 1f);
        if (float.IsNaN(t)) t = 1f;
        float u = MathF.Min(since / length, 1f);
        return (t, u);
    }
}
