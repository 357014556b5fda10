using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum TextOverflow
{
    /// <summary>Text that does not fit is drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Lines below the rectangle are dropped.</summary>
    Truncate,

    /// <summary>Like truncate, and the last line shown ends in "…"; a line too wide is cut with "…".</summary>
    Ellipsis,
}

/// <summary>
/// One piece of a laid-out label with one style, placed in the label's rectangle measured from its
/// upper-left corner with y down (the way text runs). <see cref="Color"/> is the rich-text colour, or
/// null for the label's own colour.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, Color? Color, bool Bold, bool Strike);

/// <summary>What to lay out a text into.</summary>
public readonly record struct TextSettings(
    float FontSize,
    float Width,
    float Height,
    bool Wrap,
    TextOverflow Overflow,
    TextAnchor Alignment,
    bool Bold);

/// <summary>
/// A label's text broken into lines and styled runs for one rectangle. Built again only when the text,
/// the settings or the measurer change.
/// </summary>
public sealed class TextLayout
{
    public const string EllipsisText = "…";
    private const float Tolerance = 1e-3f;

    private readonly List<TextRun> _runs = [];
    private readonly List<Line> _lines = [];

    public IReadOnlyList<TextRun> Runs => _runs;
    public int LineCount => _lines.Count;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Where a caret after the last character goes (its top), in run coordinates.</summary>
    public Vector2 CaretPosition { get; private set; }

    /// <summary>Lays <paramref name="text"/> (visible text with its style spans) out again into this object.</summary>
    public void Build(string text, IReadOnlyList<StyleSpan> spans, in TextSettings settings, ITextMeasurer measurer)
    {
        var m = new Measure(text, spans, settings, measurer);
        FontSize = settings.FontSize;
        LineHeight = measurer.LineHeight(settings.FontSize);
        BreakLines(m, _lines, settings);
        ApplyOverflow(m, settings);

        _runs.Clear();
        float width = float.IsFinite(settings.Width) ? settings.Width : 0f;
        float total = _lines.Count * LineHeight;
        float y0 = float.IsFinite(settings.Height) ? (settings.Height - total) * settings.Alignment.VerticalFraction() : 0f;
        float hx = settings.Alignment.HorizontalFraction();
        float widest = 0f;
        var caret = new Vector2(width * hx, y0);
        for (int n = 0; n < _lines.Count; n++)
        {
            var line = _lines[n];
            float y = y0 + n * LineHeight;
            float x = (width - line.Width) * hx;
            widest = Math.Max(widest, line.Width);
            float cursor = x;
            for (int s = 0; s < spans.Count; s++)
            {
                var span = spans[s];
                int a = Math.Max(line.Start, span.Start);
                int b = Math.Min(line.End, span.Start + span.Length);
                if (b <= a) continue;
                bool bold = span.Bold || settings.Bold;
                float w = measurer.MeasureWidth(text.AsSpan(a, b - a), settings.FontSize, bold);
                _runs.Add(new TextRun(text.Substring(a, b - a), cursor, y, w, span.Color, bold, span.Strike));
                cursor += w;
            }
            if (line.Ellipsis)
            {
                var style = m.StyleAt(line.End - 1);
                bool bold = style.Bold || settings.Bold;
                float w = measurer.MeasureWidth(EllipsisText, settings.FontSize, bold);
                _runs.Add(new TextRun(EllipsisText, cursor, y, w, style.Color, bold, style.Strike));
                cursor += w;
            }
            caret = new Vector2(cursor, y);
        }
        Size = new Vector2(widest, total);
        CaretPosition = caret;
    }

