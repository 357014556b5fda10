using System.Numerics;
using System.Runtime.InteropServices;
using CornerShop.Engine.Rendering;
using Raylib_cs;
using EngineColor = CornerShop.Engine.Color;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;
using EngineTexture = CornerShop.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The small things of the world (products on the shelves, fittings) merged into world-space vertex
/// buffers per cell of the floor and room (a cell never reaches through a wall, so a room that cannot
/// be seen is left out whole and keeps its buffers), and kept there while nothing in the cell changes: a cell is rebuilt
/// only when one of its renderers moves, changes its mesh, detail or colour, comes or goes, or the
/// point lights change. A whole cell is culled against the view, so turning the view rebuilds nothing.
/// The point lights are worked out per vertex when a cell is built (small things look the same
/// lit per vertex), so the pixels of merged things skip them.
/// </summary>
internal sealed unsafe class MergedCells : IDisposable
{
    /// <summary>Width and depth of a cell in metres: about a shelf, so that a change rebuilds little.</summary>
    public const float CellSize = 2f;

    private const int MaxVertices = 65536;

    private readonly Dictionary<(int X, int Z, uint Rooms), Cell> _cells = [];
    private readonly List<Cell> _active = [];
    private readonly List<Cell> _visible = [];
    private readonly List<Cell> _drop = [];
    private readonly List<Light> _pointLights = [];
    private int _frame;
    private int _lightsHash;

    /// <summary>Cells built this frame, for the bench and for checks.</summary>
    public int Rebuilt { get; private set; }

