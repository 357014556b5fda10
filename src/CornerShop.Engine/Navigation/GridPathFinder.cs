namespace CornerShop.Engine.Navigation;

/// <summary>
/// A* over the walkable cells with eight-way steps; a diagonal step needs both cells beside it free,
/// so no path cuts a corner. It searches a copy of the grid's walkable cells with a border of blocked
/// cells around it, taken again only when the grid changed, so its inner loop needs no range checks.
/// Its arrays are kept between searches, so a search allocates nothing once they have grown to the grid's size.
/// </summary>
internal sealed class GridPathFinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A nudge of the estimate towards the goal, so that among equal ways the search expands fewer cells.</summary>
    private const float TieBreak = 1.001f;

    private byte[] _open = [];
    private int _paddedWidth;
    private int _copiedRevision = -1;
    private NavGrid? _copied;
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapCell = new int[64];
    private float[] _heapKey = new float[64];
    private int _heapCount;
    private int _generation;
    private int _goalX;
    private int _goalZ;

    private NavGrid? _searchGrid;
    private int _searchRevision;
    private int _searchWidth;
    private int _last = -1;

    /// <summary>How the search of <see cref="Continue"/> stands.</summary>
    public enum Progress
    {
        Found,
        NoWay,
        Unfinished,
    }

    /// <summary>How many cells the last search expanded (so far, while it is unfinished).</summary>
    public int Expanded { get; private set; }

    /// <summary>True from <see cref="Begin"/> until the search has found its way or given up.</summary>
    public bool Searching => _last >= 0;

    /// <summary>Fills <paramref name="cells"/> with the cells from start to goal, both included; false when there is no way.</summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> cells)
    {
        Begin(grid, start, goal);
        return Continue(int.MaxValue, cells, out _) == Progress.Found;
    }

    /// <summary>Starts a search from <paramref name="start"/> to <paramref name="goal"/>; <see cref="Continue"/> runs it.</summary>
    public void Begin(NavGrid grid, int start, int goal)
    {
        Prepare(grid);
        int width = grid.Width, pw = _paddedWidth;
        int first = Padded(start, width);
        _last = Padded(goal, width);
        _goalX = _last % pw;
        _goalZ = _last / pw;
        _searchGrid = grid;
        _searchRevision = grid.Revision;
        _searchWidth = width;
        Expanded = 0;
        _cost[first] = 0f;
        _parent[first] = -1;
        _seen[first] = _generation;
        Push(first, Estimate(first % pw, first / pw));
    }

    /// <summary>
    /// Expands at most <paramref name="budget"/> more cells of the search begun last (<paramref name="used"/>
    /// says how many it did); on <see cref="Progress.Found"/> <paramref name="cells"/> holds the way. A
    /// grid changed since <see cref="Begin"/> ends the search with no way; the caller begins it again.
    /// </summary>
    public Progress Continue(int budget, List<int> cells, out int used)
    {
        cells.Clear();
        used = 0;
        if (_last < 0) return Progress.NoWay;
        if (_searchGrid is null || _searchGrid.Revision != _searchRevision || _copiedRevision != _searchRevision)
        {
            _last = -1;
            return Progress.NoWay;
        }
        int pw = _paddedWidth, last = _last;
        var open = _open;
        while (_heapCount > 0)
        {
            if (used >= budget) return Progress.Unfinished;
            int cell = Pop();
            if (_closed[cell] == _generation) continue;
            _closed[cell] = _generation;
            used++;
            Expanded++;
            if (cell == last)
            {
                for (int c = last; c >= 0; c = _parent[c]) cells.Add(Unpadded(c, _searchWidth));
                cells.Reverse();
                _last = -1;
                return Progress.Found;
            }

            int x = cell % pw, z = cell / pw;
            float straight = _cost[cell] + 1f, diagonal = _cost[cell] + Diagonal;
            bool east = open[cell + 1] != 0, west = open[cell - 1] != 0;
            bool north = open[cell + pw] != 0, south = open[cell - pw] != 0;
            if (east) Relax(cell + 1, cell, x + 1, z, straight);
            if (west) Relax(cell - 1, cell, x - 1, z, straight);
            if (north) Relax(cell + pw, cell, x, z + 1, straight);
            if (south) Relax(cell - pw, cell, x, z - 1, straight);
            if (east && north && open[cell + pw + 1] != 0) Relax(cell + pw + 1, cell, x + 1, z + 1, diagonal);
            if (west && north && open[cell + pw - 1] != 0) Relax(cell + pw - 1, cell, x - 1, z + 1, diagonal);
            if (east && south && open[cell - pw + 1] != 0) Relax(cell - pw + 1, cell, x + 1, z - 1, diagonal);
            if (west && south && open[cell - pw - 1] != 0) Relax(cell - pw - 1, cell, x - 1, z - 1, diagonal);
        }
        _last = -1;
        return Progress.NoWay;
    }

    private void Relax(int next, int from, int x, int z, float cost)
    {
        if (_closed[next] == _generation) return;
        if (_seen[next] == _generation && cost >= _cost[next]) return;
        _seen[next] = _generation;
        _cost[next] = cost;
        _parent[next] = from;
        Push(next, cost + Estimate(x, z));
    }

    /// <summary>Octile distance in cells to the goal: the exact cost of the way on an empty grid.</summary>
    private float Estimate(int x, int z)
    {
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * TieBreak;
    }

    private int Padded(int index, int width) => (index / width + 1) * _paddedWidth + index % width + 1;

    private int Unpadded(int padded, int width) => (padded / _paddedWidth - 1) * width + padded % _paddedWidth - 1;

    private void Prepare(NavGrid grid)
    {
        int pw = grid.Width + 2, count = pw * (grid.Depth + 2);
        if (_cost.Length < count)
        {
            _cost = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _open = new byte[count];
            _generation = 0;
            _copied = null;
        }
        if (!ReferenceEquals(_copied, grid) || _copiedRevision != grid.Revision || _paddedWidth != pw)
        {
            _paddedWidth = pw;
            Array.Clear(_open, 0, count);
            for (int z = 0; z < grid.Depth; z++)
            {
                int row = (z + 1) * pw + 1, source = z * grid.Width;
                for (int x = 0; x < grid.Width; x++) _open[row + x] = grid.IsWalkable(source + x) ? (byte)1 : (byte)0;
            }
            _copied = grid;
            _copiedRevision = grid.Revision;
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
