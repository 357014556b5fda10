/*
 * Builds shapes as functions that take a point and return its signed distance to the shape's edge.
 * Each factory works out its constants once and captures them, so the returned function can be
 * called for pixel after pixel without shared mutable state. Line and Polygon both rest on
 * SegmentDistance, and Union joins shapes into one.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Hud;

/// <summary>
/// The shapes the HUD's pictures are painted from (see <see cref="PixelCanvas"/>): signed distance
/// functions, negative inside, in a unit square with x right and y down (0 to 1).
/// </summary>
internal static class HudShapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) =>
        p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>An arc of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 right, 90 down).</summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float to = toDegrees * MathF.PI / 180f;
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return p =>
        {
            var d = p - centre;
            // Atan2 gives -180 to 180 degrees, so the angle is raised by full turns to reach the
            // arc's start: for 180 to 360, straight up goes from -90 to 270 and is on the arc. It
            // is never lowered, so fromDegrees should be at least -180 and not above toDegrees.
            float angle = MathF.Atan2(d.Y, d.X);
            while (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
        };
    }

    public static Func<Vector2, float> RoundRect(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        // The box is shrunk by the radius, which the final subtraction adds back as rounding; the
        // radius must not exceed half the shorter side.
        var half = (max - min) * 0.5f - new Vector2(radius);
        return p =>
        {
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
        var v = points.ToArray();
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                best = MathF.Min(best, SegmentDistance(p, v[j], v[i]));
                // Each edge crossed to the right of the point flips inside. A horizontal edge
                // fails the first test, so the division never meets a zero height.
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
        // With no shapes this stays at the largest float, which counts as outside everywhere.
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of zero length falls back
        // to a, avoiding 0 / 0.
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
