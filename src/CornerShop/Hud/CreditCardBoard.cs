using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>The card keypad on which the player types the amount to charge.</summary>
public sealed class CreditCardBoard : Behaviour
{
    private readonly KeypadEntry entry = new();

    /// <summary>The amount typed, after "$".</summary>
    public Label? price;

    public string enteredAmount => entry.Text;

    /// <summary>OK was pressed on a typed amount: the number, or null when it is not one.</summary>
    public event Action<float?>? confirmed;

    protected override void OnEnable()
    {
        entry.Clear();
        Refresh();
    }

    // The keyboard types the amount too, while the keypad shows.
    protected override void Update() => KeypadKeys.Read(Host, AddValue, DeleteDigit, OK);

    /// <summary>A digit or the decimal point; keys that would not keep a number are ignored.</summary>
    public void AddValue(string text)
    {
        if (entry.Append(text)) Refresh();
    }

    public void DeleteDigit()
    {
        entry.DeleteLast();
        Refresh();
    }

    /// <summary>The counter checks the amount; an empty one is not a number, so the counter says so.</summary>
    public void OK() => confirmed?.Invoke(entry.Value);

    private void Refresh()
    {
        if (price.IsAlive()) price.Text = "$" + entry.Text;
    }
}
