namespace CornerShop.Data;

// The ids of products, furniture, licences and sections, and the shown names of sections, make keys
// in the one namespace of stored settings (SaveKeys makes them). They must not collide with each
// other nor with the game's own keys.
internal sealed partial class CatalogueBuilder
{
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
            if (SaveKeys.IsGameKey(key)) throw entry.Fail(field, $"\"{key}\" is a key the game stores other values under");
            // A section whose id and shown name agree reads and writes one key.
            if (!owners.TryAdd(key, entry) && !ReferenceEquals(owners[key], entry))
                throw entry.Fail(field, $"its stored key \"{key}\" is already the key of {owners[key].Name} in {owners[key].File}");
        }

        // Every orderable record has its price restored at start, furniture included.
        foreach (var (entry, record) in products.Select(p => ((IContentEntry)p.Entry, p.Record)).Concat(furniture.Select(f => ((IContentEntry)f.Entry, f.Record))))
        {
            Claim(entry, "id", SaveKeys.Price(record).Name);
            Claim(entry, "id", SaveKeys.UserPriced(record).Name);
        }
        for (int i = 0; i < licences.Count; i++) Claim(licenceEntries[i], "id", SaveKeys.LicenseOwned(licences[i]).Name);
        for (int i = 0; i < sections.Count; i++)
        {
            // Written under its id; read under its shown name too, as earlier versions stored it.
            Claim(sectionEntries[i], "id", SaveKeys.SectionUnlocked(sections[i]).Name);
            Claim(sectionEntries[i], "sectionName", SaveKeys.SectionUnlockedByName(sections[i]).Name);
        }
    }
}
