using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

// The carried box's aim at item areas, and PLACE and TAKE between the box and the aimed area.
public sealed partial class ItemBox
{
    /// <summary>The outline colour of an area the box suits, and of one it does not.</summary>
    public const int SuitsColour = 2;
    public const int OtherColour = 1;

    public override void PickableUpdate()
    {
        base.PickableUpdate();
        var ui = SceneReferences.instance?.uiManager;
        if (shownCount != itemList.Count)
        {
            shownCount = itemList.Count;
            ui?.SetBoxItemIndicator(shownCount);
        }

        if (isOpened)
        {
            if (!closeButton.IsAlive()) closeButton = ui?.RegisterInteraction(CloseLabel, Close, "", -1);
            if (AimedArea() is { } area)
            {
                if (area != pointedArea)
                {
                    if (pointedArea.IsAlive()) pointedArea.HighlightArea(false, 1);
                    pointedArea = area;
                    area.HighlightArea(true, Suits(area) ? SuitsColour : OtherColour);
                }
                if (area.container.IsAlive()) area.container.OnItemBoxPointing();
                if (itemList.Count == 0) Unregister(ref placeButton);
                else if (!placeButton.IsAlive())
                {
                    bool seen = SceneReferences.instance?.saveManager?.tutorialSaveData.place ?? true;
                    placeButton = ui?.RegisterInteraction(PlaceLabel, PlaceItem, seen ? "" : InteractionButton.PlaceTutorial, -1);
                }
                if (area.itemData is null) Unregister(ref takeButton);
                else if (!takeButton.IsAlive()) takeButton = ui?.RegisterInteraction(TakeLabel, TakeItem, "", TakeSlot);
                return;
            }
        }
        else if (!openButton.IsAlive())
        {
            openButton = ui?.RegisterInteraction(OpenLabel, Open, "", -1);
        }

        StopAiming();
        Unregister(ref placeButton);
        Unregister(ref takeButton);
    }

    /// <summary>PLACE: the box's last item goes into the aimed area, unless the area refuses it.</summary>
    public void PlaceItem()
    {
        if (itemList.Count == 0)
        {
            Refuse(EmptyMessage);
            return;
        }
        if (AimedArea() is not { } area) return;
        var item = itemList[^1];
        var spot = item.Transform.LocalPosition;
        if (!area.DisplayItem(item)) return;
        freeSpots.Add(spot);
        pendingResets.Add((item, StartRoutine(SetLayerAfterDelay(item, GameLayers.Default, LayerResetSeconds))));
        itemList.RemoveAt(itemList.Count - 1);
        area.HighlightArea(true, OtherColour);
    }

    /// <summary>
    /// TAKE: the aimed area's last listed item comes back into the box. Nothing happens when the area
    /// has lost its product, or has only items still on their way onto it, since the button appeared.
    /// </summary>
    public void TakeItem()
    {
        var area = pointedArea;
        if (!area.IsAlive() || area.itemData is not { } product || area.itemList.Count == 0) return;
        if (itemData is null)
        {
            if (product.boxData.boxType != type)
            {
                Refuse(WrongSizeMessage);
                return;
            }
            itemData = product;
        }
        if (itemList.Count >= itemData.packageSize)
        {
            Refuse(FullMessage);
            return;
        }
        if (!ReferenceEquals(product, itemData))
        {
            Refuse(WrongProductMessage);
            return;
        }

        var item = area.itemList[^1];
        itemList.Add(item);
        area.itemList.RemoveAt(area.itemList.Count - 1);
        item.SetActiveObj(ItemState.fold);
        item.OnRemove();
        item.StopMove();
        item.SetOutline(false);
        item.MoveVisual();
        CancelReset(item);
        item.SetLayer(GameLayers.FirstPerson);
        var audio = SceneReferences.instance?.audioManager;
        if (audio.IsAlive()) audio.PlayOneShot(audio.itemPlaceSound, Transform.Position);
        var t = item.Transform;
        t.SetParent(gridLayout is not null && gridLayout.GameObject.IsAlive() ? gridLayout : Transform, keepWorldPose: false);
        t.LocalPosition = freeSpots.Count > 0 ? freeSpots[^1] : Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (freeSpots.Count > 0) freeSpots.RemoveAt(freeSpots.Count - 1);
    }

    /// <summary>Whether the box suits the area: the same product, or for a box without one, an empty area or one of its shape.</summary>
    public bool Suits(ItemArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (itemData is not null) return ReferenceEquals(area.itemData, itemData);
        return area.itemData is null || area.itemData.boxData.boxType == type;
    }

    private ItemArea? AimedArea()
    {
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null || !Host.Physics.Raycast(ViewCentre.Ray(camera), AreaRayLength, itemAreaLayer, out var hit)) return null;
        return hit.Collider.GameObject.GetComponent<ItemArea>();
    }

    private void StopAiming()
    {
        if (!pointedArea.IsAlive())
        {
            pointedArea = null;
            return;
        }
        if (pointedArea.container.IsAlive()) pointedArea.container.OnItemBoxStopPointing();
        pointedArea.HighlightArea(false, 1);
        pointedArea = null;
    }

    // Only the taken item's pending reset stops; items placed just before it keep theirs.
    private void CancelReset(Item item)
    {
        for (int i = pendingResets.Count - 1; i >= 0; i--)
        {
            if (pendingResets[i].Item != item) continue;
            StopRoutine(pendingResets[i].Reset);
            pendingResets.RemoveAt(i);
        }
    }
}
