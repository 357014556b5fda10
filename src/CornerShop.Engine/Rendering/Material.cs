namespace CornerShop.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 1 makes it see-through), an optional texture made by
/// the program, an emitted colour added after lighting, and named float values that shaders read
/// (such as the sky's blend weights). Every renderer gets its own material unless one is shared on purpose.
/// </summary>
public sealed class Material
{
    private Dictionary<string, float>? _floats;

    public Material()
    {
    }

    public Material(Color color) => Color = color;

    public Color Color { get; set; } = Color.White;

    /// <summary>Sampled with the mesh's texture coordinates and multiplied with <see cref="Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting and before fog.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// Name of a global shader value (see <see cref="RenderEnvironment.SetGlobalFloat"/>) that scales the
    /// emission, so that lit windows or signs can follow the time of day; null for a fixed emission.
    /// </summary>
    public string? EmissionGlobal { get; set; }

    /// <summary>Drawn in its colour alone, without light or shade.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public float GetFloat(string name, float fallback = 0f) =>
        _floats is not null && _floats.TryGetValue(name, out float v) ? v : fallback;

    public bool HasFloat(string name) => _floats?.ContainsKey(name) == true;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
    }

    /// <summary>A copy with the same values (the texture itself is shared).</summary>
    public Material Clone()
    {
        var copy = new Material
        {
            Color = Color,
            Texture = Texture,
            Emission = Emission,
            EmissionGlobal = EmissionGlobal,
            Unlit = Unlit,
        };
        if (_floats is not null) copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        return copy;
    }
}
