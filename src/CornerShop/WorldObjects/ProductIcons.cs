/*
 * Turns a product's model values into a small picture, painted on first request and kept from then
 * on. A request boils the record down to a key, the cache hands back the sprite for that key or
 * paints it, and painting runs in two steps: the drawing code fills a fresh painter with coloured
 * shapes, then the painter rasterises them. Goods are drawn by one switch, which passes the shapes
 * it doesn't know to a second one for furniture. The cache is the only state that changes and is
 * shared between threads, so requests may come in parallel and in any order.
 */
using System.Collections.Concurrent;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.WorldObjects;

/// <summary>
/// The picture of every catalogue record for lists and cards: the silhouette of its shape in its
/// colours on a rounded tile, outlined and lightly shadowed, with the brand's initial on a badge.
/// Each picture is painted once and cached by the values it is made from; a caller that asks while
/// another thread paints the same picture waits for it rather than painting it again.
/// </summary>
public static class ProductIcons
{
    /// <summary>Width and height of an icon in pixels.</summary>
    public const int Size = 128;

    /// <summary>
    /// The dictionary may run its add factory twice when two threads race, but that only makes a
    /// spare Lazy; the one that was stored does the painting, under its own lock. Nothing is
    /// removed, so sprites stay for the life of the process. A Lazy also keeps an exception thrown
    /// while painting and throws it again on later requests for that key.
    /// </summary>
    private static readonly ConcurrentDictionary<IconKey, Lazy<Sprite>> s_icons = new();

    private static readonly Color s_paper = new(0.97f, 0.96f, 0.93f);
    private static readonly Color s_metal = new(0.72f, 0.74f, 0.77f);
    private static readonly Color s_glass = new(0.7f, 0.86f, 0.95f);
    private static readonly Color s_dark = new(0.2f, 0.2f, 0.23f);
    /// <summary>
    /// Colours of the small goods drawn on furniture. Most readers wrap their index by the length,
    /// but the rail reads entries 1 to 3 directly, so the array must keep at least four.
    /// </summary>
    private static readonly Color[] s_stock =
    [
        new(0.86f, 0.24f, 0.2f), new(0.2f, 0.5f, 0.86f), new(0.98f, 0.76f, 0.18f), new(0.3f, 0.7f, 0.36f), new(0.6f, 0.32f, 0.72f),
    ];

    /// <summary>The icon of a record.</summary>
    public static Sprite Get(ItemSO record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // A brand without an ASCII letter gives the character zero, for which the stroke font has
        // no glyph, so the icon is painted without a badge.
        char initial = record.itemBrand.FirstOrDefault(char.IsAsciiLetter);
        var m = record.model;
        var key = new IconKey(m.Shape, m.Color, m.Accent, m.Size, char.ToUpperInvariant(initial));
        // Records with equal keys share one sprite, named after the id of the record that created
        // the entry, so the sprite's name doesn't identify a product. The id is passed as an
        // argument to keep the lambda static and out of the key.
        return s_icons.GetOrAdd(key, static (k, id) => new Lazy<Sprite>(() => Paint(k, id)), record.id).Value;
    }

    /// <summary>
    /// Paints the icons of <paramref name="records"/> not painted yet, spread over the processor's cores,
    /// so that the screens that show them later find them ready (the program does this while it starts).
    /// </summary>
    public static void PaintAll(IEnumerable<ItemSO> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        // Blocks until the whole set is done. Records that share a key cost one painting, because
        // the later ones wait for or reuse the first; a failure surfaces as an AggregateException.
        Parallel.ForEach(records, static record => Get(record));
    }

    /// <summary>
    /// Compared by value, so it must hold whatever changes the pixels: a new input to the drawing
    /// that is left out here would give one product another's picture. The size matters to the Box,
    /// Bar and Hat shapes only.
    /// </summary>
    private readonly record struct IconKey(ModelShape Shape, RgbColor Color, RgbColor Accent, Vector3 Size, char Initial);

