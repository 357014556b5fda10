namespace CornerShop.Engine.Ui;

/// <summary>
/// Measures text for layout. Widths must add up: the width of a text equals the sum of the widths of
/// its pieces (no kerning across a split), which is what lets labels wrap and place styled runs.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// The headless measurer: every character is 0.55 em wide and lines are 1.2 em apart, so layouts
/// are the same on every machine.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public static FixedTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * CharacterWidth * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
