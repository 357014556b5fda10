using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Ui;

/// <summary>
/// A picture made by the program: RGBA bytes, four per pixel, the top row first. Every change raises
/// <see cref="Version"/>, so a backend that uploaded the pixels knows to upload them again.
/// </summary>
public sealed class Sprite
{
    private readonly RgbaPixels _pixels;

    public Sprite(int width, int height, string name = "")
    {
        _pixels = new RgbaPixels(width, height);
        Name = name;
    }

    public string Name { get; }
    public int Width => _pixels.Width;
    public int Height => _pixels.Height;

    /// <summary>Raised by one on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, RGBA, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Bytes;

    public Color GetPixel(int x, int y) => _pixels.Get(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        _pixels.Set(x, y, color);
        Version++;
    }

    public void Fill(Color color)
    {
        _pixels.Fill(color);
        Version++;
    }

    /// <summary>Replaces every pixel; <paramref name="rgba"/> must hold exactly width × height × 4 bytes.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        _pixels.CopyFrom(rgba);
        Version++;
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite {Width}x{Height}";
}
