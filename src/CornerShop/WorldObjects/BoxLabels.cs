using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The labels that boxes of men's and women's goods carry: the men's and the women's sign, dark on a
/// light ground, painted once. The box tints its carton in the department's colour under the label.
/// </summary>
public static class BoxLabels
{
    private const int Size = 128;
    private const float Ring = 26f;
    private const float Stroke = 7f;
    private static readonly Vector2 s_centre = new(64f, 64f);
    private static readonly Color s_ink = new(0.12f, 0.12f, 0.16f);

    private static readonly Lazy<Texture> s_man = new(() => Paint(man: true));
    private static readonly Lazy<Texture> s_woman = new(() => Paint(man: false));

    public static Texture Man => s_man.Value;

    public static Texture Woman => s_woman.Value;

    private static Texture Paint(bool man)
    {
        var texture = new Texture(Size, Size);
        // The ring sits off centre, away from where its arrow or cross goes.
        var ring = man ? s_centre + new Vector2(-8f, 8f) : s_centre + new Vector2(0f, -12f);
        float diagonal = MathF.Sqrt(0.5f);
        var strokes = man
            ? new (Vector2 From, Vector2 To)[]
            {
                (ring + new Vector2(diagonal, -diagonal) * Ring, ring + new Vector2(diagonal, -diagonal) * (Ring + 34f)),
                (ring + new Vector2(diagonal, -diagonal) * (Ring + 34f), ring + new Vector2(diagonal, -diagonal) * (Ring + 34f) + new Vector2(-18f, 0f)),
                (ring + new Vector2(diagonal, -diagonal) * (Ring + 34f), ring + new Vector2(diagonal, -diagonal) * (Ring + 34f) + new Vector2(0f, 18f)),
            }
            : new (Vector2 From, Vector2 To)[]
            {
                (ring + new Vector2(0f, Ring), ring + new Vector2(0f, Ring + 36f)),
                (ring + new Vector2(-14f, Ring + 20f), ring + new Vector2(14f, Ring + 20f)),
            };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                bool ink = MathF.Abs(Vector2.Distance(p, ring) - Ring) <= Stroke / 2f;
                foreach (var (from, to) in strokes) ink |= DistanceToSegment(p, from, to) <= Stroke / 2f;
                if (ink) texture.SetPixel(x, y, s_ink);
            }
        }
        texture.Apply();
        return texture;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
