namespace CornerShop.Engine.Rendering;

public enum TextFacing
{
    /// <summary>Always turned to the camera (a name above a head).</summary>
    Billboard,

    /// <summary>Lies in the object's XY plane, read when looking along the object's forward (a price on a shelf).</summary>
    Fixed,
}

/// <summary>A line of text in the world, centred on its object.</summary>
public sealed class WorldText : Behaviour, IRegistered
{
    private string _text = "";
    private float _fontSize = 0.1f;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line of text in metres.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Color Color { get; set; } = Color.Black;
    public TextFacing Facing { get; set; } = TextFacing.Fixed;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Host.Rendering.Register(this);

    protected override void OnDisable() => Host.Rendering.Unregister(this);
}
