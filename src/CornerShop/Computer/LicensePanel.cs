using CornerShop.Engine;

namespace CornerShop.Computer;

/// <summary>
/// The licence list of the manage screen: one card per licence of the catalogue, made once when the list
/// is first shown, and reloaded from the store each time it is shown again (after a level-up, say).
/// </summary>
public sealed class LicensePanel : SmallTabPanel
{
    /// <summary>The template of a card; it must carry a <see cref="License"/>.</summary>
    public Prefab? licensePrefab;

    /// <summary>The parent of the cards, inside a vertical scroll view.</summary>
    public Transform? grid;

    public ManagePanel? managePanel;

    /// <summary>The product list that a bought licence unlocks products in.</summary>
    public ProductsPanel? productsPanel;

    public List<License> licenseList { get; } = [];

    public bool isInitialized { get; private set; }

    protected override void Start()
    {
        var store = SceneReferences.instance?.storeDatabase;
        if (store.IsAlive())
        {
            foreach (var record in store.allLicensesData)
            {
                var obj = Scene.CreateObject("License " + record.id, grid ?? Transform);
                licensePrefab?.Build(obj);
                var card = obj.GetComponent<License>() ?? obj.AddComponent<License>();
                card.LoadLicenseData(record);
                licenseList.Add(card);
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

    // A sub-tab chosen again while the manage screen is up shows the cards as they are now.
    public override void OnSelected()
    {
        base.OnSelected();
        if (isInitialized) ReloadPanel();
    }

    /// <summary>Reloads every card from its own licence.</summary>
    public void ReloadPanel()
    {
        foreach (var card in licenseList)
        {
            if (card.licenseData is { } record) card.LoadLicenseData(record);
        }
    }
}
