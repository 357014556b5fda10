using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The growth list of the manage screen: one cell per store section, made once, and reloaded whenever
/// it is shown again and after any section is bought, so prices, requirements and owned marks stay current.
/// </summary>
public sealed class GrowthPanel : CellListPanel<SectionCell>
{
    /// <summary>The template of a cell; it must carry a <see cref="SectionCell"/>.</summary>
    public Prefab? sectionPrefab;

    public List<SectionCell> sectionCells => cells;

    protected override Prefab? CellPrefab => sectionPrefab;

    protected override void MakeCells(StoreDatabase store)
    {
        foreach (var section in store.allSections)
        {
            if (!section.IsAlive()) continue;
            AddCell("SectionCell " + section.sectionData.id).LoadSectionData(section.sectionData);
        }
    }

    protected override void ShowCurrent() => ReloadPanel();

    /// <summary>Reloads every cell from its own section.</summary>
    public void ReloadPanel()
    {
        foreach (var cell in cells)
        {
            if (cell.sectionData is { } record) cell.LoadSectionData(record);
        }
    }
}
