using System.Globalization;
using System.Text;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The real store played twice from the same seed with the same input ends the same, to the bit: the
/// money, the experience, the customers served, where every item is, and the poses of every body.
/// </summary>
public sealed class DeterminismTests
{
    private static readonly PlayScript s_script = new(4242,
    [
        new(PlayKind.Serve, 0, 0), new(PlayKind.Buy, 0, 2), new(PlayKind.Stock, 1, 5), new(PlayKind.Serve, 0, 0),
        new(PlayKind.Wait, 30, 0), new(PlayKind.Serve, 0, 0), new(PlayKind.Throw, 1, 0), new(PlayKind.Wait, 20, 0),
    ]);

    [Fact]
    public void The_store_played_twice_from_the_same_seed_and_input_ends_in_the_same_state()
    {
        string first = "", second = "";
        RandomPlay.Play(s_script, atTheEnd: p => first = Describe(p));
        RandomPlay.Play(s_script, atTheEnd: p => second = Describe(p));

        Assert.DoesNotContain("served 0 ", first);
        Assert.Equal(first, second);
    }

    /// <summary>The state a run ends in, as text: the store's figures, each item's place and position, and a hash of the bodies' poses.</summary>
    private static string Describe(StorePlayer p)
    {
        var refs = p.Refs;
        var store = refs.storeDatabase;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"cash {Bits(store.cash)} exp {store.exp} level {store.storeLevel} served {refs.cashierTable.checkoutCount} ");
        text.Append(CultureInfo.InvariantCulture, $"day {refs.daynightManager.Days} {refs.daynightManager.Hours}:{refs.daynightManager.Minutes} frame {p.Game.Clock.FrameCount}").AppendLine();
        foreach (var item in p.Game.Scene.FindAll<Item>())
        {
            if (!item.IsAlive()) continue;
            string place = item.area is { } area ? "area " + area.Name + " of " + area.container?.Name
                : item.Transform.Parent?.GameObject.GetComponentInParent<ItemBox>() is { } box ? "box " + box.Name
                : "with " + (item.Transform.Parent?.GameObject.Name ?? "nobody");
            var at = item.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $"{item.itemData.id} {place} {Bits(at.X)} {Bits(at.Y)} {Bits(at.Z)}").AppendLine();
        }
        // FNV-1a over the bits of every body's position and rotation, in the order the bodies were made.
        ulong hash = 14695981039346656037UL;
        int bodies = 0;
        foreach (var body in p.Game.Scene.FindAll<PhysicsBody>())
        {
            if (!body.IsAlive()) continue;
            bodies++;
            var t = body.Transform;
            foreach (float f in (float[])[t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        }
        text.Append(CultureInfo.InvariantCulture, $"{bodies} bodies, pose hash {hash:x16}");
        return text.ToString();
    }

    private static string Bits(float value) => BitConverter.SingleToUInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
