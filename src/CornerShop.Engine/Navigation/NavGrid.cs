using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Square cells over the floor, each with a floor height and whether an agent may stand in it. Cell
/// (x, z) covers [OriginX + x·size, OriginX + (x+1)·size) on X and the same on Z. Cells that are
/// walkable and touch (side by side) share a component number, so a search can tell at once when a
/// goal cannot be reached.
/// </summary>
internal sealed class NavGrid
{
    private const byte FloorFlag = 1;
    private const byte BlockedFlag = 2;

    private byte[] _flags = [];
    private float[] _heights = [];
    private int[] _components = [];
    private int[] _queue = [];
    private bool _componentsDirty = true;

    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; } = 0.25f;
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;

    /// <summary>Counts the changes of the cells, so that a copy of them can tell when it is out of date.</summary>
    public int Revision { get; private set; }

    /// <summary>Sets the grid over the X-Z rectangle of <paramref name="area"/>; every cell starts empty.</summary>
    public void Reset(Bounds area, float cellSize, int width, int depth)
    {
        OriginX = area.Min.X;
        OriginZ = area.Min.Z;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        int n = width * depth;
        if (_flags.Length < n)
        {
            _flags = new byte[n];
            _heights = new float[n];
            _components = new int[n];
            _queue = new int[n];
        }
        Array.Clear(_flags, 0, n);
        _componentsDirty = true;
        Revision++;
    }

    public int Index(int x, int z) => z * Width + x;

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _flags[Index(x, z)] == FloorFlag;

    public bool IsWalkable(int index) => _flags[index] == FloorFlag;

    public bool HasFloor(int x, int z) => InGrid(x, z) && (_flags[Index(x, z)] & FloorFlag) != 0;

    public float Height(int index) => _heights[index];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public Vector3 Center(int index) => new(CenterX(index % Width), _heights[index], CenterZ(index / Width));

    /// <summary>The point of a cell nearest (x, z), kept a hair inside it, at the cell's floor height.</summary>
    public Vector3 ClosestPointInCell(int index, float x, float z)
    {
        const float inset = 1e-3f;
        float minX = OriginX + index % Width * CellSize, minZ = OriginZ + index / Width * CellSize;
        return new Vector3(
            Math.Clamp(x, minX + inset, minX + CellSize - inset),
            _heights[index],
            Math.Clamp(z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>The inclusive cell range that the X-Z rectangle [min, max] touches, clipped to the grid; false when it misses.</summary>
    public bool Range(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, CellX(minX));
        z0 = Math.Max(0, CellZ(minZ));
        x1 = Math.Min(Width - 1, CellX(maxX));
        z1 = Math.Min(Depth - 1, CellZ(maxZ));
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Empties the cells of a range before its colliders are marked again.</summary>
    public void ClearRange(int x0, int z0, int x1, int z1)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) _flags[Index(x, z)] = 0;
        }
        _componentsDirty = true;
        Revision++;
    }

    /// <summary>Marks the cells of the range whose centre lies on <paramref name="floor"/> as floor at its top.</summary>
    public void MarkFloor(in Footprint floor, int x0, int z0, int x1, int z1)
    {
        var b = floor.Bounds;
        if (!Range(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z, out int fx0, out int fz0, out int fx1, out int fz1)) return;
        fx0 = Math.Max(fx0, x0); fz0 = Math.Max(fz0, z0);
        fx1 = Math.Min(fx1, x1); fz1 = Math.Min(fz1, z1);
        float top = b.Max.Y;
        for (int z = fz0; z <= fz1; z++)
        {
            float cz = CenterZ(z);
            for (int x = fx0; x <= fx1; x++)
            {
                if (floor.HorizontalDistance(CenterX(x), cz) > 1e-4f) continue;
                int i = Index(x, z);
                if ((_flags[i] & FloorFlag) == 0 || _heights[i] < top) _heights[i] = top;
                _flags[i] |= FloorFlag;
            }
        }
    }

    /// <summary>Blocks the cells of the range whose centre is within <paramref name="clearance"/> of <paramref name="obstacle"/>.</summary>
    public void MarkObstacle(in Footprint obstacle, float clearance, int x0, int z0, int x1, int z1)
    {
        var b = obstacle.Bounds;
        if (!Range(b.Min.X - clearance, b.Min.Z - clearance, b.Max.X + clearance, b.Max.Z + clearance,
                out int ox0, out int oz0, out int ox1, out int oz1)) return;
        ox0 = Math.Max(ox0, x0); oz0 = Math.Max(oz0, z0);
        ox1 = Math.Min(ox1, x1); oz1 = Math.Min(oz1, z1);
        for (int z = oz0; z <= oz1; z++)
        {
            float cz = CenterZ(z);
            for (int x = ox0; x <= ox1; x++)
            {
                if (obstacle.HorizontalDistance(CenterX(x), cz) <= clearance) _flags[Index(x, z)] |= BlockedFlag;
            }
        }
    }

    /// <summary>The component of a walkable cell (cells of one component reach each other); -1 for a cell that is not walkable.</summary>
    public int Component(int index)
    {
        if (_componentsDirty) LabelComponents();
        return _components[index];
    }

    /// <summary>
    /// Whether the straight way from a to b (X-Z) crosses walkable cells only; where it passes exactly
    /// through a cell corner both cells beside the corner must be walkable, as for a diagonal step.
    /// </summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        float gax = (ax - OriginX) / CellSize, gaz = (az - OriginZ) / CellSize;
        float gbx = (bx - OriginX) / CellSize, gbz = (bz - OriginZ) / CellSize;
        int x = (int)MathF.Floor(gax), z = (int)MathF.Floor(gaz);
        int endX = (int)MathF.Floor(gbx), endZ = (int)MathF.Floor(gbz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ)) return false;

        float dx = gbx - gax, dz = gbz - gaz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - gax) * tDeltaX : stepX < 0 ? (gax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - gaz) * tDeltaZ : stepZ < 0 ? (gaz - z) * tDeltaZ : float.PositiveInfinity;

        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (steps > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
                steps--;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
                steps--;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>The walkable cell whose centre is nearest (x, z), searched in rings out to <paramref name="maxDistance"/>; -1 when none.</summary>
    public int NearestWalkable(float wx, float wz, float maxDistance)
    {
        if (CellCount == 0) return -1;
        int cx = CellX(wx), cz = CellZ(wz);
        int maxRing = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float maxSq = maxDistance * maxDistance;
        int best = -1;
        float bestSq = float.PositiveInfinity;
        int lastRing = maxRing;
        for (int ring = 0; ring <= lastRing; ring++)
        {
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    if (!IsWalkable(x, z)) continue;
                    float ddx = CenterX(x) - wx, ddz = CenterZ(z) - wz;
                    float sq = ddx * ddx + ddz * ddz;
                    if (sq < bestSq && sq <= maxSq)
                    {
                        bestSq = sq;
                        best = Index(x, z);
                    }
                }
            }
            if (best >= 0 && lastRing == maxRing)
            {
                // A cell of a later ring can still be nearer, up to this ring's distance times the square root of 2.
                lastRing = Math.Min(maxRing, (int)MathF.Ceiling(ring * 1.4143f) + 1);
            }
        }
        return best;
    }

    private void LabelComponents()
    {
        _componentsDirty = false;
        int n = CellCount;
        Array.Fill(_components, -1, 0, n);
        int next = 0;
        for (int start = 0; start < n; start++)
        {
            if (_components[start] >= 0 || !IsWalkable(start)) continue;
            int head = 0, tail = 0;
            _queue[tail++] = start;
            _components[start] = next;
            while (head < tail)
            {
                int i = _queue[head++];
                int x = i % Width, z = i / Width;
                Visit(x - 1, z, next, ref tail);
                Visit(x + 1, z, next, ref tail);
                Visit(x, z - 1, next, ref tail);
                Visit(x, z + 1, next, ref tail);
            }
            next++;
        }
    }

    private void Visit(int x, int z, int component, ref int tail)
    {
        if (!IsWalkable(x, z)) return;
        int i = Index(x, z);
        if (_components[i] >= 0) return;
        _components[i] = component;
        _queue[tail++] = i;
    }
}
