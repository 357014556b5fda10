namespace CornerShop.Data;

/// <summary>Which customers a product is made for; boxes and item areas show a sign for men's and women's goods.</summary>
public enum SexType
{
    none = 0,
    man = 1,
    woman = 2,
}
