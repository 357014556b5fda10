namespace CornerShop.Engine;

/// <summary>
/// Named layers, 32 at most, shared by every host in the process. A name always maps to the same
/// index once registered, so registering the game's layers again (another host, another test) is harmless.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int All = ~0;

    private static readonly string?[] s_names = new string?[32];
    private static readonly object s_gate = new();

    static Layers()
    {
        s_names[Default] = "Default";
        s_names[IgnoreRaycast] = "Ignore Raycast";
        s_names[UI] = "UI";
    }

    /// <summary>Gives <paramref name="name"/> the index <paramref name="index"/>; fails if either is taken by another.</summary>
    public static int Register(string name, int index)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 31);
        lock (s_gate)
        {
            int existing = Array.IndexOf(s_names, name);
            if (existing == index) return index;
            if (existing >= 0) throw new InvalidOperationException($"Layer '{name}' already has index {existing}.");
            if (s_names[index] is { } other) throw new InvalidOperationException($"Layer index {index} is already '{other}'.");
            s_names[index] = name;
            return index;
        }
    }

    /// <summary>The index of a layer name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (s_gate) return Array.IndexOf(s_names, name);
    }

    public static string? LayerToName(int layer) =>
        layer is >= 0 and < 32 ? s_names[layer] : null;

    /// <summary>A bit mask of the named layers; unknown names are an error, since a silent zero mask hides bugs.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"Unknown layer '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
