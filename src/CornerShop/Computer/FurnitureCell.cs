using System.Globalization;
using CornerShop.Data;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// One piece of furniture in the furniture list: its picture, names, size and price, a chosen number of
/// pieces with plus and minus, and the add control. The total shown is what the cart charges for them.
/// The chosen number is kept until changed or reset.
/// </summary>
public sealed class FurnitureCell : OrderCell
{
    /// <summary>The piece's width, height and depth.</summary>
    public TextLabel size = new();

    public void LoadData(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        size.text = SizeText(item);
        ShowItem(item, CartRules.LineCost(item.packagePrice, 1, item.packageSize));
    }

    /// <summary>Width x height x depth in metres, for example "1.6 x 1.8 x 0.5 m".</summary>
    public static string SizeText(ItemSO item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var s = item.model.Size;
        var c = CultureInfo.CurrentCulture;
        return s.X.ToString("0.##", c) + " x " + s.Y.ToString("0.##", c) + " x " + s.Z.ToString("0.##", c) + " m";
    }
}
