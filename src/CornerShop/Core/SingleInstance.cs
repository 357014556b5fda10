using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>Where a single manager's field lies on the scene holder.</summary>
public delegate ref T SlotOf<T>(SceneReferences refs);

/// <summary>
/// The one-per-scene rule shared by the single managers: the first live copy holds its field on its
/// own host's scene holder, a later copy removes its own object, and the field is cleared only by the copy that
/// holds it. A manager in a scene with no holder has no field to claim and simply runs.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Takes the field <paramref name="slot"/> names for <paramref name="self"/>, or destroys
    /// <paramref name="self"/>'s object and returns false when another live copy already holds it.
    /// </summary>
    public static bool Claim<T>(T self, SlotOf<T> slot) where T : Behaviour
    {
        var refs = SceneReferences.Of(self.Host);
        if (refs is null) return true;
        ref T held = ref slot(refs);
        if (held.IsAlive() && held != self)
        {
            self.Destroy(self.GameObject);
            return false;
        }
        held = self;
        return true;
    }

    /// <summary>Clears the field when <paramref name="self"/> holds it; true when it did.</summary>
    public static bool Release<T>(T self, SlotOf<T> slot) where T : Behaviour
    {
        var refs = SceneReferences.Of(self.Host);
        if (refs is null) return true;
        ref T held = ref slot(refs);
        if (held != self) return false;
        held = null!;
        return true;
    }

    /// <summary>The same rule for the scene holder itself, whose slot is its host's.</summary>
    internal static bool ClaimHolder(ref SceneReferences? slot, SceneReferences self)
    {
        if (slot.IsAlive() && slot != self)
        {
            self.Destroy(self.GameObject);
            return false;
        }
        slot = self;
        return true;
    }

    internal static void ReleaseHolder(ref SceneReferences? slot, SceneReferences self)
    {
        if (slot == self) slot = null;
    }
}
