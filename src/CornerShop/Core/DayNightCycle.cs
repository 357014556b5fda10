using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Core;

/// <summary>
/// Owns the time of day and makes the scene look like it. Every frame it advances a fractional hour
/// while <see cref="updateTime"/> lets it, rolls the day over at 24:00, and sets from the hour the
/// main light's colour, intensity and direction, the ambient colours, the sky's four blend weights,
/// the fog's colour (the sky's horizon), the street lights and the shaders' two global values.
/// </summary>
public sealed class DayNightCycle : Behaviour
{
    public const string NightToSunriseWeight = "_NtoSR";
    public const string SunriseToDayWeight = "_SRtoD";
    public const string DayToSunsetWeight = "_DtoSS";
    public const string SunsetToNightWeight = "_SStoN";
    public const string DayNightGlobal = "_DNC";
    public const string BrightGlobal = "_Bright";

    /// <summary>The sky's blend weights in the order the day runs through them.</summary>
    public static readonly string[] SkyWeights = [NightToSunriseWeight, SunriseToDayWeight, DayToSunsetWeight, SunsetToNightWeight];

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Game hours a colour blend takes after a part of the day starts; also the sky weights' growth per scaled second.</summary>
    public float blendSpeed = 1f;

    /// <summary>Time of day in hours, 0 to under 24 after each frame.</summary>
    public float hour;

    /// <summary>The day counter; the save sets it at start-up.</summary>
    public int day = 1;

    /// <summary>Scaled seconds a whole 24-hour day takes.</summary>
    public float dayDuration = 24f;

    /// <summary>The sun and moon light.</summary>
    public Light? globalLight;

    /// <summary>The street lights, switched on and off as a whole.</summary>
    public GameObject? streetlight;

    public Color nightSky = Grey, nightEquator = Grey, nightGround = Grey, nightLight = Grey;
    public float nightLightIntensity;
    public Color sunriseSky = Grey, sunriseEquator = Grey, sunriseGround = Grey, sunriseLight = Grey;
    public float sunriseLightIntensity;
    public Color daySky = Grey, dayEquator = Grey, dayGround = Grey, dayLight = Grey;
    public float dayLightIntensity;
    public Color sunsetSky = Grey, sunsetEquator = Grey, sunsetGround = Grey, sunsetLight = Grey;
    public float sunsetLightIntensity;

    /// <summary>Raised after the day counter went up.</summary>
    public event Action? dayChange;

    /// <summary>While true the hour advances; the day and night manager writes it every frame.</summary>
    public bool updateTime { get; set; }

    private RenderEnvironment Environment => Host.Rendering.Environment;

    protected override void Start() => StartDay();

    /// <summary>The morning reset: 06:00 with the sky's blends starting again from nothing.</summary>
    public void StartDay()
    {
        hour = LightingSchedule.MorningStart;
        SetStreetLights(true);
        if (globalLight.IsAlive())
        {
            globalLight.Color = nightLight;
            globalLight.Intensity = nightLightIntensity;
            globalLight.Transform.EulerAngles = new(143.9f, -173.7f, 0f);
        }
        var env = Environment;
        foreach (var weight in SkyWeights) env.Skybox.SetFloat(weight, 0f);
        env.AmbientSky = nightSky;
        env.AmbientEquator = nightEquator;
        env.AmbientGround = nightGround;
        env.SetGlobalFloat(BrightGlobal, 0.8f);
        env.SetGlobalFloat(DayNightGlobal, 1f);
    }

    /// <summary>Adds a day and tells the listeners; the manager calls it when a day is closed before midnight.</summary>
    public void AdvanceDay()
    {
        day++;
        dayChange?.Invoke();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (updateTime && dayDuration > 0f) hour += dt * LightingSchedule.HoursPerDay / dayDuration;

        var look = LightingSchedule.At(hour, blendSpeed,
            new(nightSky, nightEquator, nightGround, nightLight, nightLightIntensity),
            new(sunriseSky, sunriseEquator, sunriseGround, sunriseLight, sunriseLightIntensity),
            new(daySky, dayEquator, dayGround, dayLight, dayLightIntensity),
            new(sunsetSky, sunsetEquator, sunsetGround, sunsetLight, sunsetLightIntensity));

        if (hour >= LightingSchedule.HoursPerDay)
        {
            hour = 0f;
            AdvanceDay();
            SetStreetLights(true);
            SceneReferences.instance?.daynightManager?.ShowEndDay();
        }
        Apply(look, dt);
    }

    private void Apply(LightingLook look, float dt)
    {
        if (globalLight.IsAlive())
        {
            globalLight.Color = look.Set.Light;
            globalLight.Intensity = look.Set.Intensity;
            globalLight.Transform.EulerAngles = new(look.Pose.Pitch, look.Pose.Yaw, 0f);
        }
        if (look.StreetLights is { } on) SetStreetLights(on);

        var env = Environment;
        var skybox = env.Skybox;
        for (int i = 0; i < SkyWeights.Length; i++)
        {
            string weight = SkyWeights[i];
            float w = look.Growing == SkyBlend.Reset ? 0f : skybox.GetFloat(weight);
            // The growing weight is written as it grows, without a ceiling; the sky clamps what it reads.
            if (look.Growing == SkyBlend.NightToSunrise + i) w += blendSpeed * dt;
            skybox.SetFloat(weight, w);
        }
        env.AmbientSky = look.Set.Sky;
        env.AmbientEquator = look.Set.Equator;
        env.AmbientGround = look.Set.Ground;
        env.SetGlobalFloat(BrightGlobal, look.Bright);
        env.SetGlobalFloat(DayNightGlobal, look.DayNight);
        if (env.Sky.Stages.Count > 0) env.FogColor = env.Sky.Evaluate(skybox).Horizon;
    }

    private void SetStreetLights(bool on)
    {
        if (streetlight.IsAlive() && streetlight.ActiveSelf != on) streetlight.SetActive(on);
    }
}
