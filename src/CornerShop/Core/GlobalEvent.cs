using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>Tells the objectives that the player bought one of the two paid services.</summary>
public sealed class GlobalEvent : Behaviour
{
    public event Action? onUsingGarbageCollection;
    public event Action? onUsingHireCashier;

    /// <summary>The garbage service was bought.</summary>
    public void RaiseUsingGarbageCollection() => onUsingGarbageCollection?.Invoke();

    /// <summary>The cashier service was bought.</summary>
    public void RaiseUsingHireCashier() => onUsingHireCashier?.Invoke();
}
