using System.Numerics;
using CornerShop.Engine.Ui;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// A square picture painted from shapes, so the program needs no image files. A shape is a signed
/// distance function (negative inside) over the unit square, x to the right and y down (or up, if the
/// canvas is made so), sampled at each pixel's centre; a pixel takes the shape's coverage of its
/// centre, smoothed over one pixel, so edges come out anti-aliased. Colour is kept with straight alpha.
/// </summary>
public sealed class PixelCanvas
{
    private readonly bool _yUp;
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public PixelCanvas(int size, bool yUp = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 4096);
        Size = size;
        _yUp = yUp;
        int n = size * size;
        _r = new float[n];
        _g = new float[n];
        _b = new float[n];
        _a = new float[n];
    }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>Paints the inside of a shape over what is there.</summary>
    public void Fill(Func<Vector2, float> shape, Color color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float coverage = Coverage(shape, x, y) * color.A;
                if (coverage <= 0f) continue;
                int i = y * Size + x;
                float dstA = _a[i];
                float outA = coverage + dstA * (1f - coverage);
                float keep = dstA * (1f - coverage);
                _r[i] = (color.R * coverage + _r[i] * keep) / outA;
                _g[i] = (color.G * coverage + _g[i] * keep) / outA;
                _b[i] = (color.B * coverage + _b[i] * keep) / outA;
                _a[i] = outA;
            }
        }
    }

    /// <summary>Makes the inside of a shape transparent again.</summary>
    public void Cut(Func<Vector2, float> shape)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float coverage = Coverage(shape, x, y);
                if (coverage > 0f) _a[y * Size + x] *= 1f - coverage;
            }
        }
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < _a.Length; i++)
        {
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = new Color(_r[i], _g[i], _b[i], _a[i]).ToBytes();
        }
        var sprite = new Sprite(Size, Size, name);
        sprite.SetPixels(bytes);
        return sprite;
    }

    private float Coverage(Func<Vector2, float> shape, int x, int y)
    {
        float pixel = 1f / Size;
        float down = (y + 0.5f) * pixel;
        var p = new Vector2((x + 0.5f) * pixel, _yUp ? 1f - down : down);
        return Math.Clamp(0.5f - shape(p) * Size, 0f, 1f);
    }
}
