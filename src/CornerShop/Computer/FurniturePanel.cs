using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The furniture list of the store screen: one cell per piece of furniture the store can order, built once
/// when the list is first shown. Furniture is never locked; each time the list is shown again it scrolls to the top.
/// </summary>
public sealed class FurniturePanel : SmallTabPanel
{
    /// <summary>The template of a cell; it must carry a <see cref="FurnitureCell"/>.</summary>
    public Prefab? furniturePrefab;

    /// <summary>The parent of the cells, inside a vertical scroll view.</summary>
    public Transform? grid;

    public StorePanel? storePanel;

    public bool isInitialized { get; private set; }

    /// <summary>The cells, in catalogue order.</summary>
    public List<FurnitureCell> cells { get; } = [];

    protected override void Start()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store.IsAlive())
        {
            foreach (var record in store.allFurnituresData)
            {
                var obj = Scene.CreateObject("FurnitureCell " + record.id, grid ?? Transform);
                furniturePrefab?.Build(obj);
                var cell = obj.GetComponent<FurnitureCell>() ?? obj.AddComponent<FurnitureCell>();
                cell.storePanel = storePanel;
                cell.LoadData(record);
                cells.Add(cell);
            }
        }
        isInitialized = true;
        ScrollToTop(grid);
    }

    protected override void OnEnable()
    {
        if (isInitialized) ScrollToTop(grid);
    }
}
