using System.Globalization;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Measures how long the player really plays and reports it to the attribution service in slices of
/// at most an hour: a full hour the moment the count reaches it, and the rest whenever the game goes
/// to the background or quits. It counts real time while the window has the focus and the game is not
/// in the background, so double speed does not double it and a paused or unfocused game adds nothing.
/// </summary>
public sealed class CheckTimePush : Behaviour
{
    public const int HourSeconds = 3600;
    public const string EngagementParameter = "engagement_time";

    /// <summary>Whole seconds of play counted since the last report.</summary>
    public int engagementSeconds { get; private set; }

    private float partSecond;
    private bool focused = true;
    private bool inBackground;

    private PlatformServices Services => PlatformServices.Of(Host);

    protected override void Start()
    {
        engagementSeconds = 0;
        partSecond = 0f;
    }

    protected override void Update()
    {
        if (!focused || inBackground) return;
        partSecond += Time.UnscaledDeltaTime;
        while (partSecond >= 1f)
        {
            partSecond -= 1f;
            engagementSeconds++;
            if (engagementSeconds < HourSeconds) continue;
            engagementSeconds = 0;
            Track(HourSeconds);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => focused = hasFocus;

    protected override void OnApplicationPause(bool paused)
    {
        inBackground = paused;
        if (paused) FlushEngagementTime();
    }

    protected override void OnApplicationQuit() => FlushEngagementTime();

    /// <summary>Reports the seconds not yet reported, if any.</summary>
    public void FlushEngagementTime()
    {
        if (engagementSeconds <= 0) return;
        int seconds = engagementSeconds;
        engagementSeconds = 0;
        Track(seconds);
    }

    private void Track(int seconds)
    {
        var services = Services;
        services.Attribution.TrackEvent(services.Configuration.EngagementTimeToken,
            [new(EngagementParameter, seconds.ToString(CultureInfo.InvariantCulture))]);
    }
}
