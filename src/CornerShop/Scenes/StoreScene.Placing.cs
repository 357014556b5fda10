using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.Scenes;

// Where furniture may stand: a placing zone over the whole shop floor (locked sections are closed off
// by their barriers until they are bought), with the ways that must stay free marked unplaceable: the
// queue and the cashier's side of the checkout, the entrance and the delivery point.
public static partial class StoreScene
{
    /// <summary>Height of the zones above the floor; a placement preview's box reaches into them.</summary>
    public const float PlacingZoneHeight = 0.1f;

    private static void BuildPlacingAreas(Scene scene, Transform world)
    {
        var root = scene.CreateObject("Placing Areas", world).Transform;
        Zone(scene, root, "Shop Floor", StoreLayout.BuildingMin, StoreLayout.BuildingMax, unplaceable: false);
        foreach (var (name, min, max) in StoreLayout.KeptFree) Zone(scene, root, name, min, max, unplaceable: true);
    }

    private static void Zone(Scene scene, Transform parent, string name, Vector2 min, Vector2 max, bool unplaceable)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = GameLayers.PlacingArea;
        if (unplaceable) obj.Tag = GameLayers.UnplaceableTag;
        var centre = (min + max) * 0.5f;
        obj.Transform.Position = new Vector3(centre.X, PlacingZoneHeight / 2f, centre.Y);
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(max.X - min.X, PlacingZoneHeight, max.Y - min.Y);
    }
}
