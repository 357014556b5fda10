namespace CornerShop.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// An RGBA image made by the program (8 bits a channel, top row first). Changes become visible after
/// <see cref="Apply"/>, which bumps <see cref="Version"/> so a backend uploads the pixels again.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;
    private readonly RgbaPixels _pixels;

    public Texture(int width, int height, TextureFilter filter = TextureFilter.Bilinear)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        _pixels = new RgbaPixels(width, height);
        Id = Interlocked.Increment(ref s_nextId);
        Filter = filter;
        _pixels.Fill(Color.White);
        Version = 1;
    }

    public int Id { get; }
    public int Width => _pixels.Width;
    public int Height => _pixels.Height;
    public TextureFilter Filter { get; set; }

    /// <summary>Grows with each <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Bytes;

    public void SetPixel(int x, int y, Color color) => _pixels.Set(x, y, color);

    public Color GetPixel(int x, int y) => _pixels.Get(x, y);

    public void Fill(Color color) => _pixels.Fill(color);

    /// <summary>Marks the pixels as changed, so the backend uploads them before the next draw.</summary>
    public void Apply() => Version++;
}
