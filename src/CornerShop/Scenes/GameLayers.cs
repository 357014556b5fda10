using CornerShop.Engine;
using CornerShop.Engine.Rendering;

namespace CornerShop.Scenes;

/// <summary>
/// The layers the game's objects sit on, registered in one place. Physics filters and the player's
/// pointing rays select by these names; the indices stay fixed because the layer table is shared by
/// every host in the process.
/// </summary>
public static class GameLayers
{
    public const string Default = "Default";
    public const string Wall = "Wall";
    public const string Interactable = "Interactable";
    public const string Pickable = "Pickable";
    public const string Item = "Item";
    public const string Player = "Player";
    public const string FirstPerson = RenderSystem.FirstPersonLayerName;
    public const string Customer = "Customer";
    public const string Floor = "Floor";

    public const int WallIndex = 9;
    public const int InteractableIndex = 10;
    public const int PickableIndex = 11;
    public const int ItemIndex = 12;
    public const int PlayerIndex = 13;
    public const int CustomerIndex = 14;
    public const int FloorIndex = 15;

    /// <summary>Registers every game layer; harmless to call again (another scene, another test).</summary>
    public static void Register()
    {
        Layers.Register(Wall, WallIndex);
        Layers.Register(Interactable, InteractableIndex);
        Layers.Register(Pickable, PickableIndex);
        Layers.Register(Item, ItemIndex);
        Layers.Register(Player, PlayerIndex);
        Layers.Register(Customer, CustomerIndex);
        Layers.Register(Floor, FloorIndex);
        // The first-person layer belongs to the renderer, which registers it with the host.
        Layers.Register(FirstPerson, RenderSystem.FirstPersonLayer);
    }

    /// <summary>The layers that stand in a walker's way: everything but walkers and what the player holds.</summary>
    public static int NavigationObstacles =>
        Layers.All & ~Layers.Mask(Player, Customer, FirstPerson, Item);
}
