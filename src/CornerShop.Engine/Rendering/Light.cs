namespace CornerShop.Engine.Rendering;

public enum LightType
{
    /// <summary>Light from far away along the object's forward (the sun or the moon).</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/> (a street lamp).</summary>
    Point,
}

/// <summary>A light source. The renderer uses one directional light (the sun) and the nearest point lights.</summary>
public sealed class Light : Behaviour, IRegistered
{
    private float _range = 10f;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point light has faded out.</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The way the light shines: its object's forward.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Host.Rendering.Register(this);

    protected override void OnDisable() => Host.Rendering.Unregister(this);
}
