/*
 * Gathers meshes that share a MergeKey into common buffers so that each buffer costs one draw
 * call. A frame runs Clear, then Add for each mesh, then Draw: Add finds the key's Group and
 * appends transformed vertices to its last Chunk, and Draw uploads each chunk and draws it with
 * the group's shader and material. Groups stay in the dictionary between frames, while their
 * chunks go back to a shared pool on Clear, so a buffer filled for one key can serve another in
 * the next frame.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = CornerShop.Engine.Color;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;
using EngineTexture = CornerShop.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace CornerShop.Desktop.Rendering;

/// <summary>What small meshes must share to be merged into one draw.</summary>
internal readonly record struct MergeKey(int TextureId, Vector3 Emission, bool Unlit, bool FirstPerson, bool PointLit);

/// <summary>
/// Small meshes merged into world space on the CPU, every frame, into a few big vertex buffers. The
/// software renderer spends several microseconds on each instance of an instanced draw, however
/// small; for the hundreds of products on the shelves, transforming their few dozen vertices here and
/// drawing them in one call is about three times cheaper.
/// </summary>
internal sealed unsafe class MergedBatches : IDisposable
{
    private readonly Dictionary<MergeKey, Group> _groups = [];
    /// <summary>
    /// Holds exactly the groups that have chunks, in the order of their first Add since Clear; Draw
    /// and Clear walk this list and so pass over idle keys.
    /// </summary>
    private readonly List<Group> _used = [];
    /// <summary>
    /// Emptied chunks kept for reuse, since one is costly to create: its arrays alone take about
    /// 2.6 MB, besides the GPU buffers.
    /// </summary>
    private readonly Stack<Chunk> _spare = new();

    public int Count => _used.Count;

    public void Clear()
    {
        foreach (var group in _used)
        {
            foreach (var chunk in group.Chunks)
            {
                // Emptied before it is pooled, because Add appends to a popped chunk without
                // resetting it.
                chunk.Clear();
                _spare.Push(chunk);
            }
            group.Chunks.Clear();
        }
        _used.Clear();
    }

    public void Add(in MergeKey key, EngineTexture? texture, EngineMesh mesh, in Matrix4x4 world, EngineColor color)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            // The group keeps the texture of the first Add for its key, so callers must pass the
            // same texture whenever the key is the same.
            group = new Group(key, texture);
            _groups.Add(key, group);
        }
        // No chunks means the group is not yet listed this frame; testing this before a chunk is
        // added keeps it from being listed twice.
        if (group.Chunks.Count == 0) _used.Add(group);
        var chunk = group.Chunks.Count > 0 ? group.Chunks[^1] : null;
        // Only the last chunk is tried, so space left in earlier ones stays unused. With 65000
        // vertices in it, a mesh of 600 would make 65600, over the limit of 65536, and starts
        // another chunk.
        if (chunk is null || !chunk.Fits(mesh))
        {
            chunk = _spare.Count > 0 ? _spare.Pop() : new Chunk();
            group.Chunks.Add(chunk);
        }
        chunk.Append(mesh, world, color, texture is not null);
    }

    /// <summary>Uploads and draws every merged group.</summary>
    public void Draw(LitShaders lit, GpuTextures textures, ref RenderStats stats)
    {
        foreach (var group in _used)
        {
            var shader = lit.GetMerged(group.Texture is not null, group.Key.PointLit);
            // Set once per group, as its chunks differ only in their vertices.
            shader.SetMaterial(group.Texture is { } t ? textures.Get(t) : shader.Program.DefaultTexture, group.Key.Emission, group.Key.Unlit);
            foreach (var chunk in group.Chunks)
            {
                shader.Program.DrawWorld(chunk.Upload());
                stats.DrawCalls++;
                stats.Triangles += chunk.TriangleCount;
                stats.Vertices += chunk.VertexCount;
            }
        }
    }

    public void Dispose()
    {
        // Moves the chunks still held by groups into the pool, so that emptying the pool unloads
        // them too.
        Clear();
        while (_spare.Count > 0) _spare.Pop().Dispose();
    }

    internal sealed class Group(MergeKey key, EngineTexture? texture)
    {
        public MergeKey Key { get; } = key;
        public EngineTexture? Texture { get; } = texture;
        public List<Chunk> Chunks { get; } = [];
    }

    /// <summary>One vertex buffer of up to 65536 vertices (16-bit indices), refilled each frame.</summary>
    internal sealed class Chunk : IDisposable
    {
        /// <summary>
        /// The highest vertex number is then 65535, the largest value a ushort index can hold.
        /// </summary>
        private const int MaxVertices = 65536;
        private const int MaxIndices = MaxVertices * 3;

        private readonly Vector3[] _positions = new Vector3[MaxVertices];
        private readonly Vector3[] _normals = new Vector3[MaxVertices];
        private readonly Vector2[] _texCoords = new Vector2[MaxVertices];
        private readonly RlColor[] _colors = new RlColor[MaxVertices];
        private readonly ushort[] _indices = new ushort[MaxIndices];
        private readonly int _indexBuffer;
        private RlMesh _gpu;
        private int _vertices;
        private int _indexCount;
        private bool _textured;

        public Chunk()
        {
            // Allocated once at full capacity; later frames overwrite the start of these buffers
            // instead of creating new ones.
            _gpu = new RlMesh(MaxVertices, MaxIndices / 3);
            _gpu.AllocVertices();
            _gpu.AllocNormals();
            _gpu.AllocTexCoords();
            _gpu.AllocColors();
            _gpu.AllocIndices();
            Raylib.UploadMesh(ref _gpu, true);
            // raylib keeps the index buffer after the vertex attributes' buffers (slot 6 in raylib 5.5).
            _indexBuffer = 6;
            for (int slot = 4; slot <= 6; slot++)
            {
                if (_gpu.VboId[slot] != 0)
                {
                    _indexBuffer = slot;
                    break;
                }
            }
        }

        public int TriangleCount => _indexCount / 3;
        public int VertexCount => _vertices;

        /// <summary>
        /// Both limits count, as a mesh that shares vertices between triangles can run out of index
        /// space first.
        /// </summary>
        public bool Fits(EngineMesh mesh) => _vertices + mesh.VertexCount <= MaxVertices && _indexCount + mesh.Indices.Length <= MaxIndices;

        public void Clear()
        {
            _vertices = 0;
            _indexCount = 0;
            _textured = false;
        }

        public void Append(EngineMesh mesh, in Matrix4x4 world, EngineColor tint, bool textured)
        {
            int first = _vertices;
            var positions = mesh.Vertices;
            var normals = mesh.Normals;
            bool colored = mesh.HasColors;
            var meshColors = mesh.Colors;
            var plain = RlConvert.ToRl(tint);
            for (int i = 0; i < positions.Length; i++)
            {
                int v = first + i;
                _positions[v] = Vector3.Transform(positions[i], world);
                // TransformNormal leaves out the translation; any scale in the matrix stays in the
                // normal's length, as nothing normalises it here.
                _normals[v] = Vector3.TransformNormal(normals[i], world);
                _colors[v] = colored ? RlConvert.ToRl(meshColors[i] * tint) : plain;
            }
            if (textured)
            {
                // Skipped for untextured meshes, whose coordinates are not sampled; the flag then
                // spares Upload that buffer as well.
                mesh.TexCoords.CopyTo(_texCoords.AsSpan(first));
                _textured = true;
            }
            var indices = mesh.Indices;
            // Mesh indices count from the mesh's own first vertex, so they are shifted to where it
            // starts in the chunk: with 100 vertices already there, index 5 becomes 105.
            for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(first + indices[i]);
            _vertices += positions.Length;
            _indexCount += indices.Length;
        }

        /// <summary>Sends this frame's vertices to the GPU and returns the mesh to draw, sized to them.</summary>
        public RlMesh Upload()
        {
            // The numbers 0, 1, 2 and 3 are raylib's buffer slots for positions, texture
            // coordinates, normals and colours. Only the filled part is sent, and the array is
            // pinned while raylib reads it.
            fixed (Vector3* p = _positions) Raylib.UpdateMeshBuffer(_gpu, 0, p, _vertices * sizeof(Vector3), 0);
            fixed (Vector3* n = _normals) Raylib.UpdateMeshBuffer(_gpu, 2, n, _vertices * sizeof(Vector3), 0);
            fixed (RlColor* c = _colors) Raylib.UpdateMeshBuffer(_gpu, 3, c, _vertices * sizeof(RlColor), 0);
            if (_textured)
            {
                fixed (Vector2* t = _texCoords) Raylib.UpdateMeshBuffer(_gpu, 1, t, _vertices * sizeof(Vector2), 0);
            }
            fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(_gpu, _indexBuffer, i, _indexCount * sizeof(ushort), 0);
            // A struct copy that shares the GPU buffers; the smaller counts go on the copy, so
            // _gpu keeps describing the full capacity.
            var draw = _gpu;
            draw.VertexCount = _vertices;
            draw.TriangleCount = _indexCount / 3;
            return draw;
        }

        public void Dispose() => Raylib.UnloadMesh(_gpu);
    }
}
