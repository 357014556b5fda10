using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

/// <summary>
/// A container whose items stand behind doors: fridges and freezers. The doors open with a half-second
/// turn whenever someone starts to put items in or take them out (a carried box aiming at an area, a
/// customer, the price view) or the player presses OPEN, and close when that is over, on CLOSE, or when
/// the container is picked up. Calls are not counted: one close ends any number of opens.
/// </summary>
public abstract class DoorContainer : Container
{
    public const float DoorSeconds = 0.5f;
    public const string OpenLabel = "OPEN";
    public const string CloseLabel = "CLOSE";

    /// <summary>The (first) door; closed at local rotation zero.</summary>
    public Transform? door;

    /// <summary>The open angle of <see cref="door"/>, in degrees.</summary>
    public float doorMaxAngle;

    /// <summary>Whether the doors are open or opening.</summary>
    public bool doorOpen;

    public Tween? doorTween;
    public InteractionButton? openButton;
    public InteractionButton? closeButton;

    /// <summary>The local Euler angles of <see cref="door"/> when open.</summary>
    protected abstract Vector3 DoorOpenAngles { get; }

    /// <summary>Opens the doors.</summary>
    public virtual void OnActorGetNear()
    {
        if (openButton.IsAlive()) SceneReferences.instance?.uiManager?.UnregisterInteraction(openButton);
        openButton = null;
        if (doorOpen) return;
        TurnDoors(open: true);
        doorOpen = true;
    }

    /// <summary>Closes the doors.</summary>
    public virtual void OnActorLeave()
    {
        if (closeButton.IsAlive()) SceneReferences.instance?.uiManager?.UnregisterInteraction(closeButton);
        closeButton = null;
        if (!doorOpen) return;
        TurnDoors(open: false);
        doorOpen = false;
    }

    /// <summary>The OPEN button.</summary>
    public void OpenDoor() => OnActorGetNear();

    /// <summary>The CLOSE button.</summary>
    public void CloseDoor() => OnActorLeave();

    public override void OnPointed()
    {
        base.OnPointed();
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        if (!openButton.IsAlive() && !doorOpen) openButton = ui.RegisterInteraction(OpenLabel, OpenDoor, "", -1);
        if (doorOpen && !closeButton.IsAlive()) closeButton = ui.RegisterInteraction(CloseLabel, CloseDoor, "", -1);
    }

    public override void OnStopPointing()
    {
        base.OnStopPointing();
        var ui = SceneReferences.instance?.uiManager;
        if (closeButton.IsAlive()) ui?.UnregisterInteraction(closeButton);
        closeButton = null;
        if (openButton.IsAlive()) ui?.UnregisterInteraction(openButton);
        openButton = null;
    }

    public override void Picked(Player player)
    {
        base.Picked(player);
        CloseOnPickUp();
    }

    public override void OnItemBoxPointing()
    {
        base.OnItemBoxPointing();
        OnActorGetNear();
    }

    public override void OnItemBoxStopPointing()
    {
        base.OnItemBoxStopPointing();
        OnActorLeave();
    }

    /// <summary>Closes the doors as the container leaves the floor; by default without touching the buttons.</summary>
    protected virtual void CloseOnPickUp()
    {
        if (!doorOpen) return;
        TurnDoors(open: false);
        doorOpen = false;
    }

    /// <summary>Turns every door to its open or closed pose from wherever it stands.</summary>
    protected virtual void TurnDoors(bool open) => doorTween = Turn(door, doorTween, open ? DoorOpenAngles : Vector3.Zero);

    /// <summary>Stops a door's running turn and starts a new one to <paramref name="angles"/>.</summary>
    protected static Tween? Turn(Transform? hinge, Tween? running, Vector3 angles)
    {
        running?.Kill();
        if (hinge is null || !hinge.GameObject.IsAlive()) return null;
        return hinge.LocalRotateTo(angles, DoorSeconds);
    }
}

/// <summary>A chest freezer: one lid turning about its local x axis.</summary>
public sealed class Freezer : DoorContainer
{
    protected override Vector3 DoorOpenAngles => new(doorMaxAngle, 0f, 0f);
}

/// <summary>An upright fridge: one door turning about its local y axis.</summary>
public sealed class Fridge : DoorContainer
{
    protected override Vector3 DoorOpenAngles => new(0f, doorMaxAngle, 0f);
}

/// <summary>A fridge with two doors turning together about their local y axes, each to its own angle.</summary>
public sealed class FridgeDoubleDoor : DoorContainer
{
    public Transform? door2;
    public float door2MaxAngle;
    public Tween? door2Tween;

    protected override Vector3 DoorOpenAngles => new(0f, doorMaxAngle, 0f);

    // Closing on pick-up goes through the close step itself, which also takes CLOSE away at once.
    protected override void CloseOnPickUp() => OnActorLeave();

    protected override void TurnDoors(bool open)
    {
        base.TurnDoors(open);
        door2Tween = Turn(door2, door2Tween, open ? new Vector3(0f, door2MaxAngle, 0f) : Vector3.Zero);
    }
}
