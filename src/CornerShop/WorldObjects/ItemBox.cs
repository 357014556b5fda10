using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>A box of stock; it lists itself in the store while it is in the world.</summary>
public sealed class ItemBox : Pickable
{
    /// <summary>The items still in the box.</summary>
    public List<Item> itemList = [];

    /// <summary>Raised the first time the box is opened.</summary>
    public event Action? opened;

    public bool IsOpen { get; private set; }

    protected override void Start() => SceneReferences.instance?.storeContents?.spawnedItemBoxes.Add(this);

    protected override void OnDestroy() => SceneReferences.instance?.storeContents?.spawnedItemBoxes.Remove(this);

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        opened?.Invoke();
    }

    /// <summary>The box's shape; set on each box template.</summary>
    public BoxType type;

    /// <summary>The product of the box, or none for an empty box that has never held one.</summary>
    public ItemSO? itemData;

    /// <summary>The two visible parts of the box.</summary>
    public Transform? itemBox, itemBox2;

    /// <summary>The object the items inside hang under, arranged in a grid.</summary>
    public Transform? gridLayout;

    /// <summary>The box's carton.</summary>
    public MeshRenderer? box;

    /// <summary>The picture of the product on the box's side.</summary>
    public MeshRenderer? sp;
}
