using System.Numerics;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// Low-poly triangle geometry kept on the CPU: positions, normals, texture coordinates, optional vertex
/// colours and 16-bit indices. A mesh never changes once made, and its <see cref="Id"/> is unique in the
/// process, so a backend uploads each mesh once and instances every renderer that shares it.
/// Front faces wind clockwise seen from outside (left-handed world: X right, Y up, Z forward).
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _texCoords;
    private readonly Color[]? _colors;
    private readonly ushort[] _indices;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] texCoords, Color[]? colors, ushort[] indices, Mesh? lowDetail)
    {
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        LowDetail = lowDetail;
        _vertices = vertices;
        _normals = normals;
        _texCoords = texCoords;
        _colors = colors;
        _indices = indices;

        if (vertices.Length == 0)
        {
            LocalBounds = new Bounds(Vector3.Zero, Vector3.Zero);
            BoundingCenter = Vector3.Zero;
            BoundingRadius = 0f;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        LocalBounds = Bounds.FromMinMax(min, max);
        BoundingCenter = LocalBounds.Center;
        float r2 = 0f;
        foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, BoundingCenter));
        BoundingRadius = MathF.Sqrt(r2);
    }

    /// <summary>Unique in the process; a backend keys its uploaded copy by it.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>A simpler stand-in of about the same shape, drawn where the mesh is small on screen; null if none.</summary>
    public Mesh? LowDetail { get; }
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> TexCoords => _texCoords;

    /// <summary>Per-vertex colours, multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;
    public ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>Centre and radius of a sphere around every vertex (used for culling).</summary>
    public Vector3 BoundingCenter { get; }

    public float BoundingRadius { get; }

    public override string ToString() => $"Mesh {Id} '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
