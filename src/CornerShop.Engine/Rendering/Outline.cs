namespace CornerShop.Engine.Rendering;

/// <summary>
/// A highlight drawn around the meshes of its object (and, by default, of its children) while the
/// component is enabled. <see cref="Color"/> picks one of three colour slots.
/// </summary>
public sealed class Outline : Behaviour, IRegistered
{
    public const int SlotCount = 3;

    private readonly Color[] _slots =
    [
        new Color(1f, 1f, 1f),        // pointed at
        new Color(0.25f, 1f, 0.35f),  // chosen
        new Color(1f, 0.55f, 0.1f),   // needs attention
    ];

    private int _color;
    private float _width = 4f;

    /// <summary>The colour slot in use, 0 to 2; other values are clamped into that range.</summary>
    public int Color
    {
        get => _color;
        set => _color = Math.Clamp(value, 0, SlotCount - 1);
    }

    /// <summary>Thickness in pixels of the screen.</summary>
    public float Width
    {
        get => _width;
        set => _width = float.IsFinite(value) ? Math.Clamp(value, 0f, 32f) : 0f;
    }

    /// <summary>Whether the meshes of child objects are outlined too.</summary>
    public bool IncludeChildren { get; set; } = true;

    /// <summary>The colour of the slot in use.</summary>
    public Color CurrentColor => _slots[_color];

    public Color GetSlotColor(int slot) => _slots[CheckSlot(slot)];

    public void SetSlotColor(int slot, Color color) => _slots[CheckSlot(slot)] = color;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Host.Rendering.Register(this);

    protected override void OnDisable() => Host.Rendering.Unregister(this);

    private static int CheckSlot(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotCount);
        return slot;
    }
}
