using CornerShop.Engine.Storage;

namespace CornerShop.Data;

/// <summary>One stored value: its key, its kind (the type argument) and the value it has when nothing is stored.</summary>
public sealed record SaveKey<T>(string Name, T Default);

/// <summary>
/// Every key the game stores, declared once with its kind and default. The save, the settings, the
/// tutorials, the objectives and the world record read and write through these rows; a key for a
/// catalogue record is made from the record's id, never from a name shown to the player.
/// </summary>
public static class SaveKeys
{
    public static readonly SaveKey<int> FirstSession = new("FirstSession", 0);
    public static readonly SaveKey<float> Money = new("Money", 0f);
    public static readonly SaveKey<int> Energy = new("Energy", 0);
    public static readonly SaveKey<int> StoreLevel = new("StoreLevel", 1);
    public static readonly SaveKey<int> Exp = new("Exp", 0);
    public static readonly SaveKey<int> Day = new("Day", 0);
    public static readonly SaveKey<int> ObjectiveIndex = new("ObjectiveIndex", 0);
    public static readonly SaveKey<int> ObjectiveProgress = new("ObjectiveProgress", 0);
    public static readonly SaveKey<string> Tutorials = new("Tutorials", "");
    public static readonly SaveKey<string> Settings = new("Settings", "");
    public static readonly SaveKey<int> Sessions = new("sessions", 0);
    public static readonly SaveKey<int> Days = new("days", 0);
    public static readonly SaveKey<int> TodaySession = new("todaySession", 0);
    public static readonly SaveKey<string> LastSessionDay = new("last_Session_Day", "N/A");
    public static readonly SaveKey<string> AnalyticsUserId = new("analytics_user_id", "");
    public static readonly SaveKey<int> ForceAds = new("force_ads_", 0);
    public static readonly SaveKey<int> RewardAds = new("reward_ads_", 0);
    public static readonly SaveKey<string> WorldSave = new("WorldSaveData", "");

    /// <summary>Advert revenue in US dollars gathered since the last threshold report.</summary>
    public static readonly SaveKey<float> AdRevenueSinceThreshold = new("TaichiTroasCache", 0f);

    /// <summary>Lifetime advert revenue in US dollars.</summary>
    public static readonly SaveKey<float> TotalAdRevenue = new("Total_Revenue", 0f);

    /// <summary>The player's answer on the advert consent screen: 0 not asked yet, 1 adverts allowed, 2 declined.</summary>
    public static readonly SaveKey<int> AdConsent = new("AdConsent", 0);

    /// <summary>Lifetime revenue of app-open adverts in US dollars.</summary>
    public static readonly SaveKey<float> TotalAppOpenRevenue = new("Total_Revenue_OpenAd", 0f);

    /// <summary>A stored world record that could not be read, kept here before the next world save replaces it.</summary>
    public static readonly SaveKey<string> WorldSaveUnreadable = new("WorldSaveData_unreadable", "");

    // The tuned values of the remote configuration, stored under the service's own names; the
    // defaults are the values read when no copy is stored.
    public static readonly SaveKey<int> FullAdsEnable = new("fullads_enable", 1);
    public static readonly SaveKey<int> BannerEnable = new("banner_enable", 1);
    public static readonly SaveKey<int> StartAppEnable = new("startapp_enable", 1);
    public static readonly SaveKey<int> AdsInterval = new("ads_interval", 20);
    public static readonly SaveKey<int> TimeLoadStartApp = new("time_load_startapp", 6);
    public static readonly SaveKey<int> RateDayInterval = new("rateDayInterval", 20);
    public static readonly SaveKey<int> OpenCloseStoreInterInterval = new("openCloseStoreInterInterval", 15);
    public static readonly SaveKey<int> StartEnergy = new("startEnergy", StoreDatabase.DefaultStartEnergy);
    public static readonly SaveKey<int> StartCash = new("startCash", StoreDatabase.DefaultStartCash);
    public static readonly SaveKey<int> MinEnergyDelivery = new("minEnergyDelivery", StoreRules.DefaultMinEnergyDelivery);
    public static readonly SaveKey<int> CheckoutInterInterval = new("checkout_inter_interval", 5);
    public static readonly SaveKey<float> TaichiThreshold = new("taichi_threshold", 0.01f);

    /// <summary>The bidding ad unit ids; its stored fallback is the value they have when it is read.</summary>
    public static readonly SaveKey<string> BiddingIds = new("ID_Admob_Bidding", "0000000/000");

