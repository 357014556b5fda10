// System.Random is banned everywhere else (BannedSymbols.Random.txt): this class is the one place that
// wraps it, seeded per host, so every random number in a run comes from one repeatable sequence.
#pragma warning disable RS0030

namespace CornerShop.Engine;

/// <summary>The host's one seeded source of random numbers, so a run repeats for the same seed.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items) =>
        items.Count == 0 ? throw new ArgumentException("Cannot pick from an empty list.", nameof(items)) : items[Range(0, items.Count)];
}
