using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// A text on the HUD or above a character: its string, colour and whether it shows. Game code writes
/// it whether or not anything draws it; once bound to a drawn <see cref="Label"/> every write goes
/// straight through to that label, and <see cref="active"/> shows or hides the bound object.
/// </summary>
public sealed class TextLabel
{
    private string _text = "";
    private Vector4 _color = Vector4.One;
    private bool _active = true;
    private Label? _label;
    private GameObject? _shown;

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (_label.IsAlive()) _label.Text = _text;
        }
    }

    public Vector4 color
    {
        get => _color;
        set
        {
            _color = value;
            if (_label.IsAlive()) _label.Color = new Color(value.X, value.Y, value.Z, value.W);
        }
    }

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            if (_shown.IsAlive()) _shown.SetActive(value);
        }
    }

    /// <summary>The drawn label, when one is bound and alive.</summary>
    public Label? Label => _label.IsAlive() ? _label : null;

    /// <summary>The object that <see cref="active"/> shows and hides, when one is bound and alive.</summary>
    public GameObject? ShownObject => _shown.IsAlive() ? _shown : null;

    /// <summary>
    /// Draws this text with <paramref name="label"/>, shown and hidden with <paramref name="shownObject"/>
    /// (the label's own object when null). The label's current text, colour and visibility become this
    /// text's, so the look the HUD was built with stays until game code writes something.
    /// </summary>
    public void Bind(Label label, GameObject? shownObject = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        _label = label;
        _shown = shownObject ?? label.GameObject;
        _text = label.Text;
        var c = label.Color;
        _color = new Vector4(c.R, c.G, c.B, c.A);
        _active = _shown.ActiveSelf;
    }

    public override string ToString() => _text;
}
