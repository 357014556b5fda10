using System.Collections;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>
/// The products list of the store screen: one cell per product of every licence, built once; products of
/// licences the store does not own show locked. Buying a licence refreshes the cells of its products.
/// </summary>
public sealed class ProductsPanel : SmallTabPanel
{
    /// <summary>The template of a cell; it must carry a <see cref="ProductCell"/>.</summary>
    public Prefab? productPrefab;

    /// <summary>The parent of the cells, inside a vertical scroll view.</summary>
    public Transform? grid;

    public StorePanel? storePanel;

    /// <summary>The objects of the cells, in the order they were made.</summary>
    public List<GameObject> products { get; } = [];

    private bool built;

    protected override void Start() => StartRoutine(Build());

    private IEnumerator Build()
    {
        if (built) yield break;
        built = true;
        var store = SceneReferences.instance?.storeDatabase;
        if (store.IsAlive())
        {
            foreach (var license in store.allLicensesData)
            {
                foreach (var product in license.items)
                {
                    var obj = Scene.CreateObject("ProductCell " + product.id, grid ?? Transform);
                    productPrefab?.Build(obj);
                    var cell = obj.GetComponent<ProductCell>() ?? obj.AddComponent<ProductCell>();
                    cell.storePanel = storePanel;
                    cell.LoadData(product);
                    products.Add(obj);
                }
            }
        }
        yield return null;
        if (grid?.GameObject.GetComponentInParent<ScrollRect>() is { } scroll) scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Reloads every cell of a product that <paramref name="license"/> lists, so those products unlock at once.</summary>
    public void RefreshData(LicenseSO license)
    {
        ArgumentNullException.ThrowIfNull(license);
        // A product may have a cell under each licence that offers it: every one of them is reloaded.
        foreach (var obj in products)
        {
            if (obj.GetComponent<ProductCell>() is { itemData: { } item } cell && license.items.Contains(item)) cell.LoadData(item);
        }
    }
}
