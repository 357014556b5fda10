using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The furniture list of the store screen: one cell per piece of furniture the store can order, built once
/// when the list is first shown. Furniture is never locked; each time the list is shown again it scrolls to
/// the top, and every cell keeps its chosen number.
/// </summary>
public sealed class FurniturePanel : CellListPanel<FurnitureCell>
{
    /// <summary>The template of a cell; it must carry a <see cref="FurnitureCell"/>.</summary>
    public Prefab? furniturePrefab;

    public StorePanel? storePanel;

    protected override Prefab? CellPrefab => furniturePrefab;

    protected override void MakeCells(StoreDatabase store)
    {
        foreach (var record in store.allFurnituresData)
        {
            var cell = AddCell("FurnitureCell " + record.id);
            cell.storePanel = storePanel;
            cell.LoadData(record);
        }
    }
}
