namespace CornerShop.Engine.Navigation;

/// <summary>
/// A* over the walkable cells with eight-way steps; a diagonal step needs both cells beside it free,
/// so no path cuts a corner. Its arrays are kept between searches, so a search allocates nothing once
/// they have grown to the grid's size.
/// </summary>
internal sealed class GridPathFinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A nudge of the estimate towards the goal, so that among equal ways the search expands fewer cells.</summary>
    private const float TieBreak = 1.001f;

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapCell = new int[64];
    private float[] _heapKey = new float[64];
    private int _heapCount;
    private int _generation;

    /// <summary>Fills <paramref name="cells"/> with the cells from start to goal, both included; false when there is no way.</summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Prepare(grid.CellCount);
        int width = grid.Width;
        int goalX = goal % width, goalZ = goal / width;

        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _generation;
        Push(start, Estimate(start % width, start / width, goalX, goalZ));

        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == _generation) continue;
            _closed[cell] = _generation;
            if (cell == goal)
            {
                for (int c = goal; c >= 0; c = _parent[c]) cells.Add(c);
                cells.Reverse();
                return true;
            }

            int x = cell % width, z = cell / width;
            float baseCost = _cost[cell];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!grid.IsWalkable(nx, nz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))) continue;
                    int next = grid.Index(nx, nz);
                    if (_closed[next] == _generation) continue;
                    float cost = baseCost + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _generation && cost >= _cost[next]) continue;
                    _seen[next] = _generation;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    Push(next, cost + Estimate(nx, nz, goalX, goalZ));
                }
            }
        }
        return false;
    }

    /// <summary>Octile distance in cells: the exact cost of the way on an empty grid.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * TieBreak;
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length < cellCount)
        {
            _cost = new float[cellCount];
            _parent = new int[cellCount];
            _seen = new int[cellCount];
            _closed = new int[cellCount];
            _generation = 0;
        }
        _heapCount = 0;
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
