using System.Text;

namespace CornerShop.Engine.Ui;

public enum TextContentType
{
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber,
}

/// <summary>
/// A one-line text entry. A press on it gives it the focus (<see cref="UiSystem.FocusedField"/>); then
/// typed text goes in, Backspace removes the last character, Enter submits and ends the focus, Escape
/// or a press elsewhere ends the focus.
/// </summary>
public sealed class TextField : Selectable
{
    private readonly StringBuilder _builder = new();
    private string _text = "";
    private int _maxLength;
    private Label? _textLabel;
    private Graphic? _placeholder;

    /// <summary>Raised with the new text whenever it changes (not for <see cref="SetTextWithoutNotify"/>).</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised with true when the field gains the focus and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int MaxLength
    {
        get => _maxLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxLength = value;
            if (value > 0 && _text.Length > value) Text = _text[..value];
        }
    }

    public TextContentType ContentType { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    public bool IsFocused => GameObjectOrNull is not null && !IsDestroyed && Host.Ui.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) Host.Ui.Focus(this);
    }

    /// <summary>Adds typed characters, dropping those the content type does not allow and those past the limit.</summary>
    internal void Type(string typed)
    {
        _builder.Clear().Append(_text);
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (_maxLength > 0 && _builder.Length >= _maxLength) break;
            if (Accepts(c)) _builder.Append(c);
        }
        if (_builder.Length != _text.Length) Text = _builder.ToString();
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    internal void Submit()
    {
        Host.Ui.Focus(null);
        Submitted?.Invoke(_text);
    }

    internal void NotifyFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Host.Ui.FocusedField == this) Host.Ui.Focus(null);
        base.OnDisable();
    }

    private bool Accepts(char c)
    {
        switch (ContentType)
        {
            case TextContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && _builder.Length == 0);
            case TextContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return _builder.Length == 0;
                return c == '.' && !Contains(_builder, '.');
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder builder, char c)
    {
        for (int i = 0; i < builder.Length; i++)
        {
            if (builder[i] == c) return true;
        }
        return false;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_maxLength > 0 && value.Length > _maxLength) value = value[.._maxLength];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        Refresh();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void Refresh()
    {
        if (_textLabel is { IsDestroyed: false } label)
        {
            // Typed text is shown as typed: angle brackets are not tags here.
            label.RichText = false;
            label.Text = _text;
        }
        if (_placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = _text.Length == 0;
    }
}
