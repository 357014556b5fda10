using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>One unit of a product in the world: in a box, on a shelf area or on the checkout counter.</summary>
public sealed class Item : Behaviour
{
    public ItemSO itemData = null!;
    public ItemArea? area;
    public Container? container;

    /// <summary>The visible model; hidden when the item is bagged at the checkout.</summary>
    public Transform? graphic;

    /// <summary>The item lies on the counter waiting to be scanned.</summary>
    public bool checkingOut;

    public ICheckoutCounter? cashierTable;

    /// <summary>A customer took the item: it leaves its shelf area and the displayed list.</summary>
    public void OnRemove()
    {
        if (area is not null)
        {
            area.itemList.Remove(this);
            if (area.itemList.Count == 0) area.itemData = null;
            area = null;
        }
        SceneReferences.instance?.storeContents?.RemoveItem(this);
    }

    /// <summary>Moves the item to a point on the counter (local to its parent).</summary>
    public void MoveTable(Vector3 localPoint) => Transform.LocalPosition = localPoint;

    /// <summary>Folds or unfolds items that have a fold animation.</summary>
    public void SetActiveObj(bool state) => _ = state;

    // ---- The checkout's tap on an item lying on the counter (a first version, until the item's own) ----

    /// <summary>How far a tap on an item on the counter reaches.</summary>
    public const float CheckoutTapRange = 10f;

    protected override void Update()
    {
        if (!checkingOut || cashierTable is null || cashierTable.haveCashierNPC) return;
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (Host.Ui.IsConsumedByUi(touches[i].FingerId) || !TapHitsMe(touches[i].Position)) continue;
            if (cashierTable.CheckOutItem(this)) checkingOut = false;
            return;
        }
    }

    private bool TapHitsMe(Vector2 screenPoint)
    {
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null) return false;
        int mask = ~(1 << Core.GameLayers.Player | 1 << Core.GameLayers.Customer);
        if (!Host.Physics.Raycast(camera.ScreenPointToRay(screenPoint), CheckoutTapRange, mask, out var hit)) return false;
        for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
        }
        return false;
    }
}
