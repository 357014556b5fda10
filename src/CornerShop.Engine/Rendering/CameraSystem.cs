namespace CornerShop.Engine.Rendering;

/// <summary>The cameras of one host and which one renders.</summary>
public sealed class CameraSystem
{
    private readonly GameHost _host;

    internal CameraSystem(GameHost host) => _host = host;

    internal void Update() => _ = _host;
}
