namespace CornerShop.Engine.Animation;

/// <summary>Advances every animator once a frame.</summary>
public sealed class AnimationSystem
{
    private readonly GameHost _host;

    internal AnimationSystem(GameHost host) => _host = host;

    internal void Update() => _ = _host;
}
