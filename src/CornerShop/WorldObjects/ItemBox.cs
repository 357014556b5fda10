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
}
