using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>
/// The first step: pick up the first box. It finds the starting shelf and the first box of stock (the
/// ones a new shop already has, or makes them where the shop has none), keeps them out of the trash bin
/// until the shelf is stocked, and hands them to the steps about them.
/// </summary>
public sealed class PickUpItemBoxTutorial : ObjectTurorial
{
    public const int FirstBoxSize = 5;

    public OpenBoxTutorial? openBoxTutorial;
    public DisplaceItemTutorial? displaceItemTutorial;
    public SetPriceItemTutorial? setPriceItemTutorial;

    /// <summary>The product of the first box, when one has to be made.</summary>
    public ItemSO? firstItemToSpawn;

    /// <summary>The starting shelf's record, when one has to be made.</summary>
    public ItemSO? firstContainerToSpawn;

    public Transform? itemSpawnPos;
    public Transform? containerSpawnPos;

    private Pickable? listened;

    /// <summary>The first box, found or made by <see cref="SpawnStartingProps"/>.</summary>
    public ItemBox? FirstBox { get; private set; }

    /// <summary>
    /// Finds the starting shelf and the first box, making whichever the store lacks, and returns the
    /// shelf's object (null when there is none and none could be made).
    /// </summary>
    public GameObject? SpawnStartingProps()
    {
        var refs = SceneReferences.instance;
        var contents = refs?.storeContents;
        var factory = refs?.itemBoxFactory;

        var shelf = Nearest(contents?.spawnedContainers, containerSpawnPos);
        if (shelf is null && factory is not null && firstContainerToSpawn is not null)
        {
            var made = factory.SpawnBox(firstContainerToSpawn, default, SpawnPosition(containerSpawnPos), SpawnAngles(containerSpawnPos), 1);
            if (made.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
            shelf = made as Container;
        }

        FirstBox = Nearest(contents?.spawnedItemBoxes.Where(b => b.itemList.Count > 0), itemSpawnPos);
        if (FirstBox is null && factory is not null && firstItemToSpawn is not null)
        {
            FirstBox = factory.SpawnBox(firstItemToSpawn, firstItemToSpawn.boxData.boxType, SpawnPosition(itemSpawnPos), SpawnAngles(itemSpawnPos), FirstBoxSize) as ItemBox;
        }
        if (FirstBox.IsAlive()) targetObject = FirstBox.GameObject;
        return shelf.IsAlive() ? shelf.GameObject : null;
    }

    public override void OnStartObjective()
    {
        var shelf = SpawnStartingProps();
        if (FirstBox.IsAlive())
        {
            FirstBox.destroyable = false;
            ShowArrowOver(FirstBox.Transform);
        }
        if (shelf.IsAlive())
        {
            if (shelf.GetComponent<Pickable>() is { } pickable) pickable.destroyable = false;
            if (displaceItemTutorial is not null) displaceItemTutorial.targetObject = shelf;
            if (setPriceItemTutorial is not null) setPriceItemTutorial.targetContainer = shelf.GetComponent<Container>();
        }
        StopListening();
        listened = FirstBox;
        if (listened is not null) listened.picked += OnBoxPicked;
        ReportStep();
    }

    /// <summary>Another box picked up counts too: the steps after follow the box the player took.</summary>
    public override void OnUpdateObjective()
    {
        if (SceneReferences.instance?.player is { } player && player.IsAlive() && player.pickupObject is ItemBox held && held.itemList.Count > 0)
        {
            Complete(held);
        }
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private void OnBoxPicked() => Complete(FirstBox);

    private void Complete(ItemBox? box)
    {
        if (!IsRunning) return;
        RemoveArrow();
        if (box.IsAlive() && openBoxTutorial is not null) openBoxTutorial.targetBox = box;
        if (box.IsAlive() && !ReferenceEquals(box, FirstBox) && displaceItemTutorial is not null) displaceItemTutorial.startingBox = FirstBox;
        OnCompleteObjective();
    }

    private void StopListening()
    {
        if (listened is not null) listened.picked -= OnBoxPicked;
        listened = null;
    }

    private static T? Nearest<T>(IEnumerable<T>? candidates, Transform? near) where T : Behaviour
    {
        if (candidates is null) return null;
        var point = near?.Position ?? Vector3.Zero;
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (!candidate.IsAlive() || candidate.GameObject.IsPendingDestroy) continue;
            float d = Vector3.DistanceSquared(candidate.Transform.Position, point);
            if (d < bestDistance) (best, bestDistance) = (candidate, d);
        }
        return best;
    }

    private static Vector3 SpawnPosition(Transform? at) => at?.Position ?? Vector3.Zero;

    private static Vector3 SpawnAngles(Transform? at) => at?.EulerAngles ?? Vector3.Zero;
}
