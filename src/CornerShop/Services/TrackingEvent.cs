using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Counts closed interstitials and earned rewards over the install and sends attribution events at
/// fixed milestones of those counts, and of the number of starts on one day during the first week.
/// </summary>
public sealed class TrackingEvent : Behaviour
{
    /// <summary>Counts before the increment at which a closed interstitial sends its milestone.</summary>
    public static readonly int[] FullAdsMilestones = [4, 9, 14, 19, 24, 29, 34, 39];

    /// <summary>Counts before the increment at which an earned reward sends its milestone.</summary>
    public static readonly int[] RewardAdsMilestones = [0, 1, 2, 3, 4, 9, 14, 19];

    /// <summary>Starts on one day that send a milestone, each once per install.</summary>
    public static readonly int[] SessionMilestones = [3, 5, 6, 7, 8, 9, 10, 15, 20];

    /// <summary>The last calendar day of play on which session milestones are sent.</summary>
    public const int LastMilestoneDay = 7;

    private PlatformServices Services => PlatformServices.Of(Host);

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.trackingEvent);

    protected override void Start() => CheckSessionMilestones();

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.trackingEvent);

    public void CountFullAds() => Count(SaveKeys.ForceAds, FullAdsMilestones, Services.Configuration.FullAdsTokens);

    public void CountRewardAds() => Count(SaveKeys.RewardAds, RewardAdsMilestones, Services.Configuration.RewardAdsTokens);

    /// <summary>Sends the attribution event of <paramref name="token"/>; the log names the milestone, never the token.</summary>
    public void SendAttributionEvent(string token, string milestone = "")
    {
        Services.Attribution.TrackEvent(token, []);
        Services.Log.Line(milestone.Length == 0 ? "attribution milestone sent" : "attribution milestone sent: " + milestone);
    }

    private void Count(SaveKey<int> key, int[] milestones, string[] tokens)
    {
        var store = Host.Storage;
        int n = store.Get(key);
        Services.Log.Line(key.Name + " " + n.ToString(CultureInfo.InvariantCulture));
        store.Set(key, n + 1);
        int milestone = Array.IndexOf(milestones, n);
        if (milestone >= 0) SendAttributionEvent(ServiceConfiguration.Token(tokens, milestone), key.Name + (n + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void CheckSessionMilestones()
    {
        var counter = SceneReferences.instance?.daysAndSessionsCounter;
        if (!counter.IsAlive() || counter.days > LastMilestoneDay) return;
        var store = Host.Storage;
        string[] tokens = Services.Configuration.SessionTokens;
        for (int i = 0; i < SessionMilestones.Length; i++)
        {
            int session = SessionMilestones[i];
            var key = SaveKeys.SessionMilestoneSent(session);
            if (store.Get(key) != 0 || counter.todaySession != session) continue;
            // The first milestone is sent before it is marked, the others after.
            if (i == 0) SendAttributionEvent(ServiceConfiguration.Token(tokens, i), key.Name);
            store.Set(key, 1);
            if (i != 0) SendAttributionEvent(ServiceConfiguration.Token(tokens, i), key.Name);
            store.Save();
        }
    }
}
