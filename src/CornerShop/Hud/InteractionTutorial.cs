using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The panel behind an interaction button's one-time hint: it says which button to click (and its key) and carries a
/// Skip button that ends the hint. The button it accompanies is highlighted and stays tappable.
/// </summary>
public sealed class InteractionTutorial : Behaviour
{
    public const string SkipLabel = "Skip";
    public const string TapPrefix = "Click ";

    public InteractionButton? button;

    /// <summary>The line that names the button to tap.</summary>
    public Label? message;

    /// <summary>The panel now accompanies <paramref name="shown"/>'s hint and names its button.</summary>
    public void Present(InteractionButton shown)
    {
        button = shown;
        if (message.IsAlive()) message.Text = Message(shown.text, shown.key);
    }

    public void Skip() => button?.StopTutorial();

    /// <summary>The line for a button: it names the button and the number key that presses it, if it has one.</summary>
    public static string Message(string label, int key) =>
        TapPrefix + label + (key > 0 ? " or press " + key.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
}
