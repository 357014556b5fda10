namespace CornerShop.Data;

/// <summary>How items stand in an item area; also written into the save of each area.</summary>
public enum ItemState
{
    /// <summary>Items stand as they are (groceries on a board).</summary>
    none = 0,

    /// <summary>Items lie folded, laid flat.</summary>
    fold = 1,

    /// <summary>Items hang open on hooks.</summary>
    notfolded = 2,
}
