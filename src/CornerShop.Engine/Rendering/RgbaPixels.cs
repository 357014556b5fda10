namespace CornerShop.Engine.Rendering;

/// <summary>
/// The pixel store behind <see cref="Texture"/> and <see cref="Ui.Sprite"/>: RGBA bytes, four a pixel,
/// row by row from the top. The owner decides when a change counts as a new version.
/// </summary>
internal sealed class RgbaPixels
{
    private readonly byte[] _bytes;

    public RgbaPixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _bytes = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Bytes => _bytes;

    public Color Get(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(_bytes[i], _bytes[i + 1], _bytes[i + 2], _bytes[i + 3]);
    }

    public void Set(int x, int y, Color color)
    {
        int i = Index(x, y);
        (_bytes[i], _bytes[i + 1], _bytes[i + 2], _bytes[i + 3]) = color.ToBytes();
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < _bytes.Length; i += 4)
        {
            _bytes[i] = r;
            _bytes[i + 1] = g;
            _bytes[i + 2] = b;
            _bytes[i + 3] = a;
        }
    }

    /// <summary>Replaces every pixel; <paramref name="rgba"/> must hold exactly width × height × 4 bytes.</summary>
    public void CopyFrom(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _bytes.Length)
            throw new ArgumentException($"Expected {_bytes.Length} bytes for {Width} x {Height} pixels, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(_bytes);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} x {Height} pixels.");
        return (y * Width + x) * 4;
    }
}
