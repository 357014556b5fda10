namespace CornerShop.Engine.Ui;

/// <summary>
/// Text on a canvas: a font size, a colour, nine-way alignment, word wrapping, an optional ellipsis and
/// rich-text tags (see <see cref="RichText"/>). The tags are read once per change of the text, and the
/// lines are broken again only when the text, the rectangle or the settings change.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<StyleSpan> _spans = [];
    private readonly TextLayout _layout = new();
    private readonly List<TextLayout.Line> _scratchLines = [];
    private string _text = "";
    private string _plain = "";
    private int _version;
    private int _parsedVersion = -1;
    private bool _parsedRich;
    private float _fontSize = 36f;

    private int _layoutVersion = -1;
    private TextSettings _layoutSettings;
    private ITextMeasurer? _layoutMeasurer;

    private int _preferredWidthVersion = -1;
    private float _preferredWidthSize;
    private bool _preferredWidthBold;
    private ITextMeasurer? _preferredWidthMeasurer;
    private float _preferredWidth;

    public Label() : base(raycastTarget: false)
    {
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _version++;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "A font size must be positive.");
            _fontSize = value;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>When off, tags are shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _version++;
        }
    }

    private bool _richText = true;

    /// <summary>The whole label in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>The style spans of <see cref="PlainText"/>.</summary>
    public IReadOnlyList<StyleSpan> Spans
    {
        get
        {
            EnsureParsed();
            return _spans;
        }
    }

    /// <summary>The text laid out in the current rectangle with the host's measurer.</summary>
    public TextLayout GetLayout()
    {
        EnsureParsed();
        var measurer = Host.Ui.TextMeasurer;
        var size = RectTransform.Size;
        var settings = new TextSettings(_fontSize, size.X, size.Y, Wrap, Overflow, Alignment, Bold);
        if (_layoutVersion != _version || _layoutMeasurer != measurer || _layoutSettings != settings)
        {
            _layout.Build(_plain, _spans, settings, measurer);
            _layoutVersion = _version;
            _layoutMeasurer = measurer;
            _layoutSettings = settings;
        }
        return _layout;
    }

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            var measurer = Host.Ui.TextMeasurer;
            if (_preferredWidthVersion != _version || _preferredWidthMeasurer != measurer || _preferredWidthSize != _fontSize || _preferredWidthBold != Bold)
            {
                _preferredWidth = TextLayout.PreferredWidth(_plain, _spans, _fontSize, Bold, measurer);
                _preferredWidthVersion = _version;
                _preferredWidthMeasurer = measurer;
                _preferredWidthSize = _fontSize;
                _preferredWidthBold = Bold;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines when wrapped at the current width (0 for no text).</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            if (_plain.Length == 0) return 0f;
            var measurer = Host.Ui.TextMeasurer;
            var settings = new TextSettings(_fontSize, RectTransform.Size.X, float.PositiveInfinity, Wrap, TextOverflow.Overflow, Alignment, Bold);
            if (_layoutVersion == _version && _layoutMeasurer == measurer && _layoutSettings.Width == settings.Width
                && _layoutSettings.Wrap == Wrap && _layoutSettings.FontSize == _fontSize && _layoutSettings.Bold == Bold
                && _layoutSettings.Overflow == TextOverflow.Overflow)
            {
                return _layout.LineCount * _layout.LineHeight;
            }
            int lines = TextLayout.CountLines(_plain, _spans, settings, measurer, _scratchLines);
            return lines * measurer.LineHeight(_fontSize);
        }
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _version && _parsedRich == _richText) return;
        if (_richText) _plain = Ui.RichText.Parse(_text, _spans);
        else
        {
            _plain = _text;
            _spans.Clear();
            if (_text.Length > 0) _spans.Add(new StyleSpan(0, _text.Length, null, false, false));
        }
        _parsedVersion = _version;
        _parsedRich = _richText;
    }
}