    /// <summary>
    /// Works from the key alone, not the record, so that products sharing the cached sprite can't
    /// differ in anything drawn. It may run on several threads at once, which is why it makes a
    /// painter of its own.
    /// </summary>
    private static Sprite Paint(IconKey key, string name)
    {
        var main = ProductModels.ToColor(key.Color);
        var accent = ProductModels.ToColor(key.Accent);
        var p = new IconPainter();
        Compose(p, key.Shape, key.Size, main, accent);
        // A pale product on a pale tile would vanish: such products get a cool grey-blue tile.
        var tile = ProductModels.Luma(main) > 0.72f ? new Color(0.74f, 0.8f, 0.88f) : Color.Lerp(main, Color.White, 0.8f);
        return p.Paint(Size, tile, key.Initial, "icon " + name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Takes half sizes, not full ones: R(0.5, 0.5, 0.19, 0.3) covers x from 0.31 to 0.69 and y
    /// from 0.2 to 0.8.
    /// </summary>
    private static IconShape R(float cx, float cy, float hw, float hh, float r = 0f) => IconShape.Rect(cx, cy, hw, hh, r);

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// The factor isn't held below 1: callers pass values from 0.7 to 1.1.
    /// </summary>
    private static Color Dark(Color c, float f) => ProductModels.Shade(c, f);

    /// <summary>
    /// Shapes given to Add form the outline and shadow and are painted in call order; those given
    /// to Detail come after every added shape, wherever the calls stand. A detail should therefore
    /// lie within the added shapes, unless it is meant to show on the tile without an outline.
    /// Polygons must be convex, since their distance is only right for those.
    /// </summary>
    private static void Compose(IconPainter p, ModelShape shape, Vector3 size, Color m, Color a)
    {
        switch (shape)
        {
            case ModelShape.Can:
                p.Add(R(0.5f, 0.5f, 0.19f, 0.3f, 0.05f), m);
                p.Detail(R(0.5f, 0.5f, 0.19f, 0.09f), a);
                p.Detail(IconShape.Ellipse(0.5f, 0.78f, 0.17f, 0.035f), s_metal);
                break;
            case ModelShape.Bottle:
                p.Add(R(0.5f, 0.36f, 0.16f, 0.22f, 0.06f), m);
                p.Add(IconShape.Polygon(V(0.34f, 0.56f), V(0.66f, 0.56f), V(0.57f, 0.72f), V(0.43f, 0.72f)), m);
                p.Add(R(0.5f, 0.76f, 0.07f, 0.05f), m);
                p.Add(R(0.5f, 0.84f, 0.085f, 0.05f, 0.02f), a);
                p.Detail(R(0.5f, 0.36f, 0.16f, 0.09f), Mix(a, s_paper, 0.35f));
                break;
            case ModelShape.Carton:
                p.Add(R(0.5f, 0.42f, 0.19f, 0.28f, 0.015f), m);
                p.Add(IconShape.Polygon(V(0.31f, 0.69f), V(0.69f, 0.69f), V(0.5f, 0.82f)), Dark(m, 0.9f));
                p.Add(R(0.5f, 0.84f, 0.16f, 0.025f), Dark(m, 0.85f));
                p.Add(IconShape.Circle(0.6f, 0.74f, 0.035f), a);
                p.Detail(R(0.5f, 0.38f, 0.19f, 0.1f), a);
                break;
            case ModelShape.Jar:
                p.Add(R(0.5f, 0.42f, 0.21f, 0.25f, 0.08f), m);
                p.Add(R(0.5f, 0.71f, 0.23f, 0.07f, 0.03f), a);
                p.Detail(R(0.5f, 0.4f, 0.21f, 0.1f), Mix(a, s_paper, 0.5f));
                break;
            case ModelShape.Bag:
                p.Add(IconShape.Polygon(V(0.3f, 0.21f), V(0.7f, 0.21f), V(0.75f, 0.5f), V(0.7f, 0.79f), V(0.3f, 0.79f), V(0.25f, 0.5f)), m);
                p.Add(R(0.5f, 0.81f, 0.21f, 0.035f, 0.01f), a);
                p.Add(R(0.5f, 0.19f, 0.21f, 0.035f, 0.01f), a);
                p.Detail(IconShape.Ellipse(0.5f, 0.52f, 0.13f, 0.1f), a);
                break;
            case ModelShape.Box:
                {
                    // A box whose height is its smallest side is seen from above, width by depth;
                    // others are seen from the front, width by height. A cube counts as flat, with
                    // the same result either way.
                    bool flat = size.Y <= size.X && size.Y <= size.Z;
                    float w = size.X, h = flat ? size.Z : size.Y;
                    // The longer side gets a half size of 0.34 and the other keeps its proportion,
                    // but no less than 0.12 so that a thin box stays readable. A flat box 0.2 wide
                    // and 0.1 deep has scale 1.7 and half sizes 0.34 and 0.17. The longer side
                    // must be above zero, as it is the divisor.
                    float scale = 0.34f / MathF.Max(w, h);
                    float hw = MathF.Max(w * scale, 0.12f), hh = MathF.Max(h * scale, 0.12f);
                    p.Add(R(0.5f, 0.5f, hw, hh, 0.02f), m);
                    p.Detail(R(0.5f, 0.5f, hw * 0.72f, hh * 0.42f, 0.03f), a);
                    p.Detail(R(0.5f, 0.5f + hh * 0.82f, hw, hh * 0.1f), Dark(a, 0.9f));
                    break;
                }
            case ModelShape.Tube:
                p.Add(IconShape.Polygon(V(0.41f, 0.2f), V(0.59f, 0.2f), V(0.7f, 0.76f), V(0.3f, 0.76f)), m);
                p.Add(R(0.5f, 0.79f, 0.21f, 0.035f), a);
                p.Add(R(0.5f, 0.15f, 0.08f, 0.05f, 0.02f), a);
                break;
            case ModelShape.Cup:
                p.Add(IconShape.Polygon(V(0.36f, 0.2f), V(0.64f, 0.2f), V(0.72f, 0.68f), V(0.28f, 0.68f)), m);
                p.Add(R(0.5f, 0.72f, 0.25f, 0.045f, 0.02f), a);
                // The band's corners follow the slanted wall: at y 0.38 the left wall is at 0.36 -
                // 0.08 * 0.18 / 0.48 = 0.33, and at 0.5 it is at 0.31. Moving the band means
                // working out its corners again.
                p.Detail(IconShape.Polygon(V(0.33f, 0.38f), V(0.67f, 0.38f), V(0.69f, 0.5f), V(0.31f, 0.5f)), Mix(a, m, 0.35f));
                break;
            case ModelShape.Tub:
                p.Add(IconShape.Polygon(V(0.3f, 0.26f), V(0.7f, 0.26f), V(0.76f, 0.58f), V(0.24f, 0.58f)), m);
                p.Add(R(0.5f, 0.63f, 0.28f, 0.06f, 0.03f), a);
                break;
            case ModelShape.Bar:
                // A bar deeper than it is wide is drawn upright on a stick; equal sides give the
                // lying bar.
                if (size.Z > size.X)
                {
                    p.Add(R(0.5f, 0.58f, 0.14f, 0.25f, 0.12f), m);
                    p.Add(R(0.5f, 0.25f, 0.03f, 0.1f, 0.02f), s_paper);
                    p.Detail(R(0.5f, 0.6f, 0.14f, 0.06f), a);
                }
                else
                {
                    p.Add(R(0.5f, 0.5f, 0.33f, 0.14f, 0.03f), m);
                    p.Detail(R(0.5f, 0.5f, 0.09f, 0.14f), a);
                }
                break;
            case ModelShape.Shirt:
                Top(p, m, a, sleeve: 0.2f, zipper: false);
                break;
            case ModelShape.Jacket:
                Top(p, m, a, sleeve: 0.36f, zipper: true);
                break;
            case ModelShape.Trousers:
                p.Add(R(0.5f, 0.6f, 0.2f, 0.12f, 0.01f), m);
                // The legs touch only at the top and stand 0.05 apart at the hem. Two outlines of
                // 0.014 leave 0.022 of tile showing there, so they read as two legs.
                p.Add(IconShape.Polygon(V(0.3f, 0.7f), V(0.5f, 0.7f), V(0.475f, 0.15f), V(0.31f, 0.15f)), m);
                p.Add(IconShape.Polygon(V(0.5f, 0.7f), V(0.7f, 0.7f), V(0.69f, 0.15f), V(0.525f, 0.15f)), m);
                p.Detail(IconShape.Line(0.5f, 0.5f, 0.5f, 0.66f, 0.012f), ProductModels.Shade(m, 0.7f));
                p.Add(R(0.5f, 0.76f, 0.2f, 0.05f, 0.01f), a);
                break;
            case ModelShape.Shoe:
                p.Add(IconShape.Polygon(V(0.2f, 0.33f), V(0.82f, 0.33f), V(0.82f, 0.4f), V(0.6f, 0.52f), V(0.36f, 0.62f), V(0.2f, 0.62f)), m);
                p.Add(R(0.51f, 0.3f, 0.33f, 0.04f, 0.03f), a);
                p.Detail(IconShape.Ellipse(0.28f, 0.61f, 0.07f, 0.02f), s_dark);
                p.Detail(IconShape.Line(0.46f, 0.5f, 0.52f, 0.56f, 0.02f), Mix(a, s_paper, 0.4f));
                p.Detail(IconShape.Line(0.53f, 0.47f, 0.59f, 0.53f, 0.02f), Mix(a, s_paper, 0.4f));
                break;
            case ModelShape.Glasses:
                foreach (float x in (float[])[0.33f, 0.67f])
                {
                    p.Add(IconShape.Ellipse(x, 0.5f, 0.16f, 0.13f), m);
                    p.Detail(IconShape.Ellipse(x, 0.5f, 0.12f, 0.095f), a);
                }
                p.Add(IconShape.Line(0.45f, 0.56f, 0.55f, 0.56f, 0.03f), m);
                p.Add(IconShape.Line(0.18f, 0.57f, 0.11f, 0.62f, 0.03f), m);
                p.Add(IconShape.Line(0.82f, 0.57f, 0.89f, 0.62f, 0.03f), m);
                break;
            case ModelShape.Cap:
                p.Add(Dome(0.44f, 0.4f, 0.24f, 0.25f), m);
                p.Add(IconShape.Ellipse(0.68f, 0.4f, 0.22f, 0.05f), a);
                p.Detail(IconShape.Circle(0.44f, 0.65f, 0.025f), a);
                break;
            case ModelShape.Hat:
                // The width picks the form: above 0.25 a hat with a brim, otherwise a dome with a
                // band round its foot.
                if (size.X > 0.25f)
                {
                    p.Add(IconShape.Ellipse(0.5f, 0.36f, 0.37f, 0.08f), m);
                    p.Add(R(0.5f, 0.5f, 0.18f, 0.17f, 0.08f), m);
                    p.Detail(R(0.5f, 0.4f, 0.18f, 0.045f), a);
                }
                else
                {
                    p.Add(Dome(0.5f, 0.34f, 0.23f, 0.36f), m);
                    p.Add(R(0.5f, 0.31f, 0.25f, 0.07f, 0.03f), a);
                }
                break;
            case ModelShape.Handbag:
                p.Add(IconShape.Polygon(V(0.22f, 0.2f), V(0.78f, 0.2f), V(0.72f, 0.58f), V(0.28f, 0.58f)), m);
                p.Add(IconShape.Line(0.36f, 0.58f, 0.4f, 0.74f, 0.035f), a);
                p.Add(IconShape.Line(0.4f, 0.74f, 0.6f, 0.74f, 0.035f), a);
                p.Add(IconShape.Line(0.6f, 0.74f, 0.64f, 0.58f, 0.035f), a);
                p.Detail(IconShape.Polygon(V(0.28f, 0.58f), V(0.72f, 0.58f), V(0.68f, 0.45f), V(0.32f, 0.45f)), a);
                p.Detail(IconShape.Circle(0.5f, 0.45f, 0.025f), s_paper);
                break;
            case ModelShape.Backpack:
                p.Add(R(0.5f, 0.46f, 0.2f, 0.29f, 0.1f), m);
                p.Add(IconShape.Line(0.44f, 0.76f, 0.56f, 0.76f, 0.04f), a);
                p.Detail(R(0.5f, 0.34f, 0.15f, 0.11f, 0.04f), a);
                p.Detail(IconShape.Line(0.38f, 0.58f, 0.62f, 0.58f, 0.02f), Dark(m, 0.7f));
                break;
            default:
                // Also takes shapes that neither switch names, which end as a plain block.
                ComposeFurniture(p, shape, m, a);
                break;
        }
    }

    // A shirt or jacket laid out flat: body, sleeves, a collar of the accent.
    private static void Top(IconPainter p, Color m, Color a, float sleeve, bool zipper)
    {
        p.Add(R(0.5f, 0.43f, 0.19f, 0.28f, 0.02f), m);
        // The sleeve's lower edge drops with its length, to about 0.5 for the shirt and 0.34 for
        // the jacket. Both lengths keep the polygon convex; one as short as 0.05 would not. The
        // right sleeve mirrors this one about x = 0.5.
        p.Add(IconShape.Polygon(V(0.31f, 0.71f), V(0.31f, 0.71f - sleeve), V(0.2f, 0.7f - sleeve), V(0.13f, 0.6f)), m);
        p.Add(IconShape.Polygon(V(0.69f, 0.71f), V(0.87f, 0.6f), V(0.8f, 0.7f - sleeve), V(0.69f, 0.71f - sleeve)), m);
        p.Detail(IconShape.Ellipse(0.5f, 0.7f, 0.08f, 0.04f), a);
        if (zipper) p.Detail(IconShape.Line(0.5f, 0.66f, 0.5f, 0.17f, 0.018f), a);
    }

    // The upper half of an ellipse, as a convex polygon standing on its flat side.
    private static IconShape Dome(float cx, float baseY, float rx, float ry)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            // Runs from 0 to pi in nine steps of 20 degrees, right end to left, and the polygon's
            // closing edge makes the flat base. No point falls on the very top, so the dome
            // reaches about 0.985 of its height.
            float t = MathF.PI * i / (pts.Length - 1);
            pts[i] = new Vector2(cx + MathF.Cos(t) * rx, baseY + MathF.Sin(t) * ry);
        }
        return IconShape.Polygon(pts);
    }

