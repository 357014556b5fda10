using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// A text on the HUD or above a character: its string, colour and whether it shows. Game code writes
/// it whether or not anything draws it; once bound to a drawn <see cref="Label"/> or a text in the
/// world (<see cref="WorldText"/>) every write goes straight through to it, and <see cref="active"/>
/// shows or hides the bound object.
/// </summary>
public sealed class TextLabel
{
    private string _text = "";
    private Vector4 _color = Vector4.One;
    private bool _active = true;
    private Label? _label;
    private WorldText? _world;
    private GameObject? _shown;

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (_label.IsAlive()) _label.Text = _text;
            if (_world.IsAlive()) _world.Text = _text;
        }
    }

    public Vector4 color
    {
        get => _color;
        set
        {
            _color = value;
            if (_label.IsAlive()) _label.Color = new Color(value.X, value.Y, value.Z, value.W);
            if (_world.IsAlive()) _world.Color = new Color(value.X, value.Y, value.Z, value.W);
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

    /// <summary>
    /// Draws this text in the world with <paramref name="worldText"/> (a name or countdown above a head),
    /// shown and hidden with <paramref name="shownObject"/> (the text's own object when null). Unlike a HUD
    /// label, the world text is made for this text: it takes this text's string, colour and visibility,
    /// so what game code wrote before the binding is not lost.
    /// </summary>
    public void Bind(WorldText worldText, GameObject? shownObject = null)
    {
        ArgumentNullException.ThrowIfNull(worldText);
        _world = worldText;
        _shown = shownObject ?? worldText.GameObject;
        worldText.Text = _text;
        worldText.Color = new Color(_color.X, _color.Y, _color.Z, _color.W);
        _shown.SetActive(_active);
    }

    /// <summary>The world text drawing this text, when one is bound and alive.</summary>
    public WorldText? WorldText => _world.IsAlive() ? _world : null;

    public override string ToString() => _text;
}
