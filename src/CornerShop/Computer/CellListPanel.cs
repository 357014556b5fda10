using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// A sub-panel listing one cell per record of the store, inside a vertical scroll view: the cells are made
/// once, when the list is first shown, and each time it is shown again it scrolls to the top and brings the
/// cells up to date.
/// </summary>
public abstract class CellListPanel<TCell> : SmallTabPanel where TCell : Behaviour, new()
{
    /// <summary>The parent of the cells, inside a vertical scroll view.</summary>
    public Transform? grid;

    /// <summary>The cells, in the order they were made.</summary>
    public List<TCell> cells { get; } = [];

    public bool isInitialized { get; private set; }

    /// <summary>The template of a cell; it must carry a <typeparamref name="TCell"/>.</summary>
    protected abstract Prefab? CellPrefab { get; }

    /// <summary>Makes the cells for the store's records with <see cref="AddCell"/>.</summary>
    protected abstract void MakeCells(StoreDatabase store);

    /// <summary>Brings the cells up to date when the list is shown again; by default they are left as they are.</summary>
    protected virtual void ShowCurrent()
    {
    }

    protected override void Start()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store.IsAlive()) MakeCells(store);
        ScrollToTop(grid);
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        if (!isInitialized) return;
        ScrollToTop(grid);
        ShowCurrent();
    }

    // A sub-tab chosen again while its main screen is up shows the cells as they are now.
    public override void OnSelected()
    {
        base.OnSelected();
        if (isInitialized) ShowCurrent();
    }

    /// <summary>A new cell named <paramref name="name"/> under the grid, built from the template.</summary>
    protected TCell AddCell(string name)
    {
        var obj = Scene.CreateObject(name, grid ?? Transform);
        CellPrefab?.Build(obj);
        var cell = obj.GetComponent<TCell>() ?? obj.AddComponent<TCell>();
        cells.Add(cell);
        return cell;
    }
}
