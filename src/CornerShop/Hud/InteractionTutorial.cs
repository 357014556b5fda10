using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The panel behind an interaction button's one-time hint.</summary>
public sealed class InteractionTutorial : Behaviour
{
    public InteractionButton? button;

    public void Skip() => button?.StopTutorial();
}
