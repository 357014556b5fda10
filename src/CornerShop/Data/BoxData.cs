namespace CornerShop.Data;

/// <summary>The box description of a product: the shape of the box it is delivered in.</summary>
public sealed class BoxData
{
    public BoxType boxType { get; init; }
}
