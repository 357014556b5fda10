using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Tweening;
using CornerShop.WorldObjects;

namespace CornerShop.Customers;

/// <summary>
/// A shopper: picks a look, decides which displayed items it wants, walks to each and takes it, lines up
/// at the counter, pays and walks home. Its states are components on its own children; exactly one is
/// current at a time and gets the frame.
/// </summary>
public sealed partial class CustomerFSM : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string HandMoneyParameter = "HandMoney";
    public const string PickupParameter = "PickupMedium";
    public const string LookTrigger = "Look";
    public const string ExpensiveTrigger = "Expensive";
    public const float SkinScale = 0.94f;

    /// <summary>The looks to choose from; each builds an object carrying a <see cref="CustomerSkin"/>.</summary>
    public List<Prefab> skinPrefabs = [];

    public CustomerSkin? skin;

    /// <summary>The shelf items this customer wants, in visiting order.</summary>
    public List<Item> wantedItems = [];

    /// <summary>The items taken so far.</summary>
    public List<Item> collectedItems = [];

    public NavAgent? agent;

    /// <summary>The carried shopping bag; its first child is where taken items go.</summary>
    public Transform? bag;

    public CustomerMoveState moveToCollectState = null!;
    public CustomerMoveState moveToQueueState = null!;
    public CustomerMoveState moveToCashierState = null!;

    /// <summary>The walk home; it ends in an idle state that removes the customer.</summary>
    public CustomerMoveState moveToZero = null!;

    public CustomerStateBase? currentState;

    public Animator? animator;

    /// <summary>The note values a paying customer may hand over, ascending.</summary>
    public List<float> cashAmountToGive = [1f, 5f, 10f, 20f, 50f, 100f];

    /// <summary>The card held in the hand, inactive until offered.</summary>
    public GameObject? card;

    /// <summary>The cash held in the hand, inactive until offered.</summary>
    public GameObject? cash;

    /// <summary>Parent of <see cref="card"/> and <see cref="cash"/>; it goes to the look's hand.</summary>
    public Transform? paymentMethodParent;

    /// <summary>The customer's spoken line, shown above its head.</summary>
    public CounterText speechText = new();

    public int selectedItemIndex;

    /// <summary>The customer is on its way out; the counter no longer counts it in line.</summary>
    public bool leaving { get; private set; }

    private readonly Dictionary<Item, Vector3> shelfScales = [];

    /// <summary>The wanted item being fetched, or null past the end of the list.</summary>
    public Item? CurrentWantedItem =>
        selectedItemIndex >= 0 && selectedItemIndex < wantedItems.Count ? wantedItems[selectedItemIndex] : null;

    public Vector3 AgentVelocity => agent.IsAlive() ? agent.Velocity : Vector3.Zero;

    /// <summary>The agent has walked as far along its way as it goes.</summary>
    public bool AgentAtPathEnd => agent.IsAlive() && agent.HasPath && agent.RemainingDistance < 0.05f;

    protected override void Start()
    {
        EnsureParts();
        PutOnLook();

        var contents = SceneReferences.instance?.storeContents;
        int displayed = contents?.displayedItems.Count ?? 0;
        int count = Host.Random.Range(1, ShoppingRules.WantedCountBound(displayed));
        wantedItems = contents?.GetRandomItemData(count) ?? [];

        if (wantedItems.Count == 0)
        {
            currentState = moveToZero;
        }
        else
        {
            currentState = moveToCollectState;
            selectedItemIndex = 0;
            moveToCollectState.targetDestination = StandPoint(wantedItems[0]);
        }
        currentState.OnEnter();
    }

    protected override void Update()
    {
        currentState?.OnUpdate();
        if (animator.IsAlive())
        {
            float speed = animator.GetFloat(SpeedParameter);
            float s = AgentVelocity.Length();
            animator.SetFloat(SpeedParameter, speed + (s - speed) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
        }
    }

    // However a customer goes, nobody in line waits behind it, and a card or cash it handed over goes with it.
    protected override void OnDestroy()
    {
        var counter = SceneReferences.instance?.cashierTable;
        if (counter.IsAlive()) counter.LeaveLine(this);
        if (card.IsAlive()) Destroy(card);
        if (cash.IsAlive()) Destroy(cash);
    }

    /// <summary>Shows the bag, leaves the current state and enters <paramref name="next"/>.</summary>
    public void ChangeState(CustomerStateBase next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (bag.IsAlive()) bag.GameObject.SetActive(true);
        currentState?.OnExit();
        currentState = next;
        next.OnEnter();
    }

    /// <summary>Leaves the current state and walks to <paramref name="position"/> with the given walk.</summary>
    public void MoveToPos(Vector3 position, CustomerMoveState move)
    {
        ArgumentNullException.ThrowIfNull(move);
        currentState?.OnExit();
        currentState = move;
        move.targetDestination = position;
        move.OnEnter();
    }

    /// <summary>Sends the customer to place <paramref name="index"/> of the line; 0 is the counter itself.</summary>
    public void UpdateQueue(int index)
    {
        var counter = SceneReferences.instance?.cashierTable;
        var place = counter is null ? Transform.Position : counter.QueuePlace(index);
        MoveToPos(place, index == 0 ? moveToCashierState : moveToQueueState);
    }

    /// <summary>The current wanted item has been dealt with: on to the next one still displayed, into the line, or home.</summary>
    public void OnCollectingDone()
    {
        while (true)
        {
            selectedItemIndex++;
            // A refusal empties the list, so the index can be past its end: anything at or beyond it ends shopping.
            if (selectedItemIndex >= wantedItems.Count) break;
            var next = wantedItems[selectedItemIndex];
            if (IsDisplayed(next))
            {
                MoveToPos(StandPoint(next), moveToCollectState);
                return;
            }
        }

        if (collectedItems.Count == 0)
        {
            ChangeState(moveToZero);
            return;
        }
        var counter = SceneReferences.instance?.cashierTable;
        if (counter is null)
        {
            ChangeState(moveToZero);
            return;
        }
        UpdateQueue(counter.AddCustomerToQueue(this));
    }

    /// <summary>Heads home, out of the counter's line, with the give-up line when <paramref name="speak"/>.</summary>
    public void GoHome(bool speak)
    {
        if (speak) speechText.text = CustomerMoveState.GiveUpLine;
        SceneReferences.instance?.cashierTable?.LeaveLine(this);
        ChangeState(moveToZero);
    }

    /// <summary>Called by the counter after payment: home with the bag, the card or cash put away.</summary>
    public void MoveToDespawn()
    {
        if (bag.IsAlive()) bag.GameObject.SetActive(true);
        ChangeState(moveToZero);
        foreach (var payment in new[] { card, cash })
        {
            if (!payment.IsAlive() || !bag.IsAlive()) continue;
            payment.Transform.SetParent(bag, true);
            var put = payment;
            payment.Transform.LocalMoveTo(Vector3.Zero, 0.5f).OnComplete(() => Destroy(put));
        }
    }

    /// <summary>The customer leaves the store: out of the line, the game manager forgets it, then it is removed.</summary>
    public void Leave()
    {
        leaving = true;
        SceneReferences.instance?.cashierTable?.LeaveLine(this);
        SceneReferences.instance?.gameManager?.RemoveCustomer(this);
        Destroy(GameObject);
    }

    /// <summary>The item lies on a shelf, where customers may take it.</summary>
    public static bool IsDisplayed(Item item) =>
        item.IsAlive() && (SceneReferences.instance?.storeContents?.displayedItems.Contains(item) ?? false);

    /// <summary>Where a customer stands to take the item: its fixture's stand point, else beside the item.</summary>
    public static Vector3 StandPoint(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var container = item.container ?? item.area?.container;
        if (container.IsAlive() && container.getItemPosition.IsAlive()) return container.getItemPosition.Position;
        return item.Transform.Position;
    }

    internal void StopAgent()
    {
        if (agent.IsAlive()) agent.Stop();
    }

    internal void WalkTo(Vector3 target)
    {
        if (!agent.IsAlive()) return;
        agent.Resume();
        agent.SetDestination(target);
    }
}
