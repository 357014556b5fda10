using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Customers;

/// <summary>
/// A line of text of the checkout: the counter's display or a customer's speech. It keeps its text,
/// colour and shown state, and writes them to its text in the world when it has one, after its
/// caption when it has one (the till's "Received", "Change" and "Given").
/// </summary>
public sealed class CounterText
{
    private string _text = "";
    private Color _color = Color.White;
    private bool _active = true;
    private WorldText? _view;

    /// <summary>Shown before the text in the world, so that a figure says what it is; not part of <see cref="text"/>.</summary>
    public string caption { get; init; } = "";

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Apply();
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            Apply();
        }
    }

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            Apply();
        }
    }

    /// <summary>The line is shown on a text in the world.</summary>
    public bool IsBound => _view.IsAlive();

    /// <summary>Shows this line on a text in the world from now on.</summary>
    public void Bind(WorldText view)
    {
        _view = view;
        _color = view.Color;
        Apply();
    }

    private void Apply()
    {
        if (!_view.IsAlive()) return;
        _view.Text = caption.Length == 0 ? _text : caption + "  " + _text;
        _view.Color = _color;
        if (_view.GameObject.ActiveSelf != _active) _view.GameObject.SetActive(_active);
    }

    public override string ToString() => _text;
}
