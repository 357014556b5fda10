using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// Builds a <see cref="Mesh"/> in code. Faces given with their outward normal are wound the right way
/// whatever order their corners come in, so callers never have to think about winding.
/// A mesh put together only from faces, boxes and appended meshes also gets a low-detail version,
/// made of the appended meshes' own low-detail versions, when any of them has one.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>16-bit indices limit a mesh to this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private bool _hasColors;

    // The same shape from the low-detail versions of the appended meshes; dropped once the caller
    // adds raw vertices or triangles, whose indices only make sense in the full mesh.
    private MeshBuilder? _low;
    private bool _lowPossible = true;
    private bool _lowDiffers;

    public MeshBuilder()
    {
    }

    private MeshBuilder(bool mirror) => _lowPossible = mirror;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index. A colour other than white gives the mesh vertex colours.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default, Color? color = null)
    {
        DropLow();
        return Vertex(position, normal, texCoord, color);
    }

    /// <summary>Adds a triangle exactly as given: front faces wind clockwise seen from outside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        DropLow();
        Triangle(a, b, c);
    }

    /// <summary>Adds a triangle, wound so that its front faces the side <paramref name="outward"/> points to.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        DropLow();
        TriangleFacing(a, b, c, outward);
    }

    /// <summary>
    /// Adds a triangle wound to face the mean of its vertex normals (for smooth surfaces); a triangle with
    /// no area, such as the sliver at a sphere's pole, is left out. Returns whether it was added.
    /// </summary>
    public bool AddSmoothTriangle(int a, int b, int c)
    {
        DropLow();
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f) return false;
        TriangleFacing(a, b, c, _normals[a] + _normals[b] + _normals[c]);
        return true;
    }

    /// <summary>Adds a flat convex face (corners in order around its edge, either direction) with one normal.</summary>
    public void AddFace(ReadOnlySpan<Vector3> corners, Vector3 normal, Color? color = null, ReadOnlySpan<Vector2> texCoords = default)
    {
        if (corners.Length < 3) throw new ArgumentException("A face needs at least three corners.", nameof(corners));
        Face(corners, normal, color, texCoords);
        Low()?.Face(corners, normal, color, texCoords);
    }

    /// <summary>Adds a quad face (corners in order around it) with unit texture coordinates.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color? color = null)
    {
        ReadOnlySpan<Vector3> corners = [a, b, c, d];
        ReadOnlySpan<Vector2> uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        AddFace(corners, normal, color, uvs);
    }

    /// <summary>Adds an axis-aligned box with flat faces.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = Vector3.Abs(size) * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = center + n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
            }
        }
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/> under <paramref name="transform"/>, optionally tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        AppendCore(mesh, transform, tint);
        if (Low() is { } low)
        {
            low.AppendCore(mesh.LowDetail ?? mesh, transform, tint);
            if (mesh.LowDetail is not null) _lowDiffers = true;
        }
    }

    /// <summary>The mesh so far, with the low-detail version gathered from appended meshes (if any differ).</summary>
    public Mesh Build(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var low = _lowPossible && _lowDiffers && _low is not null ? _low.Build(name + " (low detail)", null) : null;
        return Build(name, low);
    }

    /// <summary>The mesh so far, drawn as <paramref name="lowDetail"/> where it is small on screen.</summary>
    public Mesh Build(string name, Mesh? lowDetail)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new Mesh(name, [.. _vertices], [.. _normals], [.. _texCoords], _hasColors ? [.. _colors] : null, [.. _indices], lowDetail);
    }

    private MeshBuilder? Low()
    {
        if (!_lowPossible) return null;
        return _low ??= new MeshBuilder(mirror: false);
    }

    private void DropLow()
    {
        _lowPossible = false;
        _low = null;
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color? color)
    {
        if (_vertices.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _texCoords.Add(texCoord);
        var c = color ?? Color.White;
        if (c != Color.White) _hasColors = true;
        _colors.Add(c);
        return _vertices.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        // Clockwise seen from outside means the right-hand cross product points inwards.
        if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    private void Face(ReadOnlySpan<Vector3> corners, Vector3 normal, Color? color, ReadOnlySpan<Vector2> texCoords)
    {
        int first = _vertices.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            var uv = i < texCoords.Length ? texCoords[i] : default;
            Vertex(corners[i], normal, uv, color);
        }
        for (int i = 1; i + 1 < corners.Length; i++) TriangleFacing(first, first + i, first + i + 1, normal);
    }

    private void AppendCore(Mesh mesh, Matrix4x4 transform, Color? tint)
    {
        if (_vertices.Count + mesh.VertexCount > MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        int first = _vertices.Count;
        // Normals go through the inverse transpose so that non-uniform scale keeps them perpendicular.
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool mirrored = transform.GetDeterminant() < 0f;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.TexCoords;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var c = mesh.HasColors ? colors[i] : Color.White;
            if (tint is { } t) c *= t;
            Vertex(Vector3.Transform(vertices[i], transform), Vector3.TransformNormal(normals[i], normalMatrix), uvs[i], c);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored) Triangle(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            else Triangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No vertex {index}; the builder has {_vertices.Count}.");
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
