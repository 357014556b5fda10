using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;

namespace CornerShop.WorldObjects;

/// <summary>
/// A 2D shape measured by its signed distance (negative inside), in icon units: the icon spans 0 to 1
/// on both axes, y pointing up. Distances give smooth edges and let the painter grow a shape for its
/// outline and shadow.
/// </summary>
internal readonly struct IconShape
{
    private enum Kind
    {
        RoundRect,
        Ellipse,
        Polygon,
        Capsule,
    }

    private readonly Kind _kind;
    private readonly Vector2 _a;
    private readonly Vector2 _b;
    private readonly float _r;
    private readonly Vector2[]? _points;

    private IconShape(Kind kind, Vector2 a, Vector2 b, float r, Vector2[]? points = null)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _r = r;
        _points = points;
    }

    /// <summary>A rectangle by centre and half size, its corners rounded by <paramref name="radius"/>.</summary>
    public static IconShape Rect(float cx, float cy, float hw, float hh, float radius = 0f) =>
        new(Kind.RoundRect, new Vector2(cx, cy), new Vector2(hw, hh), MathF.Min(radius, MathF.Min(hw, hh)));

    public static IconShape Ellipse(float cx, float cy, float rx, float ry) => new(Kind.Ellipse, new Vector2(cx, cy), new Vector2(rx, ry), 0f);

    public static IconShape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A convex polygon, corners in either order around it.</summary>
    public static IconShape Polygon(params Vector2[] points) => new(Kind.Polygon, default, default, 0f, Oriented(points));

    /// <summary>A stroke from one point to another, <paramref name="width"/> wide with round ends.</summary>
    public static IconShape Line(float x0, float y0, float x1, float y1, float width) =>
        new(Kind.Capsule, new Vector2(x0, y0), new Vector2(x1, y1), width * 0.5f);

    public static IconShape Line(Vector2 a, Vector2 b, float width) => new(Kind.Capsule, a, b, width * 0.5f);

    public float Distance(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.RoundRect:
                {
                    var q = Vector2.Abs(p - _a) - (_b - new Vector2(_r));
                    return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _r;
                }
            case Kind.Ellipse:
                {
                    var d = (p - _a) / _b;
                    return (d.Length() - 1f) * MathF.Min(_b.X, _b.Y);
                }
            case Kind.Capsule:
                {
                    var pa = p - _a;
                    var ba = _b - _a;
                    float h = ba.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f) : 0f;
                    return (pa - ba * h).Length() - _r;
                }
            default:
                {
                    // Inside a convex polygon the distance is the largest of the signed distances to its edges.
                    var pts = _points!;
                    float d = float.MinValue;
                    for (int i = 0; i < pts.Length; i++)
                    {
                        var e0 = pts[i];
                        var e1 = pts[(i + 1) % pts.Length];
                        var edge = e1 - e0;
                        var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
                        d = MathF.Max(d, Vector2.Dot(p - e0, outward));
                    }
                    return d;
                }
        }
    }

    // Corners counter-clockwise, so that every edge's right-hand normal points out.
    private static Vector2[] Oriented(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three corners.", nameof(points));
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var copy = (Vector2[])points.Clone();
        if (area < 0f) Array.Reverse(copy);
        return copy;
    }
}

/// <summary>
/// Paints an icon: a rounded tile, a soft shadow and a dark outline round the union of the picture's
/// shapes, the shapes in order, and an optional round badge with a letter.
/// </summary>
internal sealed class IconPainter
{
    private const float ShadowOffsetX = 0.012f;
    private const float ShadowOffsetY = -0.018f;
    private const float OutlineWidth = 0.014f;

    private static readonly Color s_outline = new(0.16f, 0.17f, 0.2f);
    private static readonly Color s_badge = new(0.18f, 0.2f, 0.26f);

    private readonly List<(IconShape Shape, Color Color)> _shapes = [];
    private readonly List<(IconShape Shape, Color Color)> _details = [];

    public void Add(IconShape shape, Color color) => _shapes.Add((shape, color));

    /// <summary>Drawn over the shapes without taking part in the outline (labels, lines, small marks).</summary>
    public void Detail(IconShape shape, Color color) => _details.Add((shape, color));

