using System.Collections;
using CornerShop.Core;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Advertising. This local stand-in shows no adverts: an interstitial request returns at once and a
/// rewarded video is granted one frame after it is asked for.
/// </summary>
public sealed class AdsManager : Behaviour
{

    public string LastPlacement { get; private set; } = "";

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.adsManager);

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.adsManager);

    /// <summary>Asks for an interstitial; play goes on at once through <paramref name="callback"/>.</summary>
    public void ShowAdUnit(Action? callback, string placement, bool ignoreInterval)
    {
        _ = ignoreInterval;
        LastPlacement = placement;
        callback?.Invoke();
    }

    /// <summary>Asks for a rewarded video; the reward runs <paramref name="callback"/> on the next frame.</summary>
    public void ShowRewardVideo(Action callback, string placement)
    {
        LastPlacement = placement;
        StartRoutine(GrantNextFrame(callback));
    }

    private static IEnumerator GrantNextFrame(Action callback)
    {
        yield return null;
        callback();
    }
}
