using System.Globalization;

namespace CornerShop.Hud;

/// <summary>
/// The text typed on a numeric keypad: digits and at most one decimal point, no longer than
/// <see cref="MaxLength"/>. It reads as a number with a full stop as the decimal point, whatever the
/// device's language.
/// </summary>
public sealed class KeypadEntry
{
    /// <summary>Longest entry: enough for any price or amount the game deals in.</summary>
    public const int MaxLength = 9;

    public string Text { get; private set; } = "";

    public bool IsEmpty => Text.Length == 0;

    /// <summary>Appends the key's text when it keeps the entry a number being typed; false when refused.</summary>
    public bool Append(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || Text.Length + key.Length > MaxLength) return false;
        bool point = Text.Contains('.', StringComparison.Ordinal);
        foreach (char c in key)
        {
            if (c == '.')
            {
                if (point) return false;
                point = true;
            }
            else if (c is < '0' or > '9')
            {
                return false;
            }
        }
        Text += key;
        return true;
    }

    /// <summary>Removes the last character; nothing when empty.</summary>
    public void DeleteLast()
    {
        if (Text.Length > 0) Text = Text[..^1];
    }

    public void Clear() => Text = "";

    /// <summary>The entry as a number, or null when it is not one (a lone point). An empty entry is not a number either.</summary>
    public float? Value => Parse(Text);

    /// <summary>Reads a typed amount: digits with at most one full stop, culture-independent; null when it is not such a number.</summary>
    public static float? Parse(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return null;
        int points = 0, digits = 0;
        foreach (char c in text)
        {
            if (c == '.') points++;
            else if (c is >= '0' and <= '9') digits++;
            else return null;
        }
        if (points > 1 || digits == 0) return null;
        return float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) ? value : null;
    }
}