    /// <summary>Every fixed key, so that no two share a name and no catalogue record takes one.</summary>
    public static IReadOnlyList<string> FixedNames { get; } =
    [
        FirstSession.Name, Money.Name, Energy.Name, StoreLevel.Name, Exp.Name, Day.Name,
        ObjectiveIndex.Name, ObjectiveProgress.Name, Tutorials.Name, Settings.Name, Sessions.Name, WorldSave.Name, WorldSaveUnreadable.Name,
        Days.Name, TodaySession.Name, LastSessionDay.Name, AnalyticsUserId.Name, ForceAds.Name, RewardAds.Name,
        FullAdsEnable.Name, BannerEnable.Name, StartAppEnable.Name, AdsInterval.Name, TimeLoadStartApp.Name, RateDayInterval.Name,
        OpenCloseStoreInterInterval.Name, StartEnergy.Name, StartCash.Name, MinEnergyDelivery.Name, CheckoutInterInterval.Name,
        TaichiThreshold.Name, BiddingIds.Name,
        AdRevenueSinceThreshold.Name, TotalAdRevenue.Name, TotalAppOpenRevenue.Name, AdConsent.Name,
    ];

    /// <summary>How the keys of the online gift's timers begin.</summary>
    public const string OnlineGiftTimePrefix = "OnlineGiftOnlineTime";

    private const string SessionMilestoneSuffix = "SessionSended";

    /// <summary>Whether the game keeps something of its own under <paramref name="key"/>: a fixed or held-back key, or one of a family.</summary>
    public static bool IsGameKey(string key) =>
        FixedNames.Contains(key, StringComparer.Ordinal)
        || key.StartsWith(OnlineGiftTimePrefix, StringComparison.Ordinal)
        || (key.Length > SessionMilestoneSuffix.Length && key.EndsWith(SessionMilestoneSuffix, StringComparison.Ordinal) && char.IsAsciiDigit(key[0]));

    /// <summary>1 once the attribution milestone of the <paramref name="session"/>-th session of a day has been sent.</summary>
    public static SaveKey<int> SessionMilestoneSent(int session) => new(session.ToString(System.Globalization.CultureInfo.InvariantCulture) + SessionMilestoneSuffix, 0);


    /// <summary>The calendar day in the stored keys of the daily gifts: the same text in every language.</summary>
    public static string DayText(DateTime day) => day.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Seconds of online play on <paramref name="day"/>.</summary>
    public static SaveKey<float> OnlineGiftTime(DateTime day) => new(OnlineGiftTimePrefix + DayText(day), 0f);

    /// <summary>1 once the gift was claimed on <paramref name="day"/>.</summary>
    public static SaveKey<int> GiftClaimed(GiftMilestoneData gift, DateTime day) => new(gift.name + DayText(day), 0);

    public const string SetPricedSuffix = "_SetPriced";

    /// <summary>A product's sale price as the player set it; 0 when never set.</summary>
    public static SaveKey<float> Price(ItemSO item) => new(item.id, 0f);

    /// <summary>1 once the player has priced the product.</summary>
    public static SaveKey<int> UserPriced(ItemSO item) => new(item.id + SetPricedSuffix, 0);

    /// <summary>1 once the licence is owned.</summary>
    public static SaveKey<int> LicenseOwned(LicenseSO license) => new(license.id, 0);

    /// <summary>1 once the section is unlocked.</summary>
    public static SaveKey<int> SectionUnlocked(SectionSO section) => new(section.id, 0);

    /// <summary>The key earlier versions kept a section under: its shown name. Read, never written.</summary>
    public static SaveKey<int> SectionUnlockedByName(SectionSO section) => new(section.sectionName, 0);

    public static int Get(this ISettingsStore store, SaveKey<int> key) => store.GetInt(key.Name, key.Default);
    public static float Get(this ISettingsStore store, SaveKey<float> key) => store.GetFloat(key.Name, key.Default);
    public static string Get(this ISettingsStore store, SaveKey<string> key) => store.GetString(key.Name, key.Default);
    public static void Set(this ISettingsStore store, SaveKey<int> key, int value) => store.SetInt(key.Name, value);
    public static void Set(this ISettingsStore store, SaveKey<float> key, float value) => store.SetFloat(key.Name, value);
    public static void Set(this ISettingsStore store, SaveKey<string> key, string value) => store.SetString(key.Name, value);
    public static bool Has<T>(this ISettingsStore store, SaveKey<T> key) => store.HasKey(key.Name);
}
