using System.Numerics;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;
using EngineTexture = CornerShop.Engine.Rendering.Texture;

namespace CornerShop.Desktop.Rendering;

/// <summary>What renderers must share to be drawn in one instanced call.</summary>
internal readonly record struct BatchKey(int MeshId, int TextureId, Vector3 Emission, bool Unlit, bool FirstPerson);

/// <summary>The instance matrices gathered this frame for one mesh and one kind of material.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _instances = new Matrix4x4[16];

    public InstanceBatch(EngineMesh mesh, EngineTexture? texture, Vector3 emission, bool unlit)
    {
        Mesh = mesh;
        Texture = texture;
        Emission = emission;
        Unlit = unlit;
    }

    public EngineMesh Mesh { get; }
    public EngineTexture? Texture { get; }
    public Vector3 Emission { get; }
    public bool Unlit { get; }
    public Matrix4x4[] Instances => _instances;
    public int Count { get; private set; }

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, Count * 2);
        _instances[Count++] = instance;
    }

    public void Clear() => Count = 0;
}
