using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// One online-time gift of today: the catalogue's gift (minutes, cash, energy, boxes) and whether it
/// was claimed today. A claim grants the reward once, doubled after a rewarded video.
/// </summary>
public sealed class OnlineGiftMileStone
{
    public const string Source = "OnlineGift";

    public OnlineGiftMileStone(GiftMilestoneData data) => this.data = data ?? throw new ArgumentNullException(nameof(data));

    public GiftMilestoneData data { get; }

    /// <summary>The stored name of the gift, part of the key of today's claim.</summary>
    public string name => data.name;
    public float minutes => data.minutes;
    public int cash => data.cash;
    public int energy => data.energy;
    public IReadOnlyList<ItemSO> items => data.items;

    public bool claimed { get; set; }

    /// <summary>Raised after a claim.</summary>
    public event Action? onClaim;

    public float TargetSeconds() => data.TargetSeconds();

    /// <summary>Grants the reward once: cash, energy and a box of each product, all twice when <paramref name="doubled"/>.</summary>
    public void Claim(bool doubled)
    {
        if (claimed) return;
        claimed = true;
        int times = doubled ? 2 : 1;
        var refs = SceneReferences.instance;
        if (refs?.storeDatabase is { } store && store.IsAlive())
        {
            if (cash > 0) store.AddCash(cash * times, Source, false);
            if (energy > 0) store.AddEnergy(energy * times, Source, false);
        }
        if (items.Count > 0 && refs?.itemBoxFactory is { } factory && factory.IsAlive())
        {
            for (int i = 0; i < times; i++) factory.SpawnBoxes([.. items]);
        }
        if (refs?.saveManager is { } save && save.IsAlive()) save.SaveOnlineGiftProgress();
        onClaim?.Invoke();
    }
}
