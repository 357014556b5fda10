using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The panel behind an interaction button's one-time hint: it says which button to tap and carries a
/// Skip button that ends the hint. The button it accompanies is highlighted and stays tappable.
/// </summary>
public sealed class InteractionTutorial : Behaviour
{
    public const string SkipLabel = "Skip";
    public const string TapPrefix = "Tap ";

    public InteractionButton? button;

    /// <summary>The line that names the button to tap.</summary>
    public Label? message;

    /// <summary>The panel now accompanies <paramref name="shown"/>'s hint and names its button.</summary>
    public void Present(InteractionButton shown)
    {
        button = shown;
        if (message.IsAlive()) message.Text = TapPrefix + shown.text;
    }

    public void Skip() => button?.StopTutorial();
}
