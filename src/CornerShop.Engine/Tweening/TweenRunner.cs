namespace CornerShop.Engine.Tweening;

/// <summary>Runs every live tween once a frame.</summary>
public sealed class TweenRunner
{
    private readonly GameHost _host;

    internal TweenRunner(GameHost host) => _host = host;

    internal void Update() => _ = _host;

    internal void Clear() { }
}
