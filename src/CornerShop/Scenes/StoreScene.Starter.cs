using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Scenes;

public static partial class StoreScene
{
    /// <summary>How many boxes of the starting licence's products a new shop finds at the delivery point.</summary>
    public const int StarterBoxCount = 2;

    /// <summary>
    /// A new shop starts with a shelf standing at the first shelf's place and its first boxes, full of
    /// the starting licence's first products, at the delivery point, so there is something to stock
    /// before the first delivery. A shop restored from a save has its own floor; a stored floor that
    /// cannot be read counts as none, so that shop starts as a new one does.
    /// </summary>
    private static void BuildStarterObjects(Scene scene, SceneReferences refs)
    {
        if (WorldSaveJson.TryDecode(scene.Host.Storage.Get(SaveKeys.WorldSave), out _, out _)) return;
        var factory = refs.itemBoxFactory;
        var store = refs.storeDatabase;
        var products = store.Catalogue?.StartingLicense.items.Where(p => p.type == ItemType.Product).ToList() ?? [];
        for (int i = 0; i < StarterBoxCount && products.Count > 0; i++)
        {
            var product = products[i % products.Count];
            var position = StoreLayout.FirstBoxPosition + new Vector3(i * 0.12f - 0.06f, i * 0.45f, i * 0.05f);
            factory.SpawnBox(product, product.boxData.boxType, position, new Vector3(0f, 15f - i * 25f, 0f), product.packageSize);
        }
        if (store.allFurnituresData.Count > 0)
        {
            factory.SpawnBox(store.allFurnituresData[0], default, StoreLayout.FirstShelfPosition,
                new Vector3(0f, StoreLayout.FirstShelfYaw, 0f), 1);
        }
    }
}
