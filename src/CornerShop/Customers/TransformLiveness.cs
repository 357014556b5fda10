using CornerShop.Engine;

namespace CornerShop.Customers;

/// <summary>Liveness of the layout points the checkout is given: a point is live while its object is.</summary>
internal static class TransformLiveness
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Transform? transform) =>
        transform is not null && transform.GameObject.IsAlive();
}