    /// <summary>Starts a frame: what was gathered last frame is compared with what is added now.</summary>
    public void BeginFrame(IReadOnlyList<Light> lights)
    {
        _frame++;
        _active.Clear();
        Rebuilt = 0;
        _pointLights.Clear();
        var hash = new HashCode();
        // By index: a foreach over the list's interface would box its enumerator every frame.
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || light.Range <= 0f || light.Intensity <= 0f) continue;
            _pointLights.Add(light);
            hash.Add(light.Transform.Position);
            hash.Add(light.Range);
            hash.Add(light.Color.ToVector3() * light.Intensity);
        }
        int h = hash.ToHashCode();
        if (h != _lightsHash)
        {
            _lightsHash = h;
            foreach (var cell in _cells.Values) cell.Dirty = true;
        }
    }

    /// <summary>Adds a thing lying in <paramref name="rooms"/> (see <see cref="RoomLayout.RoomsOf"/>) to its cell.</summary>
    public void Add(Vector3 center, float radius, uint rooms, EngineMesh mesh, in Matrix4x4 world, EngineColor color, in MergeKey key, EngineTexture? texture)
    {
        var at = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), rooms);
        if (!_cells.TryGetValue(at, out var cell))
        {
            cell = new Cell { Rooms = rooms };
            _cells.Add(at, cell);
        }
        if (cell.Frame != _frame)
        {
            cell.Frame = _frame;
            cell.Count = 0;
            cell.Min = new Vector3(float.MaxValue);
            cell.Max = new Vector3(float.MinValue);
            _active.Add(cell);
        }
        cell.Add(new Entry(mesh, world, color, key, texture));
        cell.Min = Vector3.Min(cell.Min, center - new Vector3(radius));
        cell.Max = Vector3.Max(cell.Max, center + new Vector3(radius));
    }

    /// <summary>
    /// Culls the cells, rebuilds those that changed and draws them near first. Only cells of
    /// <paramref name="visibleRooms"/> were gathered; the others stay as they are.
    /// </summary>
    public void Draw(LitShaders lit, GpuTextures textures, in Frustum frustum, Vector3 eye, uint visibleRooms, ref RenderStats stats)
    {
        // Cells of rooms in sight with nothing in them this frame give their buffers back.
        foreach (var (at, cell) in _cells)
        {
            if (cell.Frame != _frame && (cell.Rooms & visibleRooms) != 0) _drop.Add(cell);
        }
        foreach (var cell in _drop)
        {
            cell.Release();
            cell.Frame = -1;
        }
        _drop.Clear();

        _visible.Clear();
        foreach (var cell in _active)
        {
            if (cell.Count != cell.BuiltCount) cell.Dirty = true;
            var center = (cell.Min + cell.Max) * 0.5f;
            float radius = Vector3.Distance(cell.Max, center);
            stats.Considered += cell.Count;
            if (!frustum.IntersectsSphere(center, radius)) continue;
            cell.Distance = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            _visible.Add(cell);
        }
        CollectionsMarshal.AsSpan(_visible).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        foreach (var cell in _visible)
        {
            if (cell.Dirty)
            {
                cell.Build(_pointLights);
                Rebuilt++;
            }
            stats.Visible += cell.Count;
            foreach (var part in cell.Parts)
            {
                var shader = lit.GetBaked(part.Texture is not null);
                shader.SetMaterial(part.Texture is { } t ? textures.Get(t) : shader.Program.DefaultTexture, part.Key.Emission, part.Key.Unlit);
                shader.Program.DrawWorld(part.Mesh);
                stats.DrawCalls++;
                stats.Triangles += part.Mesh.TriangleCount;
                stats.Vertices += part.Mesh.VertexCount;
            }
        }
    }

    public void Dispose()
    {
        foreach (var cell in _cells.Values) cell.Release();
        _cells.Clear();
    }

    private readonly record struct Entry(EngineMesh Mesh, Matrix4x4 World, EngineColor Color, MergeKey Key, EngineTexture? Texture);

    private readonly record struct Part(RlMesh Mesh, MergeKey Key, EngineTexture? Texture);

    private sealed class Cell
    {
        private Entry[] _entries = new Entry[32];
        private Entry[] _built = new Entry[32];
        private readonly List<MergeKey> _keys = [];

        public int Frame = -1;
        public uint Rooms;
        public int Count;
        public int BuiltCount;
        public bool Dirty = true;
        public Vector3 Min, Max;
        public float Distance;
        public List<Part> Parts { get; } = [];

        public void Add(in Entry entry)
        {
            if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
            if (!Dirty && (Count >= BuiltCount || !Same(_built[Count], entry))) Dirty = true;
            _entries[Count++] = entry;
        }

        private static bool Same(in Entry a, in Entry b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && a.World == b.World && a.Color == b.Color && a.Key == b.Key && ReferenceEquals(a.Texture, b.Texture);

        public void Build(List<Light> lights)
        {
            Release();
            _keys.Clear();
            for (int i = 0; i < Count; i++)
            {
                if (!_keys.Contains(_entries[i].Key)) _keys.Add(_entries[i].Key);
            }
            foreach (var key in _keys)
            {
                int first = 0;
                while (first < Count)
                {
                    // One buffer takes the key's entries from first on while their vertices fit in it.
                    int vertices = 0, indices = 0, end = first;
                    EngineTexture? texture = null;
                    for (; end < Count; end++)
                    {
                        ref readonly var e = ref _entries[end];
                        if (e.Key != key) continue;
                        if (vertices + e.Mesh.VertexCount > MaxVertices) break;
                        vertices += e.Mesh.VertexCount;
                        indices += e.Mesh.Indices.Length;
                        texture = e.Texture;
                    }
                    if (vertices > 0) Parts.Add(new Part(Upload(first, end, key, vertices, indices, lights), key, texture));
                    first = end;
                }
            }
            if (_built.Length < _entries.Length) _built = new Entry[_entries.Length];
            Array.Copy(_entries, _built, Count);
            BuiltCount = Count;
            Dirty = false;
        }

        private RlMesh Upload(int first, int end, MergeKey key, int vertexCount, int indexCount, List<Light> lights)
        {
            var mesh = new RlMesh(vertexCount, indexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocTangents();
            mesh.AllocIndices();
            var positions = mesh.VerticesAs<Vector3>();
            var normals = mesh.NormalsAs<Vector3>();
            var uvs = mesh.TexCoordsAs<Vector2>();
            var colors = mesh.ColorsAs<RlColor>();
            var baked = mesh.TangentsAs<Vector4>();
            var index = mesh.IndicesAs<ushort>();
            int v = 0, n = 0;
            for (int i = first; i < end; i++)
            {
                ref readonly var e = ref _entries[i];
                if (e.Key != key) continue;
                var source = e.Mesh;
                var sourcePositions = source.Vertices;
                var sourceNormals = source.Normals;
                var sourceUvs = source.TexCoords;
                bool colored = source.HasColors;
                var sourceColors = source.Colors;
                var plain = RlConvert.ToRl(e.Color);
                for (int k = 0; k < sourcePositions.Length; k++)
                {
                    var p = Vector3.Transform(sourcePositions[k], e.World);
                    var normal = Vector3.TransformNormal(sourceNormals[k], e.World);
                    positions[v + k] = p;
                    normals[v + k] = normal;
                    uvs[v + k] = k < sourceUvs.Length ? sourceUvs[k] : default;
                    colors[v + k] = colored ? RlConvert.ToRl(sourceColors[k] * e.Color) : plain;
                    baked[v + k] = key.Unlit ? Vector4.Zero : new Vector4(PointLight(lights, p, normal), 0f);
                }
                var sourceIndices = source.Indices;
                for (int k = 0; k < sourceIndices.Length; k++) index[n + k] = (ushort)(v + sourceIndices[k]);
                v += sourcePositions.Length;
                n += sourceIndices.Length;
            }
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        // The same light the lit shader's point lights give a pixel, for one vertex.
        private static Vector3 PointLight(List<Light> lights, Vector3 p, Vector3 normal)
        {
            var sum = Vector3.Zero;
            if (lights.Count == 0) return sum;
            var nrm = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            foreach (var light in lights)
            {
                var d = light.Transform.Position - p;
                float dist = d.Length();
                float fade = Math.Clamp(1f - dist / light.Range, 0f, 1f);
                if (fade <= 0f) continue;
                sum += light.Color.ToVector3() * light.Intensity * (fade * fade * MathF.Max(Vector3.Dot(nrm, d), 0f) / MathF.Max(dist, 0.0001f));
            }
            return sum;
        }

        public void Release()
        {
            foreach (var part in Parts) Raylib.UnloadMesh(part.Mesh);
            Parts.Clear();
            Dirty = true;
            BuiltCount = 0;
        }
    }
}
