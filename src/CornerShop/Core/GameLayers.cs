using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Core;

/// <summary>
/// The game's named layers. Indices are fixed so that every host agrees; the names are what code and
/// masks use. Walls block the player's pointing, objects lying in the world are on <see cref="PickableName"/>,
/// the object in the player's hand is on <see cref="FirstPersonName"/> and touches nothing, and the player's
/// own capsule is on <see cref="PlayerName"/>, which no pointing or throwing mask contains.
/// </summary>
public static class GameLayers
{
    public const string DefaultName = "Default";
    public const string WallName = "Wall";
    public const string InteractableName = "Interactable";
    public const string PickableName = "Pickable";
    public const string FirstPersonName = RenderSystem.FirstPersonLayerName;
    public const string PlayerName = "Player";
    public const string ItemName = "Item";
    public const string CustomerName = "Customer";
    public const string FloorName = "Floor";

    /// <summary>The volumes of item areas, which carried boxes and pointed containers aim at.</summary>
    public const string ItemAreaName = "ItemArea";

    /// <summary>The floor zones where a carried container may be put down.</summary>
    public const string PlacingAreaName = "PlacingArea";

    /// <summary>The tag of colliders no container may be put down on.</summary>
    public const string UnplaceableTag = "Unplaceable";

    private const int WallIndex = 9;
    private const int InteractableIndex = 10;
    private const int PickableIndex = 11;
    private const int PlayerIndex = 12;
    private const int ItemIndex = 13;
    private const int CustomerIndex = 14;
    private const int FloorIndex = 15;
    private const int ItemAreaIndex = 16;
    private const int PlacingAreaIndex = 17;

    static GameLayers()
    {
        Wall = Layers.Register(WallName, WallIndex);
        Interactable = Layers.Register(InteractableName, InteractableIndex);
        Pickable = Layers.Register(PickableName, PickableIndex);
        Player = Layers.Register(PlayerName, PlayerIndex);
        Item = Layers.Register(ItemName, ItemIndex);
        Customer = Layers.Register(CustomerName, CustomerIndex);
        Floor = Layers.Register(FloorName, FloorIndex);
        ItemArea = Layers.Register(ItemAreaName, ItemAreaIndex);
        PlacingArea = Layers.Register(PlacingAreaName, PlacingAreaIndex);
        Layers.Register(FirstPersonName, RenderSystem.FirstPersonLayer);
    }

    public static int Default => Layers.Default;
    public static int Wall { get; }
    public static int Interactable { get; }
    public static int Pickable { get; }
    public static int FirstPerson => RenderSystem.FirstPersonLayer;
    public static int Player { get; }
    public static int Item { get; }
    public static int Customer { get; }
    public static int Floor { get; }
    public static int ItemArea { get; }
    public static int PlacingArea { get; }

    /// <summary>The layers that stand in a walker's way: everything but walkers and what the player holds.</summary>
    public static int NavigationObstacles =>
        Layers.All & ~Layers.Mask(PlayerName, CustomerName, FirstPersonName, ItemName, ItemAreaName, PlacingAreaName);

    /// <summary>What the player's pointing ray can hit: walls stop it, the hand and the player's body never do.</summary>
    public static int PointingMask => Layers.Mask(WallName, DefaultName, InteractableName, PickableName);

    /// <summary>What leaves no room for a throw.</summary>
    public static int ThrowBlockMask => Layers.Mask(WallName, DefaultName, InteractableName, PickableName);

    /// <summary>Makes sure the layers exist (reading any member does it too).</summary>
    public static void EnsureRegistered() => _ = Wall;

    /// <summary>
    /// Sets a physics world's layer matrix for the game: the carried object collides with nothing, so
    /// it never pushes the player or the shelves it passes through; the item-area and placing volumes,
    /// which are only queried, touch nothing either.
    /// </summary>
    public static void ConfigurePhysics(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        EnsureRegistered();
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(FirstPerson, layer, false);
            // Area and placing volumes are only ever queried; they need no contacts or trigger pairs.
            physics.SetLayerCollision(ItemArea, layer, false);
            physics.SetLayerCollision(PlacingArea, layer, false);
        }
    }
}
