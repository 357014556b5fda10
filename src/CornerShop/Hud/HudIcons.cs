/*
 * Paints the HUD's icons from geometric shapes when an instance is constructed, and keeps each
 * result as a sprite. Paint and PaintRing each make a new canvas, run the drawing steps on it and
 * turn it into a sprite. The steps work in a unit square with y down, so their coordinates don't
 * depend on the canvas's pixel size. Fill and Cut act in order on one canvas: a hole has to be cut
 * after the shape it pierces, and a part that stands inside a hole has to be filled after the cut.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using static CornerShop.Hud.HudShapes;

namespace CornerShop.Hud;

/// <summary>
/// The HUD's pictures, painted by the program. Icons are white so an image's colour tints them;
/// so is the ring.
/// </summary>
public sealed class HudIcons
{
    public const int IconSize = 128;
    public const int RingSize = 256;

    /// <summary>
    /// The factory runs at the first read of Shared, by when the static fields, Ink included, are
    /// set. Building the set directly here would run the constructor before Ink's initialiser
    /// further down, and paint with its default value.
    /// </summary>
    private static readonly Lazy<HudIcons> s_shared = new(() => new HudIcons());

    /// <summary>One set for every HUD the program builds; the pictures never change once painted.</summary>
    public static HudIcons Shared => s_shared.Value;

    public HudIcons()
    {
        Hand = Paint("Hand", PaintHand);
        Open = Paint("Open", p => PaintSign(p, open: true));
        Close = Paint("Close", p => PaintSign(p, open: false));
        Computer = Paint("Computer", PaintComputer);
        Box = Paint("Box", PaintBox);
        Checkout = Paint("Checkout", PaintBasket);
        Coin = Paint("Coin", PaintCoin);
        Bolt = Paint("Bolt", PaintBolt);
        Star = Paint("Star", PaintStar);
        Cart = Paint("Cart", PaintCart);
        Truck = Paint("Truck", PaintTruck);
        // The band spans 0.445 to 0.495 from the centre, just inside the canvas edge at 0.5, and
        // is about 13 pixels wide at RingSize.
        ThinRing = PaintRing("ThinRing", 0.47f, 0.025f);
        Pointer = Paint("Pointer", p => p.Fill(Polygon(new Vector2(0.2f, 0.15f), new Vector2(0.9f, 0.5f), new Vector2(0.2f, 0.85f), new Vector2(0.38f, 0.5f)), Ink));
        Frame = Paint("Frame", p =>
        {
            // The outer square starts at 0.04 and the cut at 0.12, which leaves a band 0.08 wide,
            // about 10 pixels at IconSize.
            p.Fill(RoundRect(new Vector2(0.04f), new Vector2(0.96f), 0.16f), Ink);
            p.Cut(RoundRect(new Vector2(0.12f), new Vector2(0.88f), 0.1f));
        });
    }

    public Sprite Hand { get; }
    public Sprite Open { get; }
    public Sprite Close { get; }
    public Sprite Computer { get; }
    public Sprite Box { get; }
    public Sprite Checkout { get; }
    public Sprite Coin { get; }
    public Sprite Bolt { get; }
    public Sprite Star { get; }
    public Sprite Cart { get; }
    public Sprite Truck { get; }

    /// <summary>A thin ring for outlines such as the joystick's edge.</summary>
    public Sprite ThinRing { get; }

    /// <summary>An arrow head pointing right, turned by the off-screen indicators.</summary>
    public Sprite Pointer { get; }

    /// <summary>A square outline with round corners, the on-screen indicators' box.</summary>
    public Sprite Frame { get; }

    /// <summary>
    /// White, unlike HudPalette.Ink, which is dark; a darker value here would dull every tint.
    /// </summary>
    private static readonly Color Ink = Color.White;

    private static Sprite Paint(string name, Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(IconSize);
        paint(canvas);
        return canvas.ToSprite(name);
    }

    /// <summary>
    /// The radius runs to the middle of the band, so radius plus halfWidth must stay under 0.5 or
    /// the canvas edge clips the ring.
    /// </summary>
    private static Sprite PaintRing(string name, float radius, float halfWidth)
    {
        var canvas = new PixelCanvas(RingSize);
        canvas.Fill(Ring(new Vector2(0.5f), radius, halfWidth), Ink);
        return canvas.ToSprite(name);
    }

    private static void PaintHand(PixelCanvas p)
    {
        p.Fill(RoundRect(new Vector2(0.27f, 0.44f), new Vector2(0.75f, 0.9f), 0.14f), Ink);
        // The fingers start below the palm's top edge at 0.44, so they join it without a seam. The
        // first three are 0.13 apart and 0.12 wide, which leaves gaps of 0.01, little more than a
        // pixel; thicker lines would merge them.
        p.Fill(Line(new Vector2(0.33f, 0.5f), new Vector2(0.33f, 0.2f), 0.06f), Ink);
        p.Fill(Line(new Vector2(0.46f, 0.48f), new Vector2(0.46f, 0.12f), 0.06f), Ink);
        p.Fill(Line(new Vector2(0.59f, 0.48f), new Vector2(0.59f, 0.15f), 0.06f), Ink);
        p.Fill(Line(new Vector2(0.71f, 0.52f), new Vector2(0.71f, 0.26f), 0.055f), Ink);
        p.Fill(Line(new Vector2(0.3f, 0.68f), new Vector2(0.14f, 0.5f), 0.065f), Ink);
    }

    // The store board: a hanging sign with a tick (open) or a cross (closed) cut out of it.
    private static void PaintSign(PixelCanvas p, bool open)
    {
        // Both cords end at y 0.36, just under the board's top edge at 0.34, so no gap shows where
        // they meet it.
        p.Fill(Line(new Vector2(0.5f, 0.12f), new Vector2(0.22f, 0.36f), 0.03f), Ink);
        p.Fill(Line(new Vector2(0.5f, 0.12f), new Vector2(0.78f, 0.36f), 0.03f), Ink);
        p.Fill(Circle(new Vector2(0.5f, 0.12f), 0.05f), Ink);
        p.Fill(RoundRect(new Vector2(0.1f, 0.34f), new Vector2(0.9f, 0.86f), 0.09f), Ink);
        if (open)
        {
            // The strokes share the point (0.45, 0.72), so their round ends form the tick's
            // corner, and Union cuts them as one shape.
            p.Cut(Union(
                Line(new Vector2(0.33f, 0.6f), new Vector2(0.45f, 0.72f), 0.05f),
                Line(new Vector2(0.45f, 0.72f), new Vector2(0.68f, 0.47f), 0.05f)));
        }
        else
        {
            // The diagonals cross at (0.5, 0.6), the middle of the board, which runs from y 0.34
            // to 0.86.
            p.Cut(Union(
                Line(new Vector2(0.37f, 0.48f), new Vector2(0.63f, 0.72f), 0.05f),
                Line(new Vector2(0.63f, 0.48f), new Vector2(0.37f, 0.72f), 0.05f)));
        }
    }

    private static void PaintComputer(PixelCanvas p)
    {
        p.Fill(RoundRect(new Vector2(0.08f, 0.16f), new Vector2(0.92f, 0.7f), 0.07f), Ink);
        // The screen opening is inset by 0.07 on all four sides, which sets the width of the
        // casing.
        p.Cut(RoundRect(new Vector2(0.15f, 0.23f), new Vector2(0.85f, 0.63f), 0.03f));
        p.Fill(Polygon(new(0.42f, 0.7f), new(0.58f, 0.7f), new(0.62f, 0.82f), new(0.38f, 0.82f)), Ink);
        p.Fill(RoundRect(new Vector2(0.26f, 0.8f), new Vector2(0.74f, 0.88f), 0.04f), Ink);
    }

    private static void PaintBox(PixelCanvas p)
    {
        p.Fill(RoundRect(new Vector2(0.12f, 0.3f), new Vector2(0.88f, 0.88f), 0.05f), Ink);
        p.Fill(RoundRect(new Vector2(0.06f, 0.16f), new Vector2(0.94f, 0.36f), 0.05f), Ink);
        // This groove straddles the lid's lower edge at 0.36 and parts lid from body, which
        // overlap and would otherwise read as one block.
        p.Cut(RoundRect(new Vector2(0.06f, 0.355f), new Vector2(0.94f, 0.395f), 0f));
        p.Cut(RoundRect(new Vector2(0.44f, 0.16f), new Vector2(0.56f, 0.56f), 0.02f));
        p.Cut(RoundRect(new Vector2(0.22f, 0.7f), new Vector2(0.4f, 0.76f), 0.02f));
    }

    private static void PaintBasket(PixelCanvas p)
    {
        // With y down, 180 to 360 degrees is the upper half of the circle. The handle's ends, at y
        // 0.46, are hidden in the rim filled next.
        p.Fill(Arc(new Vector2(0.5f, 0.46f), 0.26f, 0.045f, 180f, 360f), Ink);
        p.Fill(RoundRect(new Vector2(0.06f, 0.4f), new Vector2(0.94f, 0.52f), 0.04f), Ink);
        p.Fill(Polygon(new(0.12f, 0.5f), new(0.88f, 0.5f), new(0.78f, 0.9f), new(0.22f, 0.9f)), Ink);
        // The outer slots lean inwards by 0.02 towards the bottom, following the basket's
        // narrowing sides.
        p.Cut(Line(new Vector2(0.34f, 0.6f), new Vector2(0.36f, 0.8f), 0.03f));
        p.Cut(Line(new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.8f), 0.03f));
        p.Cut(Line(new Vector2(0.66f, 0.6f), new Vector2(0.64f, 0.8f), 0.03f));
    }

    // A coin with a rim; the HUD writes its "$" over it.
    private static void PaintCoin(PixelCanvas p)
    {
        p.Fill(Circle(new Vector2(0.5f), 0.46f), Ink);
        // The groove runs from 0.35 to 0.39 from the centre, leaving a rim 0.07 wide outside it.
        p.Cut(Ring(new Vector2(0.5f), 0.37f, 0.02f));
    }

    private static void PaintBolt(PixelCanvas p) =>
        p.Fill(Polygon(new(0.58f, 0.04f), new(0.18f, 0.56f), new(0.46f, 0.56f), new(0.38f, 0.96f), new(0.82f, 0.4f), new(0.53f, 0.4f)), Ink);

    private static void PaintStar(PixelCanvas p)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between tips and inner corners. With y down,
            // -90 degrees points up, so point 0 is the top tip at (0.5, 0.06).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            // The centre sits at 0.53 because the lower tips reach less far down than the top tip
            // reaches up; the star spans about 0.06 to 0.91.
            points[i] = new Vector2(0.5f, 0.53f) + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        p.Fill(Polygon(points), Ink);
    }

    private static void PaintCart(PixelCanvas p)
    {
        p.Fill(Line(new Vector2(0.06f, 0.18f), new Vector2(0.2f, 0.18f), 0.045f), Ink);
        p.Fill(Line(new Vector2(0.2f, 0.18f), new Vector2(0.3f, 0.66f), 0.045f), Ink);
        p.Fill(Polygon(new(0.24f, 0.3f), new(0.92f, 0.3f), new(0.84f, 0.6f), new(0.3f, 0.6f)), Ink);
        p.Fill(Line(new Vector2(0.3f, 0.7f), new Vector2(0.84f, 0.7f), 0.04f), Ink);
        p.Fill(Circle(new Vector2(0.36f, 0.84f), 0.075f), Ink);
        p.Fill(Circle(new Vector2(0.78f, 0.84f), 0.075f), Ink);
    }

    private static void PaintTruck(PixelCanvas p)
    {
        // The load area ends at 0.62 and the cab starts at 0.64, so a slit of about 2.5 pixels
        // separates them.
        p.Fill(RoundRect(new Vector2(0.04f, 0.22f), new Vector2(0.62f, 0.72f), 0.05f), Ink);
        p.Fill(Polygon(new(0.64f, 0.36f), new(0.82f, 0.36f), new(0.96f, 0.54f), new(0.96f, 0.72f), new(0.64f, 0.72f)), Ink);
        p.Cut(Polygon(new(0.7f, 0.42f), new(0.8f, 0.42f), new(0.88f, 0.53f), new(0.7f, 0.53f)));
        // The arches are cut before the wheels are filled, or the cuts would erase them. Radius
        // 0.12 against 0.085 leaves a clear gap of 0.035 around each wheel.
        p.Cut(Circle(new Vector2(0.24f, 0.76f), 0.12f));
        p.Cut(Circle(new Vector2(0.78f, 0.76f), 0.12f));
        p.Fill(Circle(new Vector2(0.24f, 0.76f), 0.085f), Ink);
        p.Fill(Circle(new Vector2(0.78f, 0.76f), 0.085f), Ink);
    }
}
