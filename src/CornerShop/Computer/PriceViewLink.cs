using CornerShop.Engine;
using CornerShop.WorldObjects;

namespace CornerShop.Computer;

/// <summary>
/// Sits under a shelf area's price view: when the view comes on it opens the store's price dialog on the
/// area above it, and when the view goes off it closes the dialog.
/// </summary>
public sealed class PriceViewLink : Behaviour
{
    protected override void OnEnable()
    {
        var area = GetComponentInParent<ItemArea>(includeInactive: true);
        var dialog = SceneReferences.instance?.setPrice;
        if (area.IsAlive() && dialog.IsAlive()) dialog.Open(area);
    }

    protected override void OnDisable()
    {
        var dialog = SceneReferences.instance?.setPrice;
        if (dialog.IsAlive() && dialog.isOpen && dialog.itemArea == GetComponentInParent<ItemArea>(includeInactive: true)) dialog.Close();
    }
}
