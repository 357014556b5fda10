using System.Diagnostics.CodeAnalysis;

namespace CornerShop.Engine;

/// <summary>Liveness tests: a destroyed object or component counts as none, like null.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Behaviour? component) =>
        component is not null && !component.IsDestroyed;

    /// <summary>A transform is live while its object is.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && transform.GameObject.IsAlive();
}
