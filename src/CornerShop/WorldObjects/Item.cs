using System.Numerics;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;

namespace CornerShop.WorldObjects;

/// <summary>
/// One unit of a product in the world: in a box, on a shelf area or on the checkout counter. It never
/// moves on its own; the box, the area, the customers and the checkout move it with the few moves it
/// offers. Its one behaviour of its own is the tap test while it lies on the counter.
/// </summary>
public sealed class Item : Behaviour
{
    public const float PlaceJumpHeight = 0.3f;
    public const float TableJumpHeight = 3f;
    public const float MoveSeconds = 0.5f;
    public const float HopHeight = 0.3f;
    public const float HopHalfSeconds = 0.25f;
    public const float TapRayLength = 10f;
    public const string FoldState = "Fold";
    public const string OpenState = "Open";

    public ItemSO itemData = null!;

    /// <summary>The area that shows (or last showed) the item; never cleared.</summary>
    public ItemArea? area;

    public Container? container;

    /// <summary>The visible model; layer changes, outlines and the hop act on it and on its first child.</summary>
    public Transform? graphic;

    /// <summary>The checkout switches it on when it lays the item out for scanning.</summary>
    public Collider? itemCollider;

    /// <summary>The item lies on the counter waiting to be scanned.</summary>
    public bool checkingOut;

    public ICheckoutCounter? cashierTable;

    /// <summary>Plays "Fold" and "Open"; absent on goods that do not fold.</summary>
    public Animator? shift;

    /// <summary>The resting offset in a slot: x and y are the placing jump's local target.</summary>
    public Vector3 pos;

    /// <summary>The placing jump in progress, if any.</summary>
    public Tween? moveTween;

    private Action? finishHanging;

    /// <summary>The completion of the turn onto a hook, made once per item.</summary>
    internal Action FinishHangingAction => finishHanging ??= () =>
    {
        if (area.IsAlive()) area.FinishHanging(this);
    };

    /// <summary>Puts the item into an area's slot: remembers area and container, then jumps there.</summary>
    public void OnDisplace(ItemArea itemArea, Container? owner, Vector3 localPosition)
    {
        area = itemArea;
        container = owner;
        OnMove(localPosition);
    }

    /// <summary>The placing jump into a slot, with the place sound.</summary>
    public void OnMove(Vector3 localPosition)
    {
        var audio = SceneReferences.instance?.audioManager;
        if (audio.IsAlive()) audio.PlayOneShot(audio.itemPlaceSound, Transform.Position);
        moveTween = Transform.LocalJumpTo(localPosition, PlaceJumpHeight, 1, MoveSeconds);
    }

    /// <summary>A high jump onto the checkout counter (local to the item's parent); not remembered.</summary>
    public void MoveTable(Vector3 localPoint) => Transform.LocalJumpTo(localPoint, TableJumpHeight, 1, MoveSeconds);

    /// <summary>A short hop of the model, ending at local height 0.</summary>
    public void MoveVisual()
    {
        if (graphic is null || !graphic.GameObject.IsAlive()) return;
        graphic.LocalMoveYTo(HopHeight, HopHalfSeconds);
        graphic.LocalMoveYTo(0f, HopHalfSeconds).SetDelay(HopHalfSeconds);
    }

    /// <summary>Stops the placing jump where it stands.</summary>
    public void StopMove() => moveTween?.Kill();

    /// <summary>Folds or opens goods that have a fold animation; <see cref="ItemState.none"/> does nothing.</summary>
    public void SetActiveObj(ItemState state)
    {
        if (state == ItemState.none || !shift.IsAlive()) return;
        // Each fold or opening plays once: asked again for the shape it has, the goods stay as they are.
        isFolded = state == ItemState.fold;
        string shape = isFolded ? FoldState : OpenState;
        if (shift.CurrentState.IsName(shape)) return;
        shift.Play(shape);
    }

    /// <summary>The goods are folded up (garments on shelves, in boxes after a take, at the checkout).</summary>
    public bool IsFolded => isFolded;

    private bool isFolded;

    /// <summary>The checkout's form: folded (true) or open (false).</summary>
    public void SetActiveObj(bool folded) => SetActiveObj(folded ? ItemState.fold : ItemState.notfolded);

    /// <summary>Sets the layer of the model and of its first child.</summary>
    public void SetLayer(int layer)
    {
        if (graphic is null || !graphic.GameObject.IsAlive()) return;
        graphic.GameObject.Layer = layer;
        if (graphic.ChildCount > 0) graphic.GetChild(0).GameObject.Layer = layer;
    }

    /// <summary>Switches the outlines of the model and of its first child, in the given colour slot.</summary>
    public void SetOutline(bool on, int colour = 0)
    {
        if (graphic is null || !graphic.GameObject.IsAlive()) return;
        Switch(graphic.GameObject.GetComponent<Outline>(), on, colour);
        if (graphic.ChildCount > 0) Switch(graphic.GetChild(0).GameObject.GetComponent<Outline>(), on, colour);
    }

    /// <summary>Leaves the area that shows it (and with it the store's displayed list).</summary>
    public void OnRemove()
    {
        if (area.IsAlive()) area.RemoveItem(this);
        else SceneReferences.instance?.storeContents?.RemoveItem(this);
    }

    // However the item goes (with its shelf into the bin, say), it is never left among the displayed items.
    protected override void OnDestroy()
    {
        var contents = SceneReferences.instance?.storeContents;
        if (contents.IsAlive()) contents.RemoveItem(this);
    }

    protected override void Update()
    {
        if (!checkingOut || cashierTable is null || cashierTable.haveCashierNPC) return;
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null) return;
        var input = Host.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            // A touch that went down on the HUD belongs to the HUD, not to the counter behind it.
            if (Host.Ui.IsConsumedByUi(touches[i].FingerId)) continue;
            if (HitsMe(camera, touches[i].Position) && cashierTable.CheckOutItem(this))
            {
                checkingOut = false;
                break;
            }
        }
        // The left button is finger 0 as well: a scan made by the touch above is not tried twice.
        if (checkingOut && input.GetMouseButtonDown(MouseButton.Left) && !Host.Ui.IsConsumedByUi(0) && HitsMe(camera, input.MousePosition) && cashierTable.CheckOutItem(this))
        {
            checkingOut = false;
        }
    }

    // The tap's ray, past the player and customers, meets the item or one of its parts first.
    private bool HitsMe(Camera camera, Vector2 screenPoint)
    {
        int mask = ~(1 << Layers.IgnoreRaycast | 1 << GameLayers.Player | 1 << GameLayers.Customer);
        if (!Host.Physics.Raycast(camera.ScreenPointToRay(screenPoint), TapRayLength, mask, out var hit)) return false;
        for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
        }
        return false;
    }

    private static void Switch(Outline? outline, bool on, int colour)
    {
        if (!outline.IsAlive()) return;
        if (on) outline.Color = colour;
        outline.Enabled = on;
    }
}
