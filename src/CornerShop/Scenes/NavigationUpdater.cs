using CornerShop.Engine;

namespace CornerShop.Scenes;

/// <summary>
/// Keeps the walkers' grid in step with the fixed geometry: whenever the physics reports a static or
/// kinematic collider added, removed, switched or moved (a shelf placed, a section's barrier taken
/// down), the cells under it are rebuilt.
/// </summary>
public sealed class NavigationUpdater : Behaviour
{
    protected override void OnEnable() => Host.Physics.StaticGeometryChanged += OnGeometryChanged;

    protected override void OnDisable() => Host.Physics.StaticGeometryChanged -= OnGeometryChanged;

    private void OnGeometryChanged(Bounds region) => Host.Navigation.Invalidate(region);
}
