using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.WorldObjects;

namespace CornerShop.Customers;

// The customer's parts: the ones its template leaves out are made here, so that any object carrying a
// customer can shop. The look is put on when it starts, and taken items go from hand to bag.
public sealed partial class CustomerFSM
{
    public const float WalkSpeed = 1.6f;
    public const float AgentRadius = 0.3f;
    public const float SpeechHeight = 2.05f;

    /// <summary>Makes the agent, the states, the bag, the payment objects and the speech line when the template has none.</summary>
    private void EnsureParts()
    {
        if (!agent.IsAlive())
        {
            agent = GameObject.GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();
            agent.Speed = WalkSpeed;
            agent.Radius = AgentRadius;
        }
        // The walks turn the customer themselves, smoothly, the way it is heading.
        agent.UpdateRotation = false;

        if (moveToZero is null)
        {
            var states = GameObject.CreateChild("States");
            CustomerMoveState Move(string name) => AddState<CustomerMoveState>(states, name);
            moveToCollectState = Move("Move To Collect");
            moveToCollectState.nextState = AddState<CustomerCollectState>(states, "Collect");
            moveToQueueState = Move("Move To Queue");
            moveToQueueState.nextState = AddState<CustomerWaitQueue>(states, "Wait In Queue");
            moveToCashierState = Move("Move To Cashier");
            moveToCashierState.nextState = AddState<CustomerWaitForPayment>(states, "Wait For Payment");
            moveToZero = Move("Move Home");
            var gone = AddState<CustomerIdleState>(states, "Gone");
            gone.destroy = true;
            moveToZero.nextState = gone;
        }
        // Home is where the customer came in from the street.
        moveToZero.targetDestination = Transform.Position;

        if (!bag.IsAlive())
        {
            bag = GameObject.CreateChild("Bag").Transform;
            bag.GameObject.CreateChild("Inside");
        }
        if (!paymentMethodParent.IsAlive()) paymentMethodParent = GameObject.CreateChild("Payment").Transform;
        cash ??= PaymentObject<CashReceiveMethod>("Cash").GameObject;
        card ??= PaymentObject<CardReceiveMethod>("Card").GameObject;

        if (!speechText.IsBound)
        {
            var speech = SpeechBubble.Build(GameObject, new Vector3(0f, SpeechHeight, 0f));
            speechText.Bind(speech.line!);
        }
    }

    private T AddState<T>(GameObject parent, string name)
        where T : CustomerStateBase, new()
    {
        var state = parent.CreateChild(name).AddComponent<T>();
        state.fsm = this;
        return state;
    }

    private T PaymentObject<T>(string name)
        where T : MoneyReceiveMethod, new()
    {
        var obj = paymentMethodParent!.GameObject.CreateChild(name);
        var method = obj.AddComponent<T>();
        method.npc = this;
        obj.SetActive(false);
        return method;
    }

    /// <summary>Puts on a random look, as a child, and hangs the bag and the payment objects on its hands.</summary>
    private void PutOnLook()
    {
        if (skinPrefabs.Count > 0)
        {
            var template = skinPrefabs[Host.Random.Range(0, skinPrefabs.Count)];
            Scene.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
            skin = GameObject.GetComponentInChildren<CustomerSkin>();
        }
        if (!skin.IsAlive()) return;
        skin.Transform.LocalScale = new Vector3(SkinScale);
        animator = skin.GameObject.GetComponentInChildren<Engine.Animation.Animator>();
        Hang(bag, skin.bag);
        Hang(paymentMethodParent, skin.handSocket);
    }

    private static void Hang(Transform? part, Transform? socket)
    {
        if (!part.IsAlive() || !socket.IsAlive()) return;
        part.SetParent(socket, false);
        part.LocalPosition = Vector3.Zero;
        part.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The item goes into the customer's right hand, shrinking as it is taken.</summary>
    internal void TakeIntoHand(Item item)
    {
        shelfScales[item] = item.Transform.LossyScale;
        foreach (var collider in item.GameObject.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        var hand = skin.IsAlive() && skin.handSocket.IsAlive() ? skin.handSocket : paymentMethodParent ?? Transform;
        item.Transform.SetParent(hand, true);
        item.Transform.LocalMoveTo(Vector3.Zero, 0.1f);
        item.Transform.ScaleTo(0.01f, 0.2f);
    }

    /// <summary>The item goes into the bag and out of sight.</summary>
    internal void PutInBag(Item item)
    {
        var inside = bag.IsAlive() && bag.ChildCount > 0 ? bag.GetChild(0) : bag ?? Transform;
        item.Transform.SetParent(inside, true);
        item.Transform.LocalMoveTo(Vector3.Zero, 0.1f).OnComplete(() =>
        {
            if (item.IsAlive()) Graphic(item).SetActive(false);
        });
    }

    /// <summary>The size the item had on the shelf, for laying it out on the counter.</summary>
    public Vector3 ShelfScale(Item item) => shelfScales.TryGetValue(item, out var scale) ? scale : Vector3.One;

    /// <summary>The object of the item's visible model (the item itself when it has no separate one).</summary>
    public static GameObject Graphic(Item item) => item.graphic.IsAlive() ? item.graphic.GameObject : item.GameObject;
}
