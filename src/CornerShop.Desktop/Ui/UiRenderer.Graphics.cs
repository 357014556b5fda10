/*
 * Draws the two kinds of graphic that DrawCanvas dispatches, images and labels, in item space with
 * the origin at the upper-left corner, relying on the matrix DrawCanvas has already pushed.
 * DrawImage handles plain and linear fills as one rectangle and passes partial radial fills to
 * DrawRadial, which builds a triangle fan in the shared scratch arrays and emits it through rlgl.
 * DrawLabel walks the runs of the label's finished layout, then adds the blinking caret if its
 * field has the focus.
 */
using System.Numerics;
using CornerShop.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = CornerShop.Engine.Ui.Image;

namespace CornerShop.Desktop.Ui;

public sealed partial class UiRenderer
{
    private const int CornerSegments = 8;

    /// <summary>Draws an image into its item space (w x h, y down) under the current matrix.</summary>
    private void DrawImage(Image image, float w, float h, float groupAlpha)
    {
        var color = ToRaylib(image.DrawColor, groupAlpha);
        // Fetching the texture also stamps it as used this frame, so a sprite whose fill is zero
        // still stays in the cache.
        Texture2D? texture = image.Sprite is { } sprite ? _sprites.Get(sprite, _frame) : null;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, texture, w, h, fill, color);
            return;
        }

        // A linear fill shows a part of the rectangle (and of the sprite) from the fill origin.
        var part = new Rectangle(0f, 0f, w, h);
        var uv = new Rectangle(0f, 0f, 1f, 1f);
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = image.FillOrigin == 1;
            // The rectangle and its texture coordinates are cut by the same fraction, so the
            // sprite is revealed rather than squeezed: width 100 at fill 0.25 from the right
            // covers x 75 to 100 and u 0.75 to 1.
            part = new Rectangle(fromRight ? w * (1f - fill) : 0f, 0f, w * fill, h);
            uv = new Rectangle(fromRight ? 1f - fill : 0f, 0f, fill, 1f);
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
        {
            bool fromTop = image.FillOrigin == 1;
            part = new Rectangle(0f, fromTop ? 0f : h * (1f - fill), w, h * fill);
            uv = new Rectangle(0f, fromTop ? 0f : 1f - fill, 1f, fill);
        }

        if (texture is { } t)
        {
            var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
            DrawTexturePro(t, source, part, Vector2.Zero, 0f, color);
            return;
        }
        float shortSide = MathF.Min(part.Width, part.Height);
        // Raylib takes roundness as a fraction of half the shorter side, so radius 5 on a side of
        // 20 gives 0.5; the cap at 1 keeps a large radius to a full half circle.
        if (image.CornerRadius > 0f && shortSide > 0f)
            DrawRectangleRounded(part, Math.Min(1f, 2f * image.CornerRadius / shortSide), CornerSegments, color);
        else
            DrawRectangleRec(part, color);
    }

    /// <summary>
    /// A pie slice of the rectangle around its centre: triangles from the centre to the points where
    /// the slice's edges and the corners inside it meet the rectangle's outline.
    /// </summary>
    private void DrawRadial(Image image, Texture2D? texture, float w, float h, float fill, Color color)
    {
        // Angles in item space (y down), so growing angles turn clockwise on screen.
        float start = (image.FillOrigin & 3) switch
        {
            0 => MathF.PI / 2f,   // bottom
            1 => 0f,              // right
            2 => -MathF.PI / 2f,  // top
            _ => MathF.PI,        // left
        };
        float sweep = fill * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        var centre = new Vector2(w * 0.5f, h * 0.5f);

        int count = 0;
        // The fan holds at most six points (two edges and four corners), which fits the
        // eight-element scratch arrays.
        _fan[count++] = Boundary(centre, start);
        Span<float> corners = stackalloc float[4];
        int cornerCount = 0;
        ReadOnlySpan<Vector2> cornerPoints = [new(w, h), new(0f, h), new(0f, 0f), new(w, 0f)];
        foreach (var p in cornerPoints)
        {
            var d = p - centre;
            // The corner's angle is measured from the start in the sweep's direction and wrapped
            // to one turn, so a single comparison works for both directions. Example: a square
            // filled 0.25 clockwise from the top starts at -90 degrees and sweeps 90; the
            // upper-right corner lies at -45, giving 45, and is the only one kept.
            float delta = Wrap((MathF.Atan2(d.Y, d.X) - start) * MathF.Sign(sweep));
            if (delta > 0f && delta < MathF.Abs(sweep)) corners[cornerCount++] = delta;
        }
        // The corners were tested in a fixed order, but the fan must follow the outline from start
        // to end or its triangles would overlap.
        corners[..cornerCount].Sort();
        for (int i = 0; i < cornerCount; i++) _fan[count++] = Boundary(centre, start + corners[i] * MathF.Sign(sweep));
        _fan[count++] = Boundary(centre, start + sweep);
        for (int i = 0; i < count; i++) _fanUv[i] = new Vector2(_fan[i].X / w, _fan[i].Y / h);

        // Without a sprite, raylib's default white texture leaves the vertex colour unchanged.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawModeTriangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var centreUv = new Vector2(0.5f, 0.5f);
        // The winding of these triangles depends on the fill direction; they show either way
        // because both drawing passes turn backface culling off.
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(centre, centreUv);
            Vertex(_fan[i], _fanUv[i]);
            Vertex(_fan[i + 1], _fanUv[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 Boundary(Vector2 c, float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Distance along the ray to the vertical sides; a nearly vertical ray gets infinity,
            // so the minimum below picks the horizontal side instead of dividing by almost zero.
            float tx = MathF.Abs(dir.X) > 1e-6f ? c.X / MathF.Abs(dir.X) : float.PositiveInfinity;
            float ty = MathF.Abs(dir.Y) > 1e-6f ? c.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
            return c + dir * MathF.Min(tx, ty);
        }
    }

    private const int DrawModeTriangles = 0x0004;

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of its operand in C#, so negative results need one more
        // turn: -90 degrees becomes 270.
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Draws a label's runs into its item space: colour runs, the bold face, strike-through lines, the caret.</summary>
    private void DrawLabel(UiSystem ui, Label label, float groupAlpha)
    {
        var layout = label.GetLayout();
        float size = layout.FontSize;
        float top = RaylibTextMeasurer.GlyphTop(layout.LineHeight, size);
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var baseColor = label.DrawColor;
            // A run's own colour replaces the label's but is still multiplied by the tint, and
            // takes its alpha from the label's draw colour so that it fades along with the rest.
            var runColor = run.Color is { } tag ? new CornerShop.Engine.Color(tag.R * label.Tint.R, tag.G * label.Tint.G, tag.B * label.Tint.B, tag.A * baseColor.A) : baseColor;
            var color = ToRaylib(runColor, groupAlpha);
            if (color.A == 0) continue;
            DrawTextEx(TextMeasurer.FontFor(run.Bold), run.Text, new Vector2(run.X, run.Y + top), size, 0f, color);
            if (run.Strike)
            {
                float thickness = MathF.Max(1f, size * 0.07f);
                DrawRectangleRec(new Rectangle(run.X, run.Y + layout.LineHeight * 0.5f - thickness * 0.5f, run.Width, thickness), color);
            }
        }

        // Doubling the seconds and testing for even shows the caret for half a second and hides it
        // for the next half.
        if (ui.FocusedField is { } field && field.TextLabel == label && (int)(GetTime() * 2.0) % 2 == 0)
        {
            var caret = layout.CaretPosition;
            DrawRectangleRec(new Rectangle(caret.X, caret.Y + top, MathF.Max(1f, size * 0.08f), size), ToRaylib(label.DrawColor, groupAlpha));
        }
    }
}
