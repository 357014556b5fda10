using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.WorldObjects;

/// <summary>
/// The live lists of what stands in the store: the items on display, among which customers choose, the
/// containers and the item boxes. It also brings back boxes, containers and the player when they fall
/// out of the world.
/// </summary>
public sealed class StoreContents : Behaviour
{
    public const float BoundsCheckInterval = 5f;
    public const float WorldHalfWidth = 1000f;
    public const float WorldHalfHeight = 100f;

    public List<Item> displayedItems = [];

    /// <summary>Containers present in the world; a container's <c>containerID</c> is its position here.</summary>
    public List<Container> spawnedContainers = [];

    public List<ItemBox> spawnedItemBoxes = [];

    private float nextBoundsCheckTime = BoundsCheckInterval;

    protected override void Update() => RescueFallenObjects();

    /// <summary>
    /// A new list of <paramref name="count"/> displayed items drawn at random, or an empty list when fewer
    /// are displayed. The displayed list itself is shuffled.
    /// </summary>
    public List<Item> GetRandomItemData(int count)
    {
        if (displayedItems.Count < count) return [];
        Shuffle(displayedItems, Host.Random);
        return count <= 0 ? [] : displayedItems.GetRange(0, count);
    }

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int j = random.Range(0, n);
            n--;
            (list[j], list[n]) = (list[n], list[j]);
        }
    }

    public void DisplayItem(Item item) => displayedItems.Add(item);

    public void RemoveItem(Item item) => displayedItems.Remove(item);

    /// <summary>Every container's id becomes its (first) position in <see cref="spawnedContainers"/>.</summary>
    public void ReAssignContainerID()
    {
        foreach (var container in spawnedContainers) container.containerID = spawnedContainers.IndexOf(container);
    }

    /// <summary>Out of the world: a coordinate that is not a number, or beyond the world's limits.</summary>
    public static bool IsOutOfBounds(Vector3 p) =>
        float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z)
        || MathF.Abs(p.X) > WorldHalfWidth || MathF.Abs(p.Y) > WorldHalfHeight || MathF.Abs(p.Z) > WorldHalfWidth;

    private void RescueFallenObjects()
    {
        if (!(Time.Time > nextBoundsCheckTime)) return;
        nextBoundsCheckTime += BoundsCheckInterval;

        var refs = SceneReferences.instance;
        if (refs is null || !refs.itemBoxFactory.IsAlive()) return;
        var safePoint = refs.itemBoxFactory.spawnPos.Position;

        foreach (var box in spawnedItemBoxes)
        {
            if (box.IsAlive() && IsOutOfBounds(box.Transform.Position)) MoveBody(box, safePoint, makeDynamic: false);
        }
        foreach (var container in spawnedContainers)
        {
            if (container.IsAlive() && IsOutOfBounds(container.Transform.Position)) MoveBody(container, safePoint, makeDynamic: true);
        }
        var player = refs.player;
        if (player.IsAlive() && IsOutOfBounds(player.Transform.Position)) MoveBody(player, safePoint, makeDynamic: false);
    }

    // Moves the object's body to the point, at rest: a body that kept the speed of its fall would drop
    // through the floor it is put on. A walking character is put down through its motor, which also
    // forgets the ground it stood on.
    private static void MoveBody(Behaviour target, Vector3 point, bool makeDynamic)
    {
        if (target.GetComponent<CharacterMotor>() is { Body: { IsDestroyed: false } } motor)
        {
            motor.Teleport(point);
            return;
        }
        var body = target.GetComponent<PhysicsBody>();
        if (body is not null && makeDynamic) body.IsKinematic = false;
        target.Transform.Position = point;
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
