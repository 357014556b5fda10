using System.Runtime.CompilerServices;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The platform services of one run (one host): the analytics, remote-configuration and attribution
/// services, the ad mediation SDK, the device toast and the services' log, with the answers queue they
/// share. They outlive scene reloads, so each SDK is made and started once per run; the first
/// <see cref="Install"/> of a run decides their options and later ones get the same services.
/// </summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<GameHost, PlatformServices> s_byHost = new();
    private static readonly Lock s_gate = new();

    // A fixed day for runs that give no calendar, so a headless run counts the same every time.
    private static readonly DateTime s_fixedToday = new(2026, 1, 1);

    private PlatformServices(GameHost host, PlatformServicesOptions options)
    {
        Options = options;
        Log = new ServiceLog(host.Log);
        Answers = new ServiceAnswers(host.Clock);
        Today = options.Today is { } today ? () => today().Date : static () => s_fixedToday;
        Configuration = options.Configuration ?? ServiceConfiguration.Load(options.DataFolder, Log);

        IAnalyticsSink events = options.DataFolder is { } folder ? new JsonLinesAnalytics(folder) : options.Analytics ?? new MemoryAnalytics();
        IAnalyticsSink attribution = options.DataFolder is { } dataFolder
            ? new JsonLinesAnalytics(dataFolder, JsonLinesAnalytics.AttributionFileName, JsonLinesAnalytics.PreviousAttributionFileName)
            : new MemoryAnalytics();
        Analytics = new LocalAnalyticsService(Answers, events, options.AnalyticsUnavailable);
        RemoteConfig = new LocalRemoteConfigService(Answers, options.DataFolder, options.RemoteConfigUnavailable, options.RemoteFetchFails, Today, Log);
        Attribution = new LocalAttributionService(attribution);
        Mediation = new LocalMediationSdk(host, Answers, options, Configuration.InterstitialPlaceholders) { LoadsFail = options.AdLoadsFail };
        Toast = new LocalToast(host);
        SecondAdSdk = new LocalSecondAdSdk(host, Answers, options, new LocalConsentService(host, Answers, options), Configuration.AppOpenPlaceholders);
        var clock = host.Clock;
        UtcNow = options.UtcNow ?? (() => s_fixedToday.AddSeconds(clock.UnscaledTime));
    }

    public PlatformServicesOptions Options { get; }
    public ServiceLog Log { get; }
    public ServiceAnswers Answers { get; }
    public Func<DateTime> Today { get; }
    public ServiceConfiguration Configuration { get; }
    public LocalAnalyticsService Analytics { get; }
    public LocalRemoteConfigService RemoteConfig { get; }
    public LocalAttributionService Attribution { get; }
    public LocalMediationSdk Mediation { get; }
    public LocalToast Toast { get; }
    public LocalSecondAdSdk SecondAdSdk { get; }

    /// <summary>The current time in UTC (injectable, so that an advert's age can be tested).</summary>
    public Func<DateTime> UtcNow { get; }

    /// <summary>Whether the device reports network reachability.</summary>
    public bool Online { get; set; }

    /// <summary>The session counter has counted this run's start (a scene reload does not count again).</summary>
    internal bool SessionCounted { get; set; }

    /// <summary>What is sent to analytics waits here until the service's dependency check has answered.</summary>
    public AnalyticsGate AnalyticsGate { get; } = new();

    /// <summary>The consent step has run in this run (it runs once per launch).</summary>
    internal bool ConsentAsked { get; set; }

    /// <summary>Consent let advertising start in this run.</summary>
    internal bool AdsStarted { get; set; }

    /// <summary>The analytics user id has been handed to the service in this run.</summary>
    internal bool UserIdSet { get; set; }

    /// <summary>
    /// The services of <paramref name="host"/>, made with <paramref name="options"/> if the run has none
    /// yet; a run that already has them keeps its own.
    /// </summary>
    public static PlatformServices Install(GameHost host, PlatformServicesOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (s_gate)
        {
            if (s_byHost.TryGetValue(host, out var existing)) return existing;
            var made = new PlatformServices(host, options ?? new PlatformServicesOptions());
            made.Online = !made.Options.Offline;
            s_byHost.Add(host, made);
            return made;
        }
    }

    /// <summary>The services of <paramref name="host"/>, made with the defaults if none were installed.</summary>
    public static PlatformServices Of(GameHost host) => Install(host);
}
