using System.Diagnostics.CodeAnalysis;

namespace CornerShop.Engine;

/// <summary>Liveness tests: a destroyed object or component counts as none, like null.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Behaviour? component) =>
        component is not null && !component.IsDestroyed;
}
