namespace CornerShop.Engine.Physics;

/// <summary>The physics simulation of one host.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameHost _host;

    internal PhysicsWorld(GameHost host) => _host = host;

    internal void Step(float dt) => _ = (_host, dt);

    internal void Clear() { }

    public void Dispose() { }
}
