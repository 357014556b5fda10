namespace CornerShop.Data;

// Asset names of products, furniture and licences, and the names of sections, are keys in the one
// namespace of stored settings. They must not collide with each other nor with the game's fixed keys.
internal sealed partial class CatalogueBuilder
{
    /// <summary>The fixed keys of the stored settings that the catalogue's keys must stay clear of.</summary>
    private static readonly HashSet<string> s_fixedKeys = new(StringComparer.Ordinal)
    {
        "WorldSaveData", "WorldSaveData_unreadable", "Settings", "Tutorials", "FirstSession", "Day", "Money", "Energy", "StoreLevel", "Exp",
        "ObjectiveIndex", "ObjectiveProgress",
        "days", "sessions", "todaySession", "last_Session_Day", "analytics_user_id",
        "TaichiTroasCache", "Total_Revenue", "Total_Revenue_OpenAd", "force_ads_", "reward_ads_", "AdConsent",
        // Remote settings are stored under their own names.
        "fullads_enable", "banner_enable", "startapp_enable", "time_load_startapp", "ads_interval", "taichi_threshold",
        "ID_Admob_Bidding", "rateDayInterval", "openCloseStoreInterInterval", "startEnergy", "startCash",
        "minEnergyDelivery", "checkout_inter_interval",
    };

    private const string PriceMarkSuffix = "_SetPriced";

    private static bool IsFixedKey(string key) =>
        s_fixedKeys.Contains(key)
        || key.StartsWith("OnlineGiftOnlineTime", StringComparison.Ordinal)
        || (key.EndsWith("SessionSended", StringComparison.Ordinal) && key.Length > 13 && char.IsAsciiDigit(key[0]));

    private static void CheckStoredKeys(
        List<(ContentEntry<ProductEntry> Entry, ItemSO Record)> products,
        List<(ContentEntry<FurnitureEntry> Entry, ItemSO Record)> furniture,
        List<ContentEntry<LicenceEntry>> licenceEntries,
        List<LicenseSO> licences,
        List<ContentEntry<SectionEntry>> sectionEntries,
        List<SectionSO> sections)
    {
        var owners = new Dictionary<string, IContentEntry>(StringComparer.Ordinal);

        void Claim(IContentEntry entry, string field, string key)
        {
            if (IsFixedKey(key)) throw entry.Fail(field, $"\"{key}\" is a key the game stores other values under");
            if (!owners.TryAdd(key, entry))
                throw entry.Fail(field, $"its stored key \"{key}\" is already the key of {owners[key].Name} in {owners[key].File}");
        }

        // Every orderable record has its price restored at start, furniture included.
        foreach (var (entry, record) in products.Select(p => ((IContentEntry)p.Entry, p.Record)).Concat(furniture.Select(f => ((IContentEntry)f.Entry, f.Record))))
        {
            Claim(entry, "id", record.id);
            Claim(entry, "id", record.id + PriceMarkSuffix);
        }
        for (int i = 0; i < licences.Count; i++) Claim(licenceEntries[i], "id", licences[i].id);
        for (int i = 0; i < sections.Count; i++) Claim(sectionEntries[i], "sectionName", sections[i].sectionName);
    }
}
