namespace CornerShop.Data;

/// <summary>
/// The store's floor as it is saved under "WorldSaveData": every placed container with the goods on its
/// areas, every box of stock with what is left in it, and the deliverer's lines not yet in the store.
/// Members are written in the order they are declared here.
/// </summary>
public sealed class WorldSaveData
{
    /// <summary>Every placed container, in the order of the store's list of containers.</summary>
    public List<ContainerSaveData> containerList = [];

    /// <summary>Every box of stock, in the order of the store's list of boxes.</summary>
    public List<ItemBoxSaveData> itemBoxList = [];

    /// <summary>What is left of the running spawn first, then the line under way, then the queue.</summary>
    public List<Order> orders = [];

    /// <summary>The deliverer's count of lines taken in the current cycle.</summary>
    public int deliverIndex;

    /// <summary>The player has rated the game; the rate box is then no longer offered.</summary>
    public bool rated;
}

/// <summary>One placed shelf, fridge, freezer or other container.</summary>
public sealed class ContainerSaveData
{
    /// <summary>Position of the container's record in the store's list of container records.</summary>
    public int containerData;

    public SaveVector position;

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public SaveVector rotation;

    /// <summary>One entry per item area, in the container's order; entry i belongs to area i.</summary>
    public List<AreaSaveData> areas = [];

    /// <summary>The container's body is simulated (not kinematic), or it has none.</summary>
    public bool isPhysicOn;
}

/// <summary>One item area of a container.</summary>
public sealed class AreaSaveData
{
    /// <summary>Position of the area's product in the store's product list; -1 when it shows none.</summary>
    public int itemData = -1;

    /// <summary>The slots of the area's layout that hold an item, ascending.</summary>
    public List<int> itemPosIndex = [];

    /// <summary>How items stood in the area when saved; the area's own state governs on restore.</summary>
    public ItemState iTemStates;
}

/// <summary>One box of stock lying in the store.</summary>
public sealed class ItemBoxSaveData
{
    public SaveVector position;

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public SaveVector rotation;

    /// <summary>Position of the box's product in the store's product list; -1 for a box without one.</summary>
    public int itemDataID = -1;

    /// <summary>Items still in the box.</summary>
    public int itemLeft;

    public bool isOpen;

    public BoxType boxType;

    /// <summary>The product's package size; 0 for a box without a product.</summary>
    public int packageSize;
}
