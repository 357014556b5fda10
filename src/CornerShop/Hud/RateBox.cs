using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The rating prompt. This first version counts the times it would have opened.</summary>
public sealed class RateBox : Behaviour
{
    /// <summary>The player has rated the game; stored with the world.</summary>
    public bool rated;

    public int OpenCount { get; private set; }

    public void OpenRateBox()
    {
        if (rated) return;
        OpenCount++;
    }
}