    public Sprite Paint(int size, Color tile, char badgeLetter, string name)
    {
        var canvas = new PixelCanvas(size, yUp: true);
        var tileShape = IconShape.Rect(0.5f, 0.5f, 0.45f, 0.45f, 0.14f);
        canvas.Fill(p => tileShape.Distance(p) + 0.012f, Shade(tile, 0.82f));
        canvas.Fill(tileShape.Distance, tile);
        canvas.Fill(p => Union(p - new Vector2(ShadowOffsetX, ShadowOffsetY)) - OutlineWidth, new Color(0f, 0f, 0f, 0.2f));
        canvas.Fill(p => Union(p) - OutlineWidth, s_outline);
        foreach (var (shape, color) in _shapes) canvas.Fill(shape.Distance, color);
        foreach (var (shape, color) in _details) canvas.Fill(shape.Distance, color);
        if (StrokeFont.Has(badgeLetter)) PaintBadge(canvas, badgeLetter);
        return canvas.ToSprite(name);
    }

    private static void PaintBadge(PixelCanvas canvas, char letter)
    {
        const float cx = 0.78f, cy = 0.22f, r = 0.12f;
        var ring = IconShape.Circle(cx, cy, r + 0.018f);
        var disc = IconShape.Circle(cx, cy, r);
        canvas.Fill(ring.Distance, Color.White);
        canvas.Fill(disc.Distance, s_badge);
        foreach (var stroke in StrokeFont.Strokes(letter, new Vector2(cx, cy), r * 1.05f, 0.022f)) canvas.Fill(stroke.Distance, Color.White);
    }

    private float Union(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var (shape, _) in _shapes) d = MathF.Min(d, shape.Distance(p));
        return d;
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}

/// <summary>Capital letters drawn as strokes on a 4 by 6 grid, for the brand badge of an icon.</summary>
internal static class StrokeFont
{
    private static readonly Dictionary<char, float[][]> s_glyphs = new()
    {
        ['A'] = [[0, 0, 2, 6, 4, 0], [0.8f, 2.4f, 3.2f, 2.4f]],
        ['B'] = [[0, 0, 0, 6, 2.8f, 6, 3.6f, 5.2f, 3.6f, 3.8f, 2.8f, 3, 0, 3], [2.8f, 3, 4, 2, 4, 0.9f, 3.1f, 0, 0, 0]],
        ['C'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 6, 0, 6, 0, 0, 4, 0], [0, 3, 3, 3]],
        ['F'] = [[4, 6, 0, 6, 0, 0], [0, 3, 3, 3]],
        ['G'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.8f, 2.2f, 2.8f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[1, 6, 3, 6], [2, 6, 2, 0], [1, 0, 3, 0]],
        ['J'] = [[4, 6, 4, 1, 3, 0, 1, 0, 0, 1]],
        ['K'] = [[0, 0, 0, 6], [4, 6, 0, 2.4f], [1.3f, 3.4f, 4, 0]],
        ['L'] = [[0, 6, 0, 0, 4, 0]],
        ['M'] = [[0, 0, 0, 6, 2, 3, 4, 6, 4, 0]],
        ['N'] = [[0, 0, 0, 6, 4, 0, 4, 6]],
        ['O'] = [[1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0]],
        ['P'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['Q'] = [[1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0], [2.6f, 1.4f, 4.2f, -0.2f]],
        ['R'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [2, 3, 4, 0]],
        ['S'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 4, 1, 3, 3, 3, 4, 2, 4, 1, 3, 0, 1, 0, 0, 1]],
        ['T'] = [[0, 6, 4, 6], [2, 6, 2, 0]],
        ['U'] = [[0, 6, 0, 1, 1, 0, 3, 0, 4, 1, 4, 6]],
        ['V'] = [[0, 6, 2, 0, 4, 6]],
        ['W'] = [[0, 6, 1, 0, 2, 4, 3, 0, 4, 6]],
        ['X'] = [[0, 6, 4, 0], [0, 0, 4, 6]],
        ['Y'] = [[0, 6, 2, 3, 4, 6], [2, 3, 2, 0]],
        ['Z'] = [[0, 6, 4, 6, 0, 0, 4, 0]],
    };

    public static bool Has(char letter) => s_glyphs.ContainsKey(char.ToUpperInvariant(letter));

    /// <summary>The letter's strokes, centred on <paramref name="centre"/>, <paramref name="height"/> tall.</summary>
    public static IEnumerable<IconShape> Strokes(char letter, Vector2 centre, float height, float width)
    {
        if (!s_glyphs.TryGetValue(char.ToUpperInvariant(letter), out var lines)) yield break;
        float unit = height / 6f;
        var origin = centre - new Vector2(2f * unit, 3f * unit);
        foreach (var line in lines)
        {
            for (int i = 0; i + 3 < line.Length; i += 2)
            {
                var a = origin + new Vector2(line[i], line[i + 1]) * unit;
                var b = origin + new Vector2(line[i + 2], line[i + 3]) * unit;
                yield return IconShape.Line(a, b, width);
            }
        }
    }
}
