namespace CornerShop.Services;

/// <summary>What the mediation SDK tells about one advert in its events.</summary>
public sealed record AdInfo(string AdUnitId, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, double Revenue);

/// <summary>Why the mediation SDK could not load or show an advert.</summary>
public sealed record AdErrorInfo(string Message, string MediatedNetworkErrorMessage);

/// <summary>The events of one advert format of the mediation SDK, raised on the main thread.</summary>
public sealed class AdFormatEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdErrorInfo>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RewardReceived;

    /// <summary>An impression earned money; the info carries the revenue in US dollars.</summary>
    public event Action<AdInfo>? RevenuePaid;

    internal void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);
    internal void RaiseLoadFailed(string unit, AdErrorInfo error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info);
    internal void RaiseDisplayFailed(AdInfo info, AdErrorInfo error) => DisplayFailed?.Invoke(info, error);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    internal void RaiseHidden(AdInfo info) => Hidden?.Invoke(info);
    internal void RaiseRewardReceived(AdInfo info) => RewardReceived?.Invoke(info);
    internal void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);
}
