using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The numeric keypad shared by the price panel and the settings and cheat entries. The caller opens it
/// with what to do with the number; the keypad knows nothing of its callers. The keyboard types on it
/// (<see cref="KeypadKeys"/>).
/// </summary>
public sealed class NumpadKeyboard : Behaviour
{
    public const string InputIncorrect = "Input incorrect!";

    private readonly KeypadEntry entry = new();

    /// <summary>What the OK button does with the number typed.</summary>
    public Action<float>? onConfirm;

    /// <summary>The typed text, shown after the prefix.</summary>
    public Label? value;

    public Label? title;

    public string prefix { get; private set; } = "";

    public string enteredValue => entry.Text;

    /// <summary>Opens the keypad for one entry.</summary>
    public void Init(Action<float> confirm, string textPrefix, string titleText)
    {
        onConfirm = confirm;
        prefix = textPrefix ?? "";
        if (title.IsAlive()) title.Text = titleText ?? "";
        GameObject.SetActive(true);
        Show();
    }

    // The keyboard types on the keypad too, while it is open.
    protected override void Update() => KeypadKeys.Read(Host, AddValue, DeleteDigit, OK);

    /// <summary>A key: a digit or the decimal point. Keys that would not keep a number are ignored.</summary>
    public void AddValue(string text)
    {
        if (entry.Append(text)) Refresh();
    }

    public void DeleteDigit()
    {
        entry.DeleteLast();
        Refresh();
    }

    /// <summary>The OK button: a number goes to the caller and the keypad closes; anything else, an empty entry too, is refused with a message.</summary>
    public void OK()
    {
        if (entry.Value is not { } number)
        {
            SceneReferences.instance?.uiManager?.notification?.ShowNotification(InputIncorrect, Notification.Red, true, 2f);
            return;
        }
        onConfirm?.Invoke(number);
        GameObject.SetActive(false);
    }

    private void Show()
    {
        entry.Clear();
        Refresh();
    }

    private void Refresh()
    {
        if (value.IsAlive()) value.Text = prefix + entry.Text;
    }
}
