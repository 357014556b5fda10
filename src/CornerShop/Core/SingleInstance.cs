using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The one-per-scene rule shared by the managers: the first live copy holds the slot, a later copy
/// removes its own object, and the slot is cleared only by the copy that holds it.
/// </summary>
internal static class SingleInstance
{
    /// <summary>
    /// Takes <paramref name="slot"/> for <paramref name="self"/>, or destroys <paramref name="self"/>'s object
    /// and returns false when another live copy already holds it.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Behaviour
    {
        if (slot.IsAlive() && slot != self)
        {
            self.Destroy(self.GameObject);
            return false;
        }
        slot = self;
        return true;
    }

    /// <summary>Clears <paramref name="slot"/> when <paramref name="self"/> holds it; true when it did.</summary>
    public static bool Release<T>(ref T? slot, T self) where T : Behaviour
    {
        if (slot != self) return false;
        slot = null;
        return true;
    }
}
