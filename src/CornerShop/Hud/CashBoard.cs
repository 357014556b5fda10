using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The board on which the player builds the change: note and coin buttons, reset and OK. On the keyboard
/// the change can be typed instead: the amount typed shows in the title, Enter gives it as the change and
/// is OK, and Backspace takes back a typed character, or with nothing typed is the reset.
/// </summary>
public sealed class CashBoard : Behaviour
{
    public const string Title = "Give change";

    /// <summary>The value of each note and coin button, smallest first.</summary>
    public static readonly float[] Values = [0.01f, 0.05f, 0.10f, 0.25f, 0.50f, 1f, 5f, 10f, 20f, 50f];

    private readonly KeypadEntry typed = new();

    /// <summary>The board's title, which also shows the change being typed.</summary>
    public Label? title;

    /// <summary>A note or coin was added to the change.</summary>
    public event Action<float>? moneyAdded;

    /// <summary>A typed amount is now the whole change given.</summary>
    public event Action<float>? changeTyped;

    public event Action? resetPressed;

    public event Action? okPressed;

    /// <summary>The change being typed on the keyboard.</summary>
    public string typedChange => typed.Text;

    protected override void OnEnable()
    {
        typed.Clear();
        Refresh();
    }

    protected override void Update() => KeypadKeys.Read(Host, TypeChange, DeleteTyped, Confirm);

    public void AddMoney(float amount) => moneyAdded?.Invoke(amount);

    public void ResetValue() => resetPressed?.Invoke();

    public void OK() => okPressed?.Invoke();

    private void TypeChange(string key)
    {
        if (typed.Append(key)) Refresh();
    }

    private void DeleteTyped()
    {
        if (typed.IsEmpty)
        {
            ResetValue();
            return;
        }
        typed.DeleteLast();
        Refresh();
    }

    // Enter: a typed amount becomes the change given, then OK; a lone point is no amount and is dropped.
    private void Confirm()
    {
        if (!typed.IsEmpty)
        {
            var amount = typed.Value;
            typed.Clear();
            Refresh();
            if (amount is not { } change) return;
            changeTyped?.Invoke(change);
        }
        OK();
    }

    private void Refresh()
    {
        if (title.IsAlive()) title.Text = typed.IsEmpty ? Title : Title + ": $" + typed.Text;
    }
}
