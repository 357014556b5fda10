using System.Collections;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

/// <summary>
/// A piece of store furniture that displays items on its item areas: a shelf, a rack, a table, a rail,
/// or a fridge or freezer with doors (<see cref="DoorContainer"/>). The player carries it with a hold,
/// sees a preview of where it would stand, turns it and places it; while it stands, pointing at one of
/// its areas offers SET PRICE. Its items are off the store's displayed list while it is carried and
/// come back a second after it is placed. Two overridable hooks say that someone starts or stops
/// putting items in or taking them out.
/// </summary>
public partial class Container : Pickable
{
    public const string HoldHint = "Hold F to pick up";
    public const int HandPicture = 0;
    public const float RelistDelaySeconds = 1f;

    /// <summary>The container's position in the store's list of spawned containers.</summary>
    public int containerID;

    /// <summary>The catalogue record of this kind of furniture; products list the kinds they may stand in.</summary>
    public ItemSO? containerItem;

    /// <summary>Where a customer stands to take an item from it.</summary>
    public Transform? getItemPosition;

    /// <summary>The item areas, in the order saves match them.</summary>
    public List<ItemArea> itemAreas = [];

    /// <summary>The template of the placement preview.</summary>
    public Prefab? dummyObject;

    public InteractionButton? placeButton;
    public InteractionButton? rotateButton;
    public InteractionButton? setPriceButton;
    public InteractionButton? returnButton;

    /// <summary>The preview spawned while the container is carried.</summary>
    public Dummy? placementPreview;

    /// <summary>Whether the preview's pose was allowed in the last carried frame.</summary>
    public bool canPlace;

    /// <summary>The preview's turn about the vertical, in degrees; each ROTATE adds 90.</summary>
    public float placeYaw = 180f;

    public Tween? previewMoveTween;
    public Tween? previewRotateTween;

    /// <summary>The area last hit by the pointing ray; cleared only on pick-up.</summary>
    public ItemArea? pointedArea;

    /// <summary>Raised whenever one of its areas has accepted an item.</summary>
    public event Action? onItemDisplace;

    // The pending return of the items to the displayed list after a placement.
    private Routine? relistRoutine;

    /// <summary>The player is in the price-setting view of <see cref="priceArea"/>.</summary>
    public bool inPriceView { get; private set; }

    // The area whose price view is open.
    private ItemArea? priceArea;

    /// <summary>Some area holds items, or has items on their way onto it.</summary>
    public bool HoldsGoods
    {
        get
        {
            foreach (var area in itemAreas)
            {
                if (area.IsAlive() && !area.IsEmpty) return true;
            }
            return false;
        }
    }

    /// <summary>The items are waiting to be listed again after a placement.</summary>
    public bool IsRelistPending => relistRoutine is { IsRunning: true };

    public override void OnStart()
    {
        base.OnStart();
        var store = SceneReferences.instance?.storeContents;
        if (store.IsAlive())
        {
            store.spawnedContainers.Add(this);
            containerID = store.spawnedContainers.Count - 1;
        }
        foreach (var area in itemAreas)
        {
            area.container = this;
            area.itemDisplace += OnItemDisplace;
        }
    }

    public override void OnOnDestroy()
    {
        base.OnOnDestroy();
        CancelRelist();
        // Removed while in the hand: its preview and buttons must not outlive it.
        if (placementPreview.IsAlive()) Destroy(placementPreview.GameObject);
        Unregister(placeButton);
        Unregister(rotateButton);
        Unregister(setPriceButton);
        foreach (var area in itemAreas)
        {
            if (area is not null) area.itemDisplace -= OnItemDisplace;
        }
        var store = SceneReferences.instance?.storeContents;
        if (!store.IsAlive()) return;
        store.spawnedContainers.Remove(this);
        store.ReAssignContainerID();
    }

    public override void ShowHint()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        ui.LoadSP(HandPicture);
        ui.ShowInteractHint(HoldHint);
    }

    /// <summary>Someone is about to put items in or take items out: a carried box, a customer, the price view.</summary>
    public virtual void OnItemBoxPointing()
    {
    }

    /// <summary>That is over.</summary>
    public virtual void OnItemBoxStopPointing()
    {
    }

    /// <summary>One of its areas accepted an item.</summary>
    public void OnItemDisplace() => onItemDisplace?.Invoke();

    /// <summary>Lists the container's items as displayed again, one second after it was placed.</summary>
    public void RelistItemsAfterPlacing()
    {
        CancelRelist();
        relistRoutine = StartRoutine(Relist());
    }

    private IEnumerator Relist()
    {
        yield return Wait.Seconds(RelistDelaySeconds);
        relistRoutine = null;
        var store = SceneReferences.instance?.storeContents;
        if (!store.IsAlive()) yield break;
        foreach (var area in itemAreas)
        {
            foreach (var item in area.itemList)
            {
                // A customer may have been handed the item again by other means; never list it twice.
                if (!store.displayedItems.Contains(item)) store.DisplayItem(item);
            }
        }
    }

    private void CancelRelist()
    {
        StopRoutine(relistRoutine);
        relistRoutine = null;
    }

    private static InteractionButton? Register(string label, Action action, string tutorial = "") =>
        SceneReferences.instance?.uiManager?.RegisterInteraction(label, action, tutorial, -1);

    private static void Unregister(InteractionButton? button) => SceneReferences.instance?.uiManager?.UnregisterInteraction(button);
}
