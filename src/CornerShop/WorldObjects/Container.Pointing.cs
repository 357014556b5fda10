using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

// Standing: pointing at the areas, SET PRICE and the price-setting view, and emptying by the Tab key.
public partial class Container
{
    public const string SetPriceLabel = "SET PRICE";
    public const string ReturnLabel = "RETURN";
    public const float AreaRayLength = 7f;

    public override void OnPointed()
    {
        base.OnPointed();
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is not null && Host.Physics.Raycast(ViewCentre.Ray(camera), AreaRayLength, 1 << GameLayers.ItemArea, out var hit))
        {
            var old = pointedArea;
            pointedArea = hit.Collider.GameObject.GetComponent<ItemArea>();
            if (old.IsAlive() && old != pointedArea) old.HighlightArea(false, 1);
            if (pointedArea.IsAlive() && pointedArea.itemData is not null)
            {
                if (!setPriceButton.IsAlive())
                {
                    bool seen = SceneReferences.instance?.saveManager?.tutorialSaveData.setPrice ?? true;
                    setPriceButton = Register(SetPriceLabel, SetPrice, seen ? "" : InteractionButton.SetPriceTutorial);
                }
                pointedArea.HighlightArea(true, 0);
            }
            else
            {
                Unregister(setPriceButton);
            }
        }
        else
        {
            // Aiming at the frame between levels aims at no level: SET PRICE goes with the outline, so
            // it never prices a level the player no longer aims at.
            if (pointedArea.IsAlive()) pointedArea.HighlightArea(false, 1);
            pointedArea = null;
            Unregister(setPriceButton);
        }

        if (DevelopmentKeys.Pressed(Host, Key.Tab)) EmptyAreas();
    }

    public override void OnStopPointing()
    {
        base.OnStopPointing();
        Unregister(setPriceButton);
        if (pointedArea.IsAlive()) pointedArea.HighlightArea(false, 1);
    }

    /// <summary>
    /// Enters the price-setting view of the area aimed at. An area that has lost its product since
    /// SET PRICE appeared opens nothing. The view itself comes on last, so a price panel that returns at
    /// once undoes the whole entry.
    /// </summary>
    public void SetPrice()
    {
        if (inPriceView || !pointedArea.IsAlive() || pointedArea.itemData is null) return;
        var refs = SceneReferences.instance;
        inPriceView = true;
        priceArea = pointedArea;
        if (refs?.inputManager is { } input) input.disableInput = true;
        refs?.uiManager?.HideOverlay(true);
        // RETURN must stay on screen while the overlay is hidden: its box moves to the layer that stays.
        ShowButtonsOverHiddenOverlay(refs?.uiManager, true);
        if (refs?.player is { } player) player.interacting = true;
        returnButton = Register(ReturnLabel, Return);
        OnItemBoxPointing();
        priceArea.ToggleChangePriceCamera();
    }

    /// <summary>Leaves the price-setting view; nothing when the view is not open.</summary>
    public void Return()
    {
        if (!inPriceView) return;
        inPriceView = false;
        var refs = SceneReferences.instance;
        if (refs?.inputManager is { } input) input.disableInput = false;
        refs?.uiManager?.HideOverlay(false);
        ShowButtonsOverHiddenOverlay(refs?.uiManager, false);
        if (priceArea.IsAlive() && priceArea.changePriceCam.IsAlive()) priceArea.changePriceCam.SetActive(false);
        priceArea = null;
        if (refs?.player is { } player) player.interacting = false;
        Unregister(returnButton);
        OnItemBoxStopPointing();
    }

    private static void ShowButtonsOverHiddenOverlay(UIManager? ui, bool shown)
    {
        if (ui?.interactionBox is { } box && box.IsAlive()) ui.SetConsistentLayer(box.Transform, shown);
    }

    // The Tab key of a keyboard empties every area of the pointed container.
    private void EmptyAreas()
    {
        var store = SceneReferences.instance?.storeContents;
        foreach (var area in itemAreas)
        {
            foreach (var item in area.itemList)
            {
                store?.RemoveItem(item);
                Destroy(item.GameObject);
            }
            foreach (var item in area.pendingItems)
            {
                store?.RemoveItem(item);
                Destroy(item.GameObject);
            }
            area.itemList.Clear();
            area.pendingItems.Clear();
            area.ReleaseProduct();
        }
    }
}
