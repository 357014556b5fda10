using System.Text.Json;

namespace CornerShop.Services;

/// <summary>
/// The build configuration of the platform services: the mediation SDK key, the three ad unit ids,
/// the network names of the second ad SDK, the attribution tokens and whether the local ad stand-in
/// shows interstitial placeholders. None of it is written in code:
/// it is read from <see cref="FileName"/> in the data folder, and every value is empty when the file
/// is missing (the local services accept empty values). None of it is ever logged.
/// </summary>
public sealed class ServiceConfiguration
{
    public const string FileName = "services.json";

    public string MediationSdkKey { get; init; } = "";
    public string InterstitialUnitId { get; init; } = "";
    public string RewardedUnitId { get; init; } = "";
    public string BannerUnitId { get; init; } = "";
    public string[] SecondSdkNetworkNames { get; init; } = [];

    /// <summary>
    /// The local ad stand-in shows full-screen interstitial placeholders. Off unless the file turns it
    /// on: on the desktop an unasked-for full-screen screen at every break only gets in the way, so by
    /// default the stand-in has no interstitial to serve and the game goes on at once.
    /// </summary>
    public bool InterstitialPlaceholders { get; init; }

    /// <summary>
    /// The local ad stand-in shows the app-open placeholder when the game has loaded. Off unless the
    /// file turns it on, like the interstitial placeholders: a full-screen screen at every start only
    /// gets in a desktop player's way.
    /// </summary>
    public bool AppOpenPlaceholders { get; init; }

    /// <summary>The second ad SDK's app-open advert unit id.</summary>
    public string AppOpenUnitId { get; init; } = "";

    /// <summary>The token of the attribution event that reports play time.</summary>
    public string EngagementTimeToken { get; init; } = "";

    /// <summary>The token of the attribution event that reports an advert's outcome.</summary>
    public string AdOutcomeToken { get; init; } = "";

    /// <summary>Tokens of the 5th, 10th, ..., 40th closed interstitial.</summary>
    public string[] FullAdsTokens { get; init; } = [];

    /// <summary>Tokens of the 1st to 5th, 10th, 15th and 20th earned reward.</summary>
    public string[] RewardAdsTokens { get; init; } = [];

    /// <summary>Tokens of the session milestones 3, 5, 6, 7, 8, 9, 10, 15 and 20 of a day.</summary>
    public string[] SessionTokens { get; init; } = [];

    private static readonly JsonSerializerOptions s_json = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The token at <paramref name="index"/> of <paramref name="tokens"/>, or empty when not configured.</summary>
    public static string Token(string[] tokens, int index) => index >= 0 && index < tokens.Length ? tokens[index] ?? "" : "";

    /// <summary>
    /// Reads the configuration of <paramref name="dataFolder"/>; a file that is too large or unreadable
    /// is reported in one line (through any filter) and ignored.
    /// </summary>
    public static ServiceConfiguration Load(string? dataFolder, ServiceLog log)
    {
        string? text = ServiceFile.Read(dataFolder, FileName, out string? problem);
        if (problem is not null) log.Problem("the service configuration: " + problem + "; none is used");
        if (text is null) return new ServiceConfiguration();
        try
        {
            return JsonSerializer.Deserialize<ServiceConfiguration>(text, s_json) ?? new ServiceConfiguration();
        }
        catch (JsonException e)
        {
            log.Problem("the service configuration in " + FileName + " could not be read: " + e.GetType().Name + "; none is used");
            return new ServiceConfiguration();
        }
    }
}
