using CornerShop.Engine;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>
/// A fixture with item areas (shelf, rack, fridge, freezer). It lists itself in the store while it is
/// in the world; its position in that list is its <see cref="containerID"/>.
/// </summary>
public class Container : Pickable
{
    public List<ItemArea> itemAreas = [];

    /// <summary>Where a customer stands to take items from it.</summary>
    public Transform? getItemPosition;

    /// <summary>Position of the container in the store's list of spawned containers.</summary>
    public int containerID;

    /// <summary>Raised whenever an item is placed on one of its areas.</summary>
    public event Action? onItemDisplace;

    protected override void Start()
    {
        var store = SceneReferences.instance?.storeContents;
        if (!store.IsAlive()) return;
        store.spawnedContainers.Add(this);
        containerID = store.spawnedContainers.Count - 1;
    }

    protected override void OnDestroy()
    {
        var store = SceneReferences.instance?.storeContents;
        if (!store.IsAlive()) return;
        store.spawnedContainers.Remove(this);
        store.ReAssignContainerID();
    }

    /// <summary>A customer starts taking an item from this container.</summary>
    public virtual void OnItemBoxPointing()
    {
    }

    /// <summary>A customer is done with this container.</summary>
    public virtual void OnItemBoxStopPointing()
    {
    }

    /// <summary>Enters the price view of the chosen area.</summary>
    public virtual void SetPrice()
    {
    }

    /// <summary>Leaves the price view.</summary>
    public virtual void Return()
    {
    }

    protected void RaiseItemDisplace() => onItemDisplace?.Invoke();
}
