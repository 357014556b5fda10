namespace CornerShop.Services;

/// <summary>
/// How the local platform services of one run are made: where their files live, today's date, and
/// which of them fail (tests use that to play the unhappy paths).
/// </summary>
public sealed record PlatformServicesOptions
{
    /// <summary>The data folder: analytics and attribution lines go there, and remote values and the
    /// service configuration are read from there. None keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where analytics events go when there is no data folder; a memory sink when null.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Today's calendar date; a fixed date when none is given, so a headless run repeats.</summary>
    public Func<DateTime>? Today { get; init; }

    /// <summary>The analytics service reports its dependencies unavailable.</summary>
    public bool AnalyticsUnavailable { get; init; }

    /// <summary>The remote configuration reports its dependencies unavailable.</summary>
    public bool RemoteConfigUnavailable { get; init; }

    /// <summary>The remote configuration's fetch ends in failure (as without a network).</summary>
    public bool RemoteFetchFails { get; init; }

    /// <summary>Every advert load fails.</summary>
    public bool AdLoadsFail { get; init; }

    /// <summary>The device reports no network reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>Seconds of real time a placeholder advert runs to its end (a rewarded one then pays); the player may close it sooner, unpaid.</summary>
    public float AdSeconds { get; init; } = 3f;

    /// <summary>The consent screen is shown until the player has answered it (the program asks for it;
    /// the tests' runs, which have no player, do not).</summary>
    public bool ConsentFormRequired { get; init; }

    /// <summary>The consent information update fails (as without a network).</summary>
    public bool ConsentUpdateFails { get; init; }

    /// <summary>The current time in UTC, for the age of a loaded advert; without one, a fixed day plus the run's real time.</summary>
    public Func<DateTime>? UtcNow { get; init; }

    /// <summary>The service configuration to use instead of reading it from the data folder (tests).</summary>
    public ServiceConfiguration? Configuration { get; init; }

    /// <summary>US dollars a placeholder advert reports as earned per impression: a token figure, so that
    /// the revenue reports have something to carry; no money is involved.</summary>
    public double AdRevenue { get; init; } = 0.001;
}
