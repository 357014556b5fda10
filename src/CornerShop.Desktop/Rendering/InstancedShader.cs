using System.Numerics;
using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>A compiled shader drawn through <c>DrawMeshInstanced</c> (or <c>DrawMesh</c>), with its own raylib material.</summary>
internal sealed unsafe class InstancedShader : IDisposable
{
    private Material _material;

    public InstancedShader(string vertex, string fragment, string what, bool instanced = true)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile (see the GL messages above).");
        // raylib feeds per-instance matrices to the attribute at the model-matrix location.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        DefaultTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }
    public Texture2D DefaultTexture { get; }
    public Material Material => _material;

    public int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetTexture(Texture2D texture) => _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4[] instances, int count)
    {
        if (count > 0) Raylib.DrawMeshInstanced(mesh, _material, instances, count);
    }

    /// <summary>Draws a mesh whose vertices are already in world space.</summary>
    public void DrawWorld(Raylib_cs.Mesh mesh) => Raylib.DrawMesh(mesh, _material, System.Numerics.Matrix4x4.Identity);

    public void Dispose()
    {
        // UnloadMaterial would also free the shader and the default texture; free the maps alone.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