    /// <summary>
    /// Puts four goods side by side on a surface at shelfTop, as details without an outline. From
    /// 0.24 to 0.76 each slot is 0.13 wide, the first centred at 0.305, and a good fills 72% of its
    /// slot. The seed shifts the colours from row to row and must not be negative, or the index
    /// would be too.
    /// </summary>
    private static void Stock(IconPainter p, float left, float right, float shelfTop, float height, int seed)
    {
        int n = 4;
        float w = (right - left) / n;
        for (int i = 0; i < n; i++)
        {
            float x = left + w * (i + 0.5f);
            p.Detail(R(x, shelfTop + height / 2, w * 0.36f, height / 2, 0.01f), s_stock[(i + seed) % s_stock.Length]);
        }
    }

    private static void ComposeFurniture(IconPainter p, ModelShape shape, Color m, Color a)
    {
        switch (shape)
        {
            case ModelShape.Shelf:
            case ModelShape.Gondola:
            case ModelShape.Rack:
                p.Add(R(0.5f, 0.5f, 0.32f, 0.35f, 0.02f), m);
                p.Detail(R(0.5f, 0.52f, 0.27f, 0.3f), Dark(a, shape == ModelShape.Gondola ? 1.1f : 1f));
                foreach (float y in (float[])[0.2f, 0.42f, 0.64f])
                {
                    p.Detail(R(0.5f, y, 0.29f, 0.02f), m);
                    // The seeds come out as 2, 4 and 6, so the rows start at colours 2, 4 and 1.
                    Stock(p, 0.24f, 0.76f, y + 0.02f, 0.12f, (int)(y * 10));
                }
                break;
            case ModelShape.CubeShelf:
                p.Add(R(0.5f, 0.5f, 0.3f, 0.34f, 0.02f), m);
                foreach (float x in (float[])[0.37f, 0.63f])
                {
                    foreach (float y in (float[])[0.33f, 0.65f])
                    {
                        p.Detail(R(x, y, 0.11f, 0.13f), Dark(a, 1.1f));
                        // The position picks the colour: 0.37 + 0.65 gives 10 and colour 0, 0.63 +
                        // 0.33 gives 9 and colour 4.
                        p.Detail(R(x, y - 0.06f, 0.06f, 0.05f, 0.02f), s_stock[(int)((x + y) * 10) % s_stock.Length]);
                    }
                }
                break;
            case ModelShape.Table:
                p.Add(R(0.5f, 0.56f, 0.35f, 0.04f, 0.01f), m);
                p.Add(R(0.2f, 0.35f, 0.025f, 0.18f), a);
                p.Add(R(0.8f, 0.35f, 0.025f, 0.18f), a);
                Stock(p, 0.2f, 0.8f, 0.6f, 0.07f, 1);
                break;
            case ModelShape.Rail:
                p.Add(IconShape.Line(0.2f, 0.17f, 0.2f, 0.78f, 0.035f), a);
                p.Add(IconShape.Line(0.8f, 0.17f, 0.8f, 0.78f, 0.035f), a);
                p.Add(IconShape.Line(0.2f, 0.78f, 0.8f, 0.78f, 0.035f), m);
                p.Add(IconShape.Line(0.12f, 0.16f, 0.28f, 0.16f, 0.035f), a);
                p.Add(IconShape.Line(0.72f, 0.16f, 0.88f, 0.16f, 0.035f), a);
                for (int i = 0; i < 3; i++)
                {
                    float x = 0.35f + i * 0.15f;
                    p.Detail(IconShape.Polygon(V(x - 0.06f, 0.74f), V(x + 0.06f, 0.74f), V(x + 0.055f, 0.42f), V(x - 0.055f, 0.42f)), s_stock[i + 1]);
                }
                break;
            case ModelShape.Stand:
                p.Add(R(0.5f, 0.5f, 0.17f, 0.36f, 0.02f), m);
                p.Add(R(0.5f, 0.17f, 0.22f, 0.04f, 0.01f), a);
                p.Detail(R(0.5f, 0.76f, 0.13f, 0.08f, 0.02f), s_glass);
                foreach (float y in (float[])[0.3f, 0.45f, 0.6f]) p.Detail(R(0.5f, y, 0.15f, 0.012f), s_glass);
                break;
            case ModelShape.Fridge:
                p.Add(R(0.5f, 0.5f, 0.22f, 0.37f, 0.03f), m);
                p.Detail(R(0.5f, 0.8f, 0.22f, 0.05f, 0.01f), a);
                // Comes before the shelves, goods and handle because details cover one another in
                // call order; painted later, the glass would hide them.
                p.Detail(R(0.5f, 0.45f, 0.18f, 0.27f, 0.01f), s_glass);
                foreach (float y in (float[])[0.3f, 0.47f, 0.64f])
                {
                    p.Detail(R(0.5f, y, 0.17f, 0.008f), s_metal);
                    Stock(p, 0.34f, 0.66f, y + 0.008f, 0.08f, (int)(y * 10));
                }
                p.Detail(R(0.66f, 0.47f, 0.01f, 0.08f), s_dark);
                break;
            case ModelShape.Freezer:
                p.Add(R(0.5f, 0.38f, 0.34f, 0.18f, 0.03f), m);
                // Added rather than drawn as a detail because it rises above the cabinet, from
                // 0.56 to 0.64, and needs the outline there.
                p.Add(IconShape.Polygon(V(0.16f, 0.56f), V(0.84f, 0.56f), V(0.8f, 0.64f), V(0.2f, 0.64f)), s_glass);
                p.Detail(R(0.5f, 0.4f, 0.34f, 0.035f), a);
                break;
            default:
                // At least one added shape is needed for an outline and shadow, so even an unknown
                // shape gets a body here.
                p.Add(R(0.5f, 0.5f, 0.3f, 0.3f, 0.04f), m);
                p.Detail(R(0.5f, 0.5f, 0.2f, 0.08f), a);
                break;
        }
    }
}
