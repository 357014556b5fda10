using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>
/// One slot layout of an item area: the anchors its children are, in filling order (the index is the
/// slot number a save stores), and the kind of layout a product must fit to use it.
/// </summary>
public sealed class AreaTypeGrid : Behaviour
{
    public List<Transform> itemStorePos = [];
    public AreaType type;

    /// <summary>Appends every child of the layout object, in child order.</summary>
    public void GrabChild()
    {
        for (int i = 0; i < Transform.ChildCount; i++) itemStorePos.Add(Transform.GetChild(i));
    }

    /// <summary>Appends every child of the layout object, last child first.</summary>
    public void GrabChildReverse()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) itemStorePos.Add(Transform.GetChild(i));
    }
}
