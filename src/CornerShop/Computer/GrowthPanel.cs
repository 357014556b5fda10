using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The growth list of the manage screen: one cell per store section, made once, and reloaded whenever
/// it is shown again and after any section is bought, so prices, requirements and owned marks stay current.
/// </summary>
public sealed class GrowthPanel : SmallTabPanel
{
    /// <summary>The template of a cell; it must carry a <see cref="SectionCell"/>.</summary>
    public Prefab? sectionPrefab;

    /// <summary>The parent of the cells, inside a vertical scroll view.</summary>
    public Transform? grid;

    public List<SectionCell> sectionCells { get; } = [];

    public bool isInitialized { get; private set; }

    protected override void Start()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store.IsAlive())
        {
            foreach (var section in store.allSections)
            {
                if (!section.IsAlive()) continue;
                var obj = Scene.CreateObject("SectionCell " + section.sectionData.id, grid ?? Transform);
                sectionPrefab?.Build(obj);
                var cell = obj.GetComponent<SectionCell>() ?? obj.AddComponent<SectionCell>();
                cell.LoadSectionData(section.sectionData);
                sectionCells.Add(cell);
            }
        }
        ScrollToTop(grid);
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        if (!isInitialized) return;
        ScrollToTop(grid);
        ReloadPanel();
    }

    // A sub-tab chosen again while the manage screen is up shows the cells as they are now.
    public override void OnSelected()
    {
        base.OnSelected();
        if (isInitialized) ReloadPanel();
    }

    /// <summary>Reloads every cell from its own section.</summary>
    public void ReloadPanel()
    {
        foreach (var cell in sectionCells)
        {
            if (cell.sectionData is { } record) cell.LoadSectionData(record);
        }
    }
}