    /// <summary>The width of the widest line without wrapping.</summary>
    public static float PreferredWidth(string text, IReadOnlyList<StyleSpan> spans, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var m = new Measure(text, spans, new TextSettings(fontSize, float.PositiveInfinity, float.PositiveInfinity, false, TextOverflow.Overflow, TextAnchor.UpperLeft, bold), measurer);
        float widest = 0f;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = Math.Max(widest, m.Range(start, end));
            if (end >= text.Length) break;
            start = end + 1;
        }
        return widest;
    }

    /// <summary>The number of lines a text wraps into at a width.</summary>
    public static int CountLines(string text, IReadOnlyList<StyleSpan> spans, in TextSettings settings, ITextMeasurer measurer, List<Line> scratch)
    {
        BreakLines(new Measure(text, spans, settings, measurer), scratch, settings);
        return scratch.Count;
    }

    /// <summary>A line of visible text: characters [Start, End).</summary>
    public record struct Line(int Start, int End, float Width, bool Ellipsis);

    private static void BreakLines(in Measure m, List<Line> lines, in TextSettings settings)
    {
        lines.Clear();
        string text = m.Text;
        bool wrap = settings.Wrap && float.IsFinite(settings.Width);
        float width = settings.Width + Tolerance;
        int ps = 0;
        while (true)
        {
            int pe = text.IndexOf('\n', ps);
            if (pe < 0) pe = text.Length;
            if (!wrap) lines.Add(new Line(ps, pe, m.Range(ps, pe), false));
            else WrapParagraph(m, lines, ps, pe, width);
            if (pe >= text.Length) break;
            ps = pe + 1;
        }
    }

    private static void WrapParagraph(in Measure m, List<Line> lines, int ps, int pe, float width)
    {
        string text = m.Text;
        int ls = ps, le = ps, i = ps;
        float lw = 0f;
        while (i < pe)
        {
            int ws = i;
            while (ws < pe && text[ws] == ' ') ws++;
            if (ws >= pe) break;
            int we = ws;
            while (we < pe && text[we] != ' ') we++;
            if (le == ls)
            {
                float w = m.Range(ls, we);
                if (w <= width)
                {
                    le = we;
                    lw = w;
                    i = we;
                    continue;
                }
                // A word wider than a whole line is broken between characters.
                int k = ls + 1;
                while (k < we && m.Range(ls, k + 1) <= width) k++;
                lines.Add(new Line(ls, k, m.Range(ls, k), false));
                ls = le = i = k;
                lw = 0f;
                continue;
            }
            float next = lw + m.Range(le, we);
            if (next <= width)
            {
                le = we;
                lw = next;
                i = we;
                continue;
            }
            lines.Add(new Line(ls, le, lw, false));
            ls = le = i = ws;
            lw = 0f;
        }
        lines.Add(new Line(ls, le, lw, false));
    }

    private void ApplyOverflow(in Measure m, in TextSettings settings)
    {
        if (settings.Overflow == TextOverflow.Overflow) return;
        if (float.IsFinite(settings.Height) && LineHeight > 0f)
        {
            int maxLines = Math.Max(1, (int)MathF.Floor((settings.Height + Tolerance) / LineHeight));
            if (_lines.Count > maxLines)
            {
                _lines.RemoveRange(maxLines, _lines.Count - maxLines);
                if (settings.Overflow == TextOverflow.Ellipsis) _lines[^1] = Ellipsize(m, _lines[^1], settings, force: true);
            }
        }
        if (settings.Overflow != TextOverflow.Ellipsis || !float.IsFinite(settings.Width)) return;
        for (int n = 0; n < _lines.Count; n++)
        {
            if (_lines[n].Width > settings.Width + Tolerance) _lines[n] = Ellipsize(m, _lines[n], settings, force: false);
        }
    }

    private static Line Ellipsize(in Measure m, Line line, in TextSettings settings, bool force)
    {
        if (line.Ellipsis) return line;
        if (!force && line.Width <= settings.Width + Tolerance) return line;
        var style = m.StyleAt(line.End - 1);
        float ew = m.Measurer.MeasureWidth(EllipsisText, settings.FontSize, style.Bold || settings.Bold);
        int end = line.End;
        float limit = float.IsFinite(settings.Width) ? settings.Width + Tolerance : float.PositiveInfinity;
        while (end > line.Start && m.Range(line.Start, end) + ew > limit) end--;
        while (end > line.Start && m.Text[end - 1] == ' ') end--;
        return new Line(line.Start, end, m.Range(line.Start, end) + ew, true);
    }

    /// <summary>Measures ranges of styled text; widths add up across style changes.</summary>
    private readonly struct Measure(string text, IReadOnlyList<StyleSpan> spans, in TextSettings settings, ITextMeasurer measurer)
    {
        private readonly float _fontSize = settings.FontSize;
        private readonly bool _bold = settings.Bold;

        public string Text { get; } = text;
        public ITextMeasurer Measurer { get; } = measurer;

        public float Range(int a, int b)
        {
            if (b <= a) return 0f;
            float w = 0f;
            for (int s = 0; s < spans.Count; s++)
            {
                var span = spans[s];
                int x = Math.Max(a, span.Start);
                int y = Math.Min(b, span.Start + span.Length);
                if (y > x) w += Measurer.MeasureWidth(Text.AsSpan(x, y - x), _fontSize, span.Bold || _bold);
            }
            return w;
        }

        public StyleSpan StyleAt(int index)
        {
            for (int s = 0; s < spans.Count; s++)
            {
                var span = spans[s];
                if (index >= span.Start && index < span.Start + span.Length) return span;
            }
            return spans.Count > 0 ? spans[^1] : default;
        }
    }
}
