namespace CornerShop.Data;

/// <summary>
/// One online-time gift of the catalogue: after <see cref="minutes"/> of online play on a calendar day,
/// the player may claim its cash, energy and one box of each listed product. Its name is part of the
/// stored key of the day's claim, so names differ between gifts.
/// </summary>
public sealed class GiftMilestoneData
{
    internal GiftMilestoneData(string name, float minutes, int cash, int energy, IReadOnlyList<ItemSO> items)
    {
        this.name = name;
        this.minutes = minutes;
        this.cash = cash;
        this.energy = energy;
        this.items = items;
    }

    public string name { get; }
    public float minutes { get; }
    public int cash { get; }
    public int energy { get; }
    public IReadOnlyList<ItemSO> items { get; }

    public float TargetSeconds() => minutes * 60f;
}

internal sealed class GiftMilestoneEntry
{
    public string? name { get; set; }
    public float? minutes { get; set; }
    public int? cash { get; set; }
    public int? energy { get; set; }
    public List<string>? items { get; set; }
}

/// <summary>Checks the gift milestones' file against the rest of the catalogue and builds its records.</summary>
internal static class GiftMilestoneBuilder
{
    /// <summary>Longest wait a gift may ask for: a calendar day of play.</summary>
    public const float MaxMinutes = 24f * 60f;

    public static IReadOnlyList<GiftMilestoneData> Build(List<ContentEntry<GiftMilestoneEntry>> entries, Catalogue catalogue)
    {
        var built = new List<GiftMilestoneData>(entries.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        float previous = 0f;
        foreach (var e in entries)
        {
            var v = e.Value;
            string name = v.name ?? throw e.Fail("name", "missing");
            if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw e.Fail("name", "must be letters, digits and underscores");
            if (!names.Add(name)) throw e.Fail("name", $"\"{name}\" is the name of another gift");
            if (catalogue.AllProductsData.Any(r => r.id == name) || catalogue.AllLicensesData.Any(l => l.id == name))
                throw e.Fail("name", $"\"{name}\" is a catalogue record's stored key");
            float minutes = v.minutes ?? throw e.Fail("minutes", "missing");
            if (!float.IsFinite(minutes) || minutes <= previous || minutes > MaxMinutes)
                throw e.Fail("minutes", $"must be above the previous gift's ({previous}) and at most {MaxMinutes}");
            previous = minutes;
            int cash = v.cash ?? 0;
            int energy = v.energy ?? 0;
            if (cash < 0) throw e.Fail("cash", "must not be negative");
            if (energy < 0) throw e.Fail("energy", "must not be negative");
            var items = new List<ItemSO>();
            foreach (string id in v.items ?? [])
            {
                var item = catalogue.AllProductsData.FirstOrDefault(r => r.id == id && r.type == ItemType.Product)
                    ?? throw e.Fail("items", $"\"{id}\" is not a product of the catalogue");
                items.Add(item);
            }
            built.Add(new GiftMilestoneData(name, minutes, cash, energy, items.AsReadOnly()));
        }
        if (built.Count == 0) throw new ContentException(CatalogueLoader.GiftMilestonesFile, null, null, "lists no gift");
        return built.AsReadOnly();
    }
}
