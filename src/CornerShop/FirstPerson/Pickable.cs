using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;

namespace CornerShop.FirstPerson;

/// <summary>
/// Base of every object the player can take into the hand: a tap hands it to the player, who carries it
/// under the hold anchor (on the first-person layer with everything under it, without a physics body)
/// and calls <see cref="PickableUpdate"/> every frame instead of pointing. It leaves the hand placed (the player's
/// <c>PlaceObject</c>) or thrown (<see cref="OnThrow"/>); both end in <see cref="Dropped"/>.
/// </summary>
public class Pickable : Interactable
{
    public const string PickUpHint = "Click to pick up";
    public const int BoxPicture = 4;

    /// <summary>How far the carried object looks for a trash bin to aim at.</summary>
    public const float AimRayLength = 4f;

    /// <summary>A throw leaves along the view at this speed...</summary>
    public const float ThrowForwardImpulse = 5f;

    /// <summary>...plus this much upward.</summary>
    public const float ThrowUpImpulse = 2f;

    /// <summary>Time a throw at a trash bin takes to reach the bin's lid.</summary>
    public const float TrashFlightSeconds = 0.5f;

    /// <summary>Local position under the hold anchor while carried.</summary>
    public Vector3 offsetPos;

    /// <summary>Local rotation under the hold anchor while carried (Euler degrees).</summary>
    public Vector3 offsetRot;

    /// <summary>Whether the trash bin may recycle the object.</summary>
    public bool destroyable = true;

    // The objects under the carried object and the layer each had before it was taken into the hand.
    private readonly Dictionary<GameObject, int> childLayers = [];
    private readonly List<GameObject> childScratch = [];

    public event Action? picked;
    public event Action? dropped;

    /// <summary>The player carrying the object, or null.</summary>
    public Player? holder { get; private set; }

    /// <summary>The trash bin the carried object is aimed at, or null.</summary>
    public IThrowTarget? aimedTrashBin { get; private set; }

    /// <summary>The use of a pickable object: taken into the player's hand.</summary>
    public override void OnTapped()
    {
        base.OnTapped();
        SceneReferences.instance?.player?.PickUp(this);
    }

    public override void ShowHint()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        ui.LoadSP(BoxPicture);
        ui.ShowInteractHint(PickUpHint);
    }

    /// <summary>Put down, placed or thrown: back on the world's layer, each child object on its own again, no longer held.</summary>
    public virtual void Dropped()
    {
        if (IsLive(aimedTrashBin)) aimedTrashBin.OnStopPointing();
        aimedTrashBin = null;
        RestoreChildLayers();
        GameObject.Layer = GameLayers.Pickable;
        holder = null;
        dropped?.Invoke();
    }

    /// <summary>Each frame while carried: aim at a trash bin under the centre of the view.</summary>
    public virtual void PickableUpdate()
    {
        var camera = (SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main);
        IThrowTarget? bin = null;
        if (camera is not null
            && Host.Physics.Raycast(ViewCentre.Ray(camera), AimRayLength, 1 << GameLayers.Default, out var hit))
        {
            bin = hit.Collider.GameObject.GetComponent<IThrowTarget>();
        }

        if (bin is not null)
        {
            if (bin != aimedTrashBin)
            {
                if (IsLive(aimedTrashBin)) aimedTrashBin.OnStopPointing();
                aimedTrashBin = bin;
            }
            bin.OnPointed();
            return;
        }
        if (IsLive(aimedTrashBin)) aimedTrashBin.OnStopPointing();
        aimedTrashBin = null;
    }

    /// <summary>Taken into <paramref name="player"/>'s hand: on the first-person layer with all its child objects, held by that player.</summary>
    public virtual void Picked(Player player)
    {
        GameObject.Layer = GameLayers.FirstPerson;
        KeepChildrenOnHandLayer();
        holder = player;
        picked?.Invoke();
    }

    /// <summary>Leaves the hand with a body of its own: launched along the view, or sent to the aimed trash bin.</summary>
    public virtual void OnThrow()
    {
        var bin = IsLive(aimedTrashBin) ? aimedTrashBin : null;
        var camera = (SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main);
        Transform.SetParent(null, keepWorldPose: true);
        var body = GameObject.AddComponent<PhysicsBody>();
        if (bin?.Lid is { } cap && cap.GameObject.IsAlive())
        {
            var transform = Transform;
            Tween.To(() => transform.Position, body.MovePosition, cap.Position, TrashFlightSeconds, body);
        }
        else if (bin is null)
        {
            var forward = camera?.Transform.Forward ?? Transform.Forward;
            body.AddImpulse(forward * ThrowForwardImpulse + Vector3.UnitY * ThrowUpImpulse);
        }
        Dropped();
    }

    /// <summary>
    /// Keeps every object under the carried object on the first-person layer, so that none of its meshes
    /// sinks into a wall or shelf: a child added since is moved there, and a child that has left (an item
    /// taken out of a carried box) gets its own layer back at once. The player calls it every frame.
    /// </summary>
    public void KeepChildrenOnHandLayer()
    {
        childScratch.Clear();
        foreach (var (child, layer) in childLayers)
        {
            if (child.IsAlive() && child.Transform.IsChildOf(Transform)) continue;
            if (child.IsAlive()) child.Layer = layer;
            childScratch.Add(child);
        }
        foreach (var gone in childScratch) childLayers.Remove(gone);
        childScratch.Clear();
        MoveChildrenToHandLayer(Transform);
    }

    private void MoveChildrenToHandLayer(Transform parent)
    {
        // By index: this runs every carried frame and must not allocate an enumerator per object.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var obj = child.GameObject;
            if (!childLayers.ContainsKey(obj))
            {
                childLayers[obj] = obj.Layer;
                obj.Layer = GameLayers.FirstPerson;
            }
            MoveChildrenToHandLayer(child);
        }
    }

    private void RestoreChildLayers()
    {
        foreach (var (child, layer) in childLayers)
        {
            if (child.IsAlive()) child.Layer = layer;
        }
        childLayers.Clear();
    }

    private static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] IThrowTarget? target) => target is Behaviour behaviour && behaviour.IsAlive();
}
