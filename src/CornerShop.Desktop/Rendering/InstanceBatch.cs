using System.Numerics;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;
using EngineTexture = CornerShop.Engine.Rendering.Texture;

namespace CornerShop.Desktop.Rendering;

/// <summary>What renderers must share to be drawn in one instanced call.</summary>
internal readonly record struct BatchKey(int MeshId, int TextureId, Vector3 Emission, bool Unlit, bool FirstPerson, PointLighting Lighting, bool PixelFog, int LightMask);

/// <summary>The instance matrices gathered this frame for one mesh and one kind of material.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _instances = new Matrix4x4[16];
    private float[] _distances = new float[16];

    public InstanceBatch(EngineMesh mesh, EngineTexture? texture, Vector3 emission, bool unlit, PointLighting lighting = PointLighting.None, bool pixelFog = false, int lightMask = 0)
    {
        LightMask = lightMask;
        PixelFog = pixelFog;
        Lighting = lighting;
        Mesh = mesh;
        Texture = texture;
        Emission = emission;
        Unlit = unlit;
    }

    public EngineMesh Mesh { get; }
    public EngineTexture? Texture { get; }
    public Vector3 Emission { get; }
    public bool Unlit { get; }

    /// <summary>How point lights reach the instances, which picks the shader form.</summary>
    public PointLighting Lighting { get; }

    /// <summary>For lighting per pixel: which of the frame's point lights reach the instances, one bit per slot.</summary>
    public int LightMask { get; }

    /// <summary>The instances have triangles too long for fog per vertex.</summary>
    public bool PixelFog { get; }
    public Matrix4x4[] Instances => _instances;
    public int Count { get; private set; }

    /// <summary>The distance of the nearest instance from the eye.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public void Add(in Matrix4x4 instance, float distance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, Count * 2);
            Array.Resize(ref _distances, Count * 2);
        }
        _distances[Count] = distance;
        _instances[Count++] = instance;
        if (distance < Nearest) Nearest = distance;
    }

    /// <summary>Puts the instances nearest first, so that the depth test spares the pixels they hide.</summary>
    public void SortNearFirst() => Array.Sort(_distances, _instances, 0, Count);

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }
}
