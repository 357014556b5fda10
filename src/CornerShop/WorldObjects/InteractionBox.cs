using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>The HUD place of the interaction buttons: fixed slots and a general layout.</summary>
public sealed class InteractionBox : Behaviour
{
    public List<Transform> slots = [];
    public Transform? layout;

    /// <summary>The general layout for −1, otherwise that slot.</summary>
    public Transform GetSlot(int slot) => slot < 0 ? layout ?? Transform : slots[slot];
}
