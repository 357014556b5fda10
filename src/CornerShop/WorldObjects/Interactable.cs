using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>
/// Base of every world object the player can use. This first version carries the operations that
/// the store's other parts call; the pointing protocol, outlines and tap cool-down come with the player.
/// </summary>
public class Interactable : Behaviour
{
    /// <summary>Raised when the object has been tapped.</summary>
    public event Action? tapped;

    /// <summary>Called every frame while the object is in the world.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>The player used the object.</summary>
    public virtual void OnTapped() => tapped?.Invoke();

    /// <summary>The player points at the object.</summary>
    public virtual void ShowHint()
    {
    }
}
