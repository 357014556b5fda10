using System.Numerics;
using Raylib_cs;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace CornerShop.Desktop.Rendering;

/// <summary>The GPU copies of engine meshes, uploaded once per mesh id and freed with the renderer.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<int, RlMesh> _uploaded = [];

    public int Count => _uploaded.Count;

    public RlMesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _uploaded.Add(mesh.Id, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private static RlMesh Upload(EngineMesh source)
    {
        var mesh = new RlMesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Every mesh gets a colour buffer, white where the mesh has none: without one, GL takes the
        // attribute's current value, which other draws (raylib's text batch) leave undefined.
        mesh.AllocColors();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        if (source.HasColors)
        {
            var from = source.Colors;
            for (int i = 0; i < from.Length; i++) colors[i] = RlConvert.ToRl(from[i]);
        }
        else
        {
            colors.Fill(Raylib_cs.Color.White);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
