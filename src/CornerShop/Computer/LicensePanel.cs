using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The licence list of the manage screen: one card per licence of the catalogue, made once when the list
/// is first shown, and reloaded from the store each time it is shown again (after a level-up, say).
/// </summary>
public sealed class LicensePanel : CellListPanel<License>
{
    /// <summary>The template of a card; it must carry a <see cref="License"/>.</summary>
    public Prefab? licensePrefab;

    public ManagePanel? managePanel;

    /// <summary>The product list that a bought licence unlocks products in.</summary>
    public ProductsPanel? productsPanel;

    public List<License> licenseList => cells;

    protected override Prefab? CellPrefab => licensePrefab;

    protected override void MakeCells(StoreDatabase store)
    {
        foreach (var record in store.allLicensesData) AddCell("License " + record.id).LoadLicenseData(record);
    }

    protected override void ShowCurrent() => ReloadPanel();

    /// <summary>Reloads every card from its own licence.</summary>
    public void ReloadPanel()
    {
        foreach (var card in cells)
        {
            if (card.licenseData is { } record) card.LoadLicenseData(record);
        }
    }
}
