namespace CornerShop.Engine.Rendering;

/// <summary>
/// The look of the whole scene: ambient light from sky, horizon and ground, the sun, the sky, fog and
/// the global values that shaders read. One per scene; a reload starts from these defaults again.
/// </summary>
public sealed class RenderEnvironment
{
    private readonly Dictionary<string, float> _globals = new(StringComparer.Ordinal);
    private float _fogDensity = 0.02f;

    /// <summary>Ambient light on surfaces that face up.</summary>
    public Color AmbientSky { get; set; } = new(0.5f, 0.55f, 0.62f);

    /// <summary>Ambient light on surfaces that face sideways.</summary>
    public Color AmbientEquator { get; set; } = new(0.4f, 0.4f, 0.42f);

    /// <summary>Ambient light on surfaces that face down.</summary>
    public Color AmbientGround { get; set; } = new(0.25f, 0.24f, 0.22f);

    /// <summary>The main directional light; when unset (or off), the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Holds the named weights that <see cref="Sky"/> reads.</summary>
    public Material Skybox { get; } = new();

    public SkyGradient Sky { get; } = new();

    /// <summary>The scene's rooms and the openings between them, which the renderer culls by; none unless the scene adds them.</summary>
    public RoomLayout Rooms { get; } = new();

    /// <summary>Whether a sky is drawn behind everything; otherwise the camera's background colour shows.</summary>
    public bool DrawSky { get; set; } = true;

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Density of exponential-squared fog per metre.</summary>
    public float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Sets a named value every shader can read (see <see cref="Material.EmissionGlobal"/>).</summary>
    public void SetGlobalFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _globals[name] = value;
    }

    public float GetGlobalFloat(string name, float fallback = 0f) =>
        _globals.TryGetValue(name, out float v) ? v : fallback;

    public bool HasGlobalFloat(string name) => _globals.ContainsKey(name);
}
