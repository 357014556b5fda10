using CornerShop.Core;
using CornerShop.Engine;

namespace CornerShop.Customers;

/// <summary>
/// The cash or card a customer holds out. After it has been held out for half a second a tap on it
/// hands it to the counter, once; while a cashier works the counter the player's taps do nothing.
/// </summary>
public abstract class MoneyReceiveMethod : Behaviour
{
    public const float TapDelay = 0.5f;
    public const float TapRange = 10f;

    public CustomerFSM? npc;

    /// <summary>Still waiting to be taken.</summary>
    public bool checkingOut = true;

    public float activeTime;

    /// <summary>Gives the payment to the counter.</summary>
    public virtual void SendMethod() => npc?.OnGetMoney();

    protected override void Update()
    {
        if (SceneReferences.instance?.cashierTable is { haveCashierNPC: true }) return;
        activeTime += Time.DeltaTime;
        if (activeTime <= TapDelay || !checkingOut) return;

        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            // A touch on the HUD (the cash board) is not a tap on what lies behind it.
            if (Host.Ui.IsConsumedByUi(touches[i].FingerId)) continue;
            if (!Hits(touches[i].Position)) continue;
            Take();
            return;
        }
    }

    /// <summary>The payment is taken, by a tap or by the cashier.</summary>
    public void Take()
    {
        if (!checkingOut) return;
        checkingOut = false;
        SendMethod();
    }

    private bool Hits(System.Numerics.Vector2 screenPoint)
    {
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        int mask = 1 << GameLayers.Interactable;
        if (!Host.Physics.Raycast(ray, TapRange, mask, out var hit)) return false;
        for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
        }
        return false;
    }
}
