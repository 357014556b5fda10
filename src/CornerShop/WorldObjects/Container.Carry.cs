using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

// Carrying: PLACE and ROTATE, the preview that follows the aim, and the put-down.
public partial class Container
{
    public const string PlaceLabel = "PLACE";
    public const string RotateLabel = "ROTATE";
    public const float PlaceRayLength = 7f;
    public const float PreviewSeconds = 0.2f;
    public const float RotateStep = 90f;

    public static readonly Color AllowedColor = new(0f, 1f, 0f, 1f);
    public static readonly Color RefusedColor = new(1f, 0f, 0f, 1f);

    /// <summary>What the placing ray stands the preview on.</summary>
    public static int PlaceRayMask => Layers.Mask(GameLayers.FloorName, GameLayers.DefaultName, GameLayers.WallName);

    /// <summary>What may not overlap the preview's box.</summary>
    public static int BlockingMask => Layers.Mask(GameLayers.InteractableName, GameLayers.PickableName, GameLayers.WallName, GameLayers.DefaultName);

    public override void Picked(Player player)
    {
        base.Picked(player);
        placeButton = Register(PlaceLabel, Place);
        rotateButton = Register(RotateLabel, Rotate);
        // A placement a moment ago must not list the items again while the container is in the hand.
        CancelRelist();
        var store = SceneReferences.instance?.storeContents;
        foreach (var area in itemAreas)
        {
            foreach (var item in area.itemList) store?.RemoveItem(item);
        }
        if (pointedArea.IsAlive()) pointedArea.HighlightArea(false, 1);
        pointedArea = null;
    }

    public override void PickableUpdate()
    {
        base.PickableUpdate();
        if (!placementPreview.IsAlive() && dummyObject is not null)
        {
            placementPreview = Instantiate(dummyObject, Vector3.Zero, Quaternion.Identity).GetComponent<Dummy>();
        }
        var preview = placementPreview;
        if (!preview.IsAlive()) return;

        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null) return;
        var ray = ViewCentre.Ray(camera);
        var turn = Euler.ToQuaternion(0f, placeYaw, 0f);
        var t = preview.Transform;
        if (Host.Physics.Raycast(ray, PlaceRayLength, PlaceRayMask, out var hit, includeTriggers: false))
        {
            previewMoveTween = t.MoveTo(hit.Point, PreviewSeconds);
            previewRotateTween = t.RotateTo(turn, PreviewSeconds);
            if (preview.CheckForHit(BlockingMask).Count == 0
                && !hit.Collider.GameObject.CompareTag(GameLayers.UnplaceableTag)
                && OnPlacingFloor(preview.CheckForHit(1 << GameLayers.PlacingArea)))
            {
                preview.SetColor(AllowedColor);
                canPlace = true;
                return;
            }
        }
        else
        {
            previewMoveTween = t.MoveTo(camera.Transform.Position + camera.Transform.Forward * PlaceRayLength, PreviewSeconds);
            previewRotateTween = t.RotateTo(turn, PreviewSeconds);
        }
        preview.SetColor(RefusedColor);
        canPlace = false;
    }

    /// <summary>
    /// The preview's box stands in a placing zone and in none of the zones marked unplaceable (the
    /// ways to the checkout, the entrance and the delivery point, which must stay free).
    /// </summary>
    private static bool OnPlacingFloor(IReadOnlyList<Collider> zones)
    {
        bool inside = false;
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].GameObject.CompareTag(GameLayers.UnplaceableTag)) return false;
            inside = true;
        }
        return inside;
    }

    /// <summary>Turns the preview a quarter further.</summary>
    public void Rotate() => placeYaw += RotateStep;

    /// <summary>Puts the carried container down upright at the preview's pose, when the spot is allowed.</summary>
    public void Place()
    {
        if (!canPlace || !placementPreview.IsAlive() || holder is not { } player) return;
        var pose = placementPreview.Transform;
        // Upright and at the chosen turn, wherever the preview's own turn has got to.
        var angles = new Vector3(0f, placeYaw, 0f);
        var where = Transform.Position;
        player.PlaceObject(pose.Position, angles, true);
        var audio = SceneReferences.instance?.audioManager;
        if (audio.IsAlive()) audio.PlayOneShot(audio.putDownSound, where, -1f);
        RelistItemsAfterPlacing();
    }

    public override void Dropped()
    {
        base.Dropped();
        previewMoveTween?.Kill();
        previewRotateTween?.Kill();
        if (placementPreview.IsAlive()) Destroy(placementPreview.GameObject);
        Unregister(placeButton);
        Unregister(rotateButton);
    }
}
