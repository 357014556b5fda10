namespace CornerShop.Engine.Audio;

/// <summary>Sound sources, one-shots and the master volume of one host.</summary>
public sealed class AudioSystem
{
    private readonly GameHost _host;

    internal AudioSystem(GameHost host) => _host = host;

    internal void Update() => _ = _host;
}
