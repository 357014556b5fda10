using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// The HUD place of the interaction buttons: fixed slots by index and a general layout that lines up
/// the buttons put into it in the order they came. The scene gives at least four slots.
/// </summary>
public sealed class InteractionBox : Behaviour
{
    public List<Transform> slots = [];
    public Transform? layout;

    /// <summary>The general layout for −1, otherwise that slot.</summary>
    public Transform GetSlot(int slot) => slot < 0 ? layout ?? Transform : slots[slot];
}
