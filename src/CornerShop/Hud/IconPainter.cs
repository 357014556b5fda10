/*
 * Rasterises signed distance shapes into a square float RGBA buffer and exports it as a sprite.
 * Fill blends a colour over the buffer and Cut lowers its alpha; both sample each pixel's centre
 * and turn the distance into coverage through Coverage. Calls build on the buffer left by earlier
 * ones, so their order shapes the picture, and ToSprite captures the state at the moment it is
 * called. The static factories supply the distance functions.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Paints small pictures from shapes, so the HUD needs no image files. Shapes are given as signed
/// distance functions in a unit square (x right, y down, 0 to 1); each pixel takes the coverage of
/// its centre, smoothed over one pixel, so edges come out anti-aliased.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _size;
    /// <summary>
    /// Colour is kept straight, not multiplied by alpha, in row order from the top: index y * _size
    /// + x. New arrays are all zero, so a canvas starts transparent.
    /// </summary>
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public IconPainter(int size)
    {
        // A size of zero would make the pixel width 1 / _size infinite.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        _size = size;
        int n = size * size;
        _r = new float[n];
        _g = new float[n];
        _b = new float[n];
        _a = new float[n];
    }

    /// <summary>Paints the inside of a shape (negative distance) over what is there.</summary>
    public void Fill(Func<Vector2, float> shape, Color color)
    {
        float pixel = 1f / _size;
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Coverage(shape(p), pixel) * color.A;
                // Skipping untouched pixels also prevents 0 / 0 below, where outA would be zero on
                // a transparent pixel.
                if (coverage <= 0f) continue;
                int i = y * _size + x;
                float dstA = _a[i];
                float outA = coverage + dstA * (1f - coverage);
                // The share of the old colour that still shows. Over an opaque pixel, coverage 0.5
                // gives keep 0.5 and outA 1, an even mix; over a transparent one keep is 0, so the
                // new colour comes out pure and edges don't darken.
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
        float pixel = 1f / _size;
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Coverage(shape(p), pixel);
                // Only alpha changes; the colour left behind has no weight in a later Fill once
                // alpha is 0. Separate cuts multiply: two that each half cover a pixel leave 0.25
                // of its alpha, while one cut of their Union leaves 0.5.
                if (coverage > 0f) _a[y * _size + x] *= 1f - coverage;
            }
        }
    }

    /// <summary>
    /// Reads the buffer without changing it, so painting can go on afterwards and a later call
    /// makes a new sprite.
    /// </summary>
    public Sprite ToSprite(string name)
    {
        var sprite = new Sprite(_size, _size, name);
        var bytes = new byte[_size * _size * 4];
        for (int i = 0; i < _a.Length; i++)
        {
            // Four bytes a pixel, in the order red, green, blue, alpha, with the top row first.
            var (r, g, b, a) = new Color(_r[i], _g[i], _b[i], _a[i]).ToBytes();
            bytes[i * 4] = r;
            bytes[i * 4 + 1] = g;
            bytes[i * 4 + 2] = b;
            bytes[i * 4 + 3] = a;
        }
        sprite.SetPixels(bytes);
        return sprite;
    }

    /// <summary>
    /// A pixel centred on the edge gets 0.5; half a pixel inside gives 1 and half a pixel outside
    /// gives 0, so the soft edge is one pixel wide at any size.
    /// </summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    // ---- Shapes: signed distances, negative inside ----

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) =>
        p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>An arc of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 right, 90 down).</summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float to = toDegrees * MathF.PI / 180f;
        // The arc's two end points; beyond its angles the distance is taken to the nearer one,
        // which gives round ends.
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            while (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
        };
    }

    public static Func<Vector2, float> RoundRect(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(radius);
        return p =>
        {
            // Offsets from the shrunken box: positive parts measure outside it, the larger
            // negative one inside. For 0.04 to 0.96 with radius 0.16, the centre gives -0.3 - 0.16
            // = -0.46, its distance to the edge.
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A line with round ends, <paramref name="halfWidth"/> to either side.</summary>
    public static Func<Vector2, float> Line(Vector2 a, Vector2 b, float halfWidth) =>
        p => SegmentDistance(p, a, b) - halfWidth;

    /// <summary>A closed polygon (any winding; it may be concave).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        // Copied, so changing the caller's array later doesn't alter the shape.
        var v = points.ToArray();
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i by one and starts at the last point, so the closing edge is included.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                best = MathF.Min(best, SegmentDistance(p, v[j], v[i]));
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y)
                    && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                {
                    inside = !inside;
                }
            }
            return inside ? -best : best;
        };
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
