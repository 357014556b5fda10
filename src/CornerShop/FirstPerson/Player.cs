using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Hud;

namespace CornerShop.FirstPerson;

/// <summary>
/// The first-person player: points at objects with a ray from the centre of the view, takes a
/// <see cref="Pickable"/> into the hand, carries it, puts it down at a pose another object chooses and
/// throws it. It is free (pointing), carrying (<see cref="pickupObject"/> set) or busy (another part of the
/// game set <see cref="interacting"/>; pointing is suspended).
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>How far the pointing ray reaches.</summary>
    public const float PointingRange = 4f;

    /// <summary>Time the carried object takes to settle into the hand.</summary>
    public const float PickUpSeconds = 0.2f;

    /// <summary>Time a placed object takes to reach its pose.</summary>
    public const float PlaceSeconds = 0.5f;

    /// <summary>Room the carried object needs around itself for a throw.</summary>
    public const float ThrowClearRadius = 0.13f;

    /// <summary>Height above the feet from which the throw checks look for room.</summary>
    public const float ThrowCheckHeight = 1.4f;

    /// <summary>Room needed straight ahead for a throw.</summary>
    public const float ThrowClearAhead = 0.2f;

    /// <summary>Room needed to the left for a throw.</summary>
    public const float ThrowClearLeft = 0.7f;

    public const string ThrowLabel = "THROW";
    public const string CantThrowMessage = "Can't throw here!";
    public const float RefusalSeconds = 2f;
    public static readonly Vector4 RefusalColour = new(1f, 0f, 0f, 1f);

    /// <summary>The hold anchor under which a carried object hangs; set by the rig.</summary>
    public Transform? holdTransform;

    /// <summary>The layers the pointing ray can hit; set by the rig.</summary>
    public int interactableLayers;

    /// <summary>True while carrying or while another part of the game has made the player busy.</summary>
    public bool interacting;

    private readonly List<Collider> _overlaps = [];

    /// <summary>The carried object, or null when the hands are free.</summary>
    public Pickable? pickupObject { get; private set; }

    /// <summary>The "THROW" button registered while carrying.</summary>
    public InteractionButton? throwButton { get; private set; }

    /// <summary>The object that was pointed at in the last frame, or null.</summary>
    public Interactable? pointedObject { get; private set; }

    protected override void Update() => PointAtObjects();

    /// <summary>The per-frame step: carry the held object, or point at what lies under the centre of the view.</summary>
    public void PointAtObjects()
    {
        if (pickupObject is not null && !pickupObject.IsAlive()) ReleaseLostObject();

        if (pickupObject is not null)
        {
            StopPointing();
            pickupObject.KeepChildrenOnHandLayer();
            pickupObject.PickableUpdate();
            return;
        }

        if (!interacting)
        {
            var camera = (SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main);
            if (camera is not null
                && Host.Physics.Raycast(ViewCentre.Ray(camera), PointingRange, interactableLayers, out var hit)
                && hit.Collider.GameObject.GetComponent<Interactable>() is { } target)
            {
                target.OnPointed();
                if (target != pointedObject && pointedObject.IsAlive()) pointedObject.OnStopPointing();
                pointedObject = target;
                return;
            }
            SceneReferences.instance?.uiManager?.HideInteractHint();
        }

        StopPointing();
    }

    /// <summary>Takes <paramref name="target"/> into the hand. Reached only from the object's own use.</summary>
    public void PickUp(Pickable target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var ui = SceneReferences.instance?.uiManager;
        ui?.DisableShopBtn(true);
        pickupObject = target;
        interacting = true;

        Destroy(target.GetComponent<PhysicsBody>());
        var t = target.Transform;
        t.KillTweens();
        t.SetParent(holdTransform is { GameObject.IsDestroyed: false } anchor ? anchor : Transform, keepWorldPose: true);
        throwButton = ui?.RegisterInteraction(ThrowLabel, Throw, "", -1);
        target.Picked(this);
        t.LocalMoveTo(target.offsetPos, PickUpSeconds);
        t.LocalRotateTo(target.offsetRot, PickUpSeconds);
        ui?.HideInteractHint();
        PlayPickUpSound(t.Position);
    }

    /// <summary>Puts the carried object down at a world pose, with a new body that is kinematic when asked.</summary>
    public void PlaceObject(Vector3 position, Vector3 eulerAngles, bool kinematic)
    {
        if (pickupObject is not null && !pickupObject.IsAlive()) ReleaseLostObject();
        if (pickupObject is not { } placed) return;

        SceneReferences.instance?.uiManager?.DisableShopBtn(false);
        interacting = false;
        var t = placed.Transform;
        t.SetParent(null, keepWorldPose: true);
        var body = placed.GameObject.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        placed.Dropped();
        t.MoveTo(position, PlaceSeconds);
        t.RotateTo(eulerAngles, PlaceSeconds);
        pickupObject = null;
        UnregisterThrowButton();
    }

    /// <summary>Throws the carried object when there is room for it; otherwise says so and keeps it.</summary>
    public void Throw()
    {
        if (pickupObject is not null && !pickupObject.IsAlive()) ReleaseLostObject();
        if (pickupObject is not { } thrown) return;

        if (!HasRoomToThrow(thrown))
        {
            SceneReferences.instance?.uiManager?.notification?.ShowNotification(CantThrowMessage, RefusalColour, true, RefusalSeconds);
            return;
        }

        SceneReferences.instance?.uiManager?.DisableShopBtn(false);
        interacting = false;
        thrown.OnThrow();
        pickupObject = null;
        UnregisterThrowButton();
        PlayPickUpSound(Transform.Position);
    }

    /// <summary>
    /// No wall, shelf or object around the carried object, between the eyes and it (facing a wall at
    /// point blank the hand reaches past the wall's face), straight ahead of the chest, or close on the
    /// left, where the thrown object would pass.
    /// </summary>
    private bool HasRoomToThrow(Pickable thrown)
    {
        var physics = Host.Physics;
        int mask = GameLayers.ThrowBlockMask;
        var held = thrown.Transform.Position;
        if (physics.OverlapSphere(held, ThrowClearRadius, mask, _overlaps) > 0)
        {
            _overlaps.Clear();
            return false;
        }

        var camera = (SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main);
        var view = camera?.Transform ?? Transform;
        var eye = view.Position;
        var toHeld = held - eye;
        float reach = toHeld.Length();
        if (reach > 1e-4f && physics.Raycast(eye, toHeld, reach, mask, out _, includeTriggers: false)) return false;

        var origin = Transform.Position + Vector3.UnitY * ThrowCheckHeight;
        var ahead = view.Forward;
        ahead.Y = 0f;
        if (physics.Raycast(origin, ahead, ThrowClearAhead, mask, out _)) return false;
        return !physics.Raycast(origin, -view.Right, ThrowClearLeft, mask, out _);
    }

    private void StopPointing()
    {
        if (pointedObject.IsAlive()) pointedObject.OnStopPointing();
        pointedObject = null;
    }

    /// <summary>
    /// The carried object stopped existing (recycled, removed by another part of the game): the hands are
    /// free again, so the player is not left busy for good with an inert "THROW" and the shop button off.
    /// </summary>
    private void ReleaseLostObject()
    {
        pickupObject = null;
        interacting = false;
        SceneReferences.instance?.uiManager?.DisableShopBtn(false);
        UnregisterThrowButton();
    }

    private void UnregisterThrowButton()
    {
        var button = throwButton;
        throwButton = null;
        SceneReferences.instance?.uiManager?.UnregisterInteraction(button);
    }

    private static void PlayPickUpSound(Vector3 position)
    {
        var audio = SceneReferences.instance?.audioManager;
        audio?.PlayOneShot(audio.pickUpSound, position, -1f);
    }
}
