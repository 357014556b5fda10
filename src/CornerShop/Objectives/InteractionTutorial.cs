using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>The panel behind an interaction button's one-time hint.</summary>
public sealed class InteractionTutorial : Behaviour
{
    public InteractionButton? button;

    public void Skip() => button?.StopTutorial();
}
