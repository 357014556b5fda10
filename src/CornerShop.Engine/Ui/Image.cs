namespace CornerShop.Engine.Ui;

public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is not used.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie slice around the centre, growing from <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>
/// A rectangle of colour, optionally showing a sprite (tinted by the colour), with rounded corners and
/// a partial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Image() : base(raycastTarget: true)
    {
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; used for plain colour images.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image is shown, from 0 to 1, when a fill method is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills grow clockwise (seen on screen) when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The sprite's size in canvas units (0 without a sprite), used by layouts as the preferred size.</summary>
    internal float PreferredSize(RectAxis axis) => Sprite is null ? 0f : axis == RectAxis.Horizontal ? Sprite.Width : Sprite.Height;
}
