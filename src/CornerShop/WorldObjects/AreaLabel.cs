using System.Globalization;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// A label on a shelf (an area's price or count). Its <see cref="text"/> may carry colour tags
/// (<c>&lt;#RRGGBB&gt;</c>); each run of one colour is drawn by a world text of its own, laid out side by
/// side along the label's x axis, so a label whose price is missing shows its dashes in red.
/// </summary>
public sealed class AreaLabel : Behaviour
{
    /// <summary>Most colour runs a label draws; the price label has two.</summary>
    public const int MaxRuns = 4;

    // Advance of a glyph in ems, near enough for the game's sans-serif font: digits and "$" are wide,
    // the stops, bars and spaces narrow.
    private const float WideGlyph = 0.64f;
    private const float NarrowGlyph = 0.34f;

    private readonly WorldText?[] runs = new WorldText?[MaxRuns];
    private string _text = "";
    private bool awake;

    /// <summary>Height of a line in metres.</summary>
    public float fontSize = 0.05f;

    /// <summary>The colour of text before the first tag.</summary>
    public Color baseColor = Color.Black;

    /// <summary>The label's text with its colour tags.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            if (awake) Layout();
        }
    }

    /// <summary>The text as it reads, without its tags.</summary>
    public string PlainText
    {
        get
        {
            var sb = new System.Text.StringBuilder(_text.Length);
            int i = 0;
            while (i < _text.Length)
            {
                if (TryReadTag(_text, i, out int end, out _)) { i = end; continue; }
                sb.Append(_text[i]);
                i++;
            }
            return sb.ToString();
        }
    }

    protected override void Awake()
    {
        awake = true;
        Layout();
    }

    private void Layout()
    {
        Span<(int Start, int Length, Color Color)> found = stackalloc (int, int, Color)[MaxRuns];
        int count = 0;
        var colour = baseColor;
        int i = 0, runStart = 0;
        var plain = new System.Text.StringBuilder(_text.Length);
        while (i <= _text.Length)
        {
            bool tag = i < _text.Length && TryReadTag(_text, i, out _, out _);
            if (i == _text.Length || tag)
            {
                TryReadTag(_text, i, out int end, out var next);
                if (plain.Length > runStart)
                {
                    if (count > 0 && found[count - 1].Color == colour) found[count - 1].Length += plain.Length - runStart;
                    else if (count < MaxRuns) found[count++] = (runStart, plain.Length - runStart, colour);
                    else found[count - 1].Length += plain.Length - runStart;
                }
                runStart = plain.Length;
                if (i == _text.Length) break;
                colour = next;
                i = end;
                continue;
            }
            plain.Append(_text[i]);
            i++;
        }

        var all = plain.ToString();
        float total = Width(all);
        float x = -total / 2f;
        for (int r = 0; r < MaxRuns; r++)
        {
            if (r >= count)
            {
                if (runs[r] is { } unused && unused.IsAlive()) unused.Text = "";
                continue;
            }
            var run = runs[r] ??= CreateRun(r);
            string part = all.Substring(found[r].Start, found[r].Length);
            float width = Width(part);
            run.Text = part;
            run.Color = found[r].Color;
            run.FontSize = fontSize;
            run.Transform.LocalPosition = new System.Numerics.Vector3(x + width / 2f, 0f, 0f);
            x += width;
        }
    }

    private WorldText CreateRun(int index)
    {
        var obj = Scene.CreateObject("Run " + index.ToString(CultureInfo.InvariantCulture), Transform);
        obj.Layer = GameObject.Layer;
        var run = obj.AddComponent<WorldText>();
        run.Facing = TextFacing.Fixed;
        return run;
    }

    private float Width(string s)
    {
        float ems = 0f;
        foreach (char c in s) ems += c is '.' or ',' or ' ' or '|' or '-' or ':' or '!' or 'i' or 'l' ? NarrowGlyph : WideGlyph;
        return ems * fontSize;
    }

    // A colour tag "<#RRGGBB>" or "<color=#RRGGBB>" starting at i.
    private static bool TryReadTag(string s, int i, out int end, out Color colour)
    {
        end = i;
        colour = default;
        if (i >= s.Length || s[i] != '<') return false;
        int close = s.IndexOf('>', i);
        if (close < 0) return false;
        var body = s.AsSpan(i + 1, close - i - 1);
        if (body.StartsWith("color=", StringComparison.Ordinal)) body = body[6..];
        if (body.Length != 7 || body[0] != '#') return false;
        if (!uint.TryParse(body[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return false;
        colour = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        end = close + 1;
        return true;
    }
}
