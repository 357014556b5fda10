using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.FirstPerson;

/// <summary>The player. This first version is a position in the world and the carried object.</summary>
public sealed class Player : Behaviour
{
    /// <summary>The carried object, or none.</summary>
    public Pickable? pickupObject;

    /// <summary>The player is busy at a station; pointing is suspended.</summary>
    public bool interacting;
}
