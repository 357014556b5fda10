using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

// The building blocks the models are composed of: boxes, prisms and many-sided frustums with their
// colours baked into the vertices, so that one mesh carries a whole coloured model and every copy of
// it is drawn in one instanced batch. The store scene builds its fixtures from the same blocks.
public static partial class ProductModels
{
    internal static Color ToColor(RgbColor c) => Color.FromBytes(c.R, c.G, c.B);

    /// <summary>The colour darkened (factor below 1) or lightened towards white (factor above 1).</summary>
    internal static Color Shade(Color c, float factor) =>
        factor <= 1f ? new Color(c.R * factor, c.G * factor, c.B * factor, c.A) : Color.Lerp(c, Color.White, factor - 1f);

    /// <summary>Perceived brightness from 0 to 1.</summary>
    internal static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    internal static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) => b.AddBox(center, size, color);

    /// <summary>A box given by its lowest corner and its highest corner.</summary>
    internal static void BoxFromTo(MeshBuilder b, Vector3 min, Vector3 max, Color color) =>
        b.AddBox((min + max) * 0.5f, Vector3.Abs(max - min), color);

    /// <summary>One flat quad facing <paramref name="normal"/>, centred on <paramref name="center"/>, spanning u and v half-extents.</summary>
    internal static void Patch(MeshBuilder b, Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal, Color color) =>
        b.AddQuad(center - halfU - halfV, center + halfU - halfV, center + halfU + halfV, center - halfU + halfV, normal, color);

    /// <summary>
    /// An upright frustum (a cylinder when both radii match) from <paramref name="bottom"/> up by
    /// <paramref name="height"/>; radii are given per axis (x, z) so that round parts can be oval.
    /// Caps are left out when their colour is null.
    /// </summary>
    internal static void Frustum(MeshBuilder b, Vector3 bottom, float height, Vector2 bottomRadius, Vector2 topRadius, int sides,
        Color side, Color? bottomCap = null, Color? topCap = null) =>
        FrustumAlong(b, bottom, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, height, bottomRadius, topRadius, sides, side, bottomCap, topCap);

    /// <summary>A frustum along any axis: <paramref name="u"/> and <paramref name="v"/> span its rings, <paramref name="axis"/> runs from base to top.</summary>
    internal static void FrustumAlong(MeshBuilder b, Vector3 bottom, Vector3 u, Vector3 v, Vector3 axis, float height,
        Vector2 bottomRadius, Vector2 topRadius, int sides, Color side, Color? bottomCap = null, Color? topCap = null)
    {
        var top = bottom + axis * height;
        int first = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var p0 = bottom + u * (cos * bottomRadius.X) + v * (sin * bottomRadius.Y);
            var p1 = top + u * (cos * topRadius.X) + v * (sin * topRadius.Y);
            // The side leans by the change of radius over the height.
            var radial = u * (cos / MathF.Max(bottomRadius.X, 1e-4f)) + v * (sin / MathF.Max(bottomRadius.Y, 1e-4f));
            float lean = (bottomRadius.X + bottomRadius.Y - topRadius.X - topRadius.Y) * 0.5f / MathF.Max(height, 1e-4f);
            var n = Vector3.Normalize(Vector3.Normalize(radial) + axis * lean);
            float t = (float)i / sides;
            b.AddVertex(p0, n, new Vector2(t, 1f), side);
            b.AddVertex(p1, n, new Vector2(t, 0f), side);
        }
        for (int i = 0; i < sides; i++)
        {
            int b0 = first + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            float a = MathF.Tau * (i + 0.5f) / sides;
            var outward = u * MathF.Cos(a) + v * MathF.Sin(a);
            b.AddTriangleFacing(b0, b1, t1, outward);
            b.AddTriangleFacing(b0, t1, t0, outward);
        }
        if (bottomCap is { } bc) Disc(b, bottom, u, v, bottomRadius, sides, -axis, bc);
        if (topCap is { } tc && (topRadius.X > 1e-4f || topRadius.Y > 1e-4f)) Disc(b, top, u, v, topRadius, sides, axis, tc);
    }

    private static void Disc(MeshBuilder b, Vector3 center, Vector3 u, Vector3 v, Vector2 radius, int sides, Vector3 normal, Color color)
    {
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            ring[i] = center + u * (MathF.Cos(a) * radius.X) + v * (MathF.Sin(a) * radius.Y);
        }
        b.AddFace(ring, normal, color);
    }

    /// <summary>
    /// A triangular prism lying along X: its base is the rectangle of width <paramref name="width"/> and
    /// depth <paramref name="depth"/> at <paramref name="baseCenter"/>, its ridge <paramref name="height"/> above.
    /// </summary>
    internal static void Gable(MeshBuilder b, Vector3 baseCenter, float width, float depth, float height, Color color)
    {
        float hx = width * 0.5f, hz = depth * 0.5f;
        var bl = baseCenter + new Vector3(-hx, 0, -hz);
        var br = baseCenter + new Vector3(hx, 0, -hz);
        var fl = baseCenter + new Vector3(-hx, 0, hz);
        var fr = baseCenter + new Vector3(hx, 0, hz);
        var rl = baseCenter + new Vector3(-hx, height, 0);
        var rr = baseCenter + new Vector3(hx, height, 0);
        b.AddQuad(fl, fr, rr, rl, Vector3.Normalize(new Vector3(0, hz, height)), color);
        b.AddQuad(bl, br, rr, rl, Vector3.Normalize(new Vector3(0, hz, -height)), color);
        b.AddFace([bl, fl, rl], -Vector3.UnitX, color);
        b.AddFace([br, fr, rr], Vector3.UnitX, color);
    }

    /// <summary>A quad slope from a low front edge to a high back edge (a shoe's toe, a desk's screen stand).</summary>
    internal static void Ramp(MeshBuilder b, Vector3 lowFrontCenter, Vector3 highBackCenter, float width, Color color)
    {
        var hx = new Vector3(width * 0.5f, 0, 0);
        var rise = highBackCenter - lowFrontCenter;
        var normal = Vector3.Normalize(Vector3.Cross(rise, Vector3.UnitX));
        if (normal.Y < 0f) normal = -normal;
        b.AddQuad(lowFrontCenter - hx, lowFrontCenter + hx, highBackCenter + hx, highBackCenter - hx, normal, color);
        // The two side triangles close the wedge under the slope.
        var lowBack = new Vector3(lowFrontCenter.X, lowFrontCenter.Y, highBackCenter.Z);
        b.AddFace([lowFrontCenter - hx, lowBack - hx, highBackCenter - hx], -Vector3.UnitX, color);
        b.AddFace([lowFrontCenter + hx, lowBack + hx, highBackCenter + hx], Vector3.UnitX, color);
    }
}
