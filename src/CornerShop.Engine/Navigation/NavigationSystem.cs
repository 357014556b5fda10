using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// The walkable floor of one host as a grid of square cells, built from the scene's static colliders
/// (non-trigger colliders with no body, and those of kinematic bodies), with paths across it for the
/// <see cref="NavAgent"/>s.
/// <para>
/// Floors are colliders whose top lies within <see cref="FloorTolerance"/> of <see cref="FloorHeight"/>;
/// obstacles are colliders on <see cref="ObstacleMask"/> layers that rise above the floor and start
/// below <see cref="AgentHeight"/>. A cell is walkable when its centre is on a floor and at least
/// <see cref="AgentRadius"/> from every obstacle.
/// </para>
/// <para>
/// The grid is built when it is first needed and again after a setting changes. Colliders on an object
/// that walks with a <see cref="NavAgent"/> (or under one) are neither floor nor obstacle. The physics
/// world reports each fixed collider that changed; only one that is or was a floor or obstacle of the
/// grid changes it, and then only the cells under its old and new bounds are rebuilt, from the colliders
/// the grid is made of, before the next query or agent update. <see cref="Invalidate"/> names a region
/// from outside. Agents whose way crosses a changed cell plan again.
/// </para>
/// </summary>
public sealed partial class NavigationSystem
{
    /// <summary>Most cells one grid may have; a bigger area gets coarser cells (and a warning).</summary>
    public const int MaxCells = 4_000_000;

    private readonly GameHost _host;
    private readonly NavGrid _grid = new();
    private readonly GridPathFinder _finder = new();
    private readonly List<NavAgent> _agents = [];
    private readonly List<Bounds> _pending = [];
    private readonly List<int> _cellPath = [];
    private float _cellSize = 0.25f;
    private Bounds? _walkableArea;
    private float _floorHeight;
    private float _floorTolerance = 0.1f;
    private float _agentRadius = 0.25f;
    private float _agentHeight = 1.8f;
    private int _obstacleMask = Layers.All;
    private bool _fullBuildPending = true;
    private bool _rescanPending;
    private int _nextAgentId;

    internal NavigationSystem(GameHost host) => _host = host;

    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => SetSetting(ref _cellSize, Positive(value, nameof(CellSize)));
    }

    /// <summary>The box whose X-Z extent the grid covers; null (the default) covers every floor collider.</summary>
    public Bounds? WalkableArea
    {
        get => _walkableArea;
        set
        {
            _walkableArea = value;
            _fullBuildPending = true;
        }
    }

    public float FloorHeight
    {
        get => _floorHeight;
        set => SetSetting(ref _floorHeight, Finite(value, nameof(FloorHeight)));
    }

    /// <summary>How far above or below <see cref="FloorHeight"/> a collider's top may be for it to count as floor.</summary>
    public float FloorTolerance
    {
        get => _floorTolerance;
        set => SetSetting(ref _floorTolerance, NotNegative(value, nameof(FloorTolerance)));
    }

    /// <summary>The clearance kept between the way of an agent's centre and any obstacle.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set => SetSetting(ref _agentRadius, NotNegative(value, nameof(AgentRadius)));
    }

    /// <summary>Colliders that start this high above the floor or higher (ceilings, lamps) do not block.</summary>
    public float AgentHeight
    {
        get => _agentHeight;
        set => SetSetting(ref _agentHeight, Positive(value, nameof(AgentHeight)));
    }

    /// <summary>The layers whose colliders can be obstacles; floors are taken from every layer.</summary>
    public int ObstacleMask
    {
        get => _obstacleMask;
        set
        {
            if (_obstacleMask == value) return;
            _obstacleMask = value;
            _fullBuildPending = true;
        }
    }

    /// <summary>How far a path's start or end off the walkable cells (inside an obstacle, say) is moved to the nearest walkable cell.</summary>
    public float SnapDistance { get; set; } = 2f;

    /// <summary>The enabled agents of this host, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Counts the changes of the grid; an agent that planned under an older value checks its way.</summary>
    internal int Version { get; private set; }

    /// <summary>How many times the grid has been built or partly rebuilt.</summary>
    public int Updates { get; private set; }

    /// <summary>How many cells the last path search expanded before it found its way (or gave up).</summary>
    public int LastSearchExpanded => _finder.Expanded;

    /// <summary>How many cells all the builds and rebuilds so far have rasterised.</summary>
    public long RebuiltCells { get; private set; }

    /// <summary>
    /// A fixed collider was placed, moved, removed or switched (<paramref name="region"/> covers where it was
    /// and where it is). Only a collider that is, or was, floor or obstacle of the grid changes it: a walker's
    /// own collider, a shelf's goods or anything on a layer that does not block leaves the grid as it is.
    /// </summary>
    internal void OnStaticColliderChanged(Collider collider, Bounds region)
    {
        // A full build to come reads every collider anyway.
        if (_fullBuildPending) return;
        bool was = collider.NavigationIndex >= 0;
        bool now = RoleOf(collider) != Role.None;
        if (!was && !now) return;
        if (was && !now) _static.Remove(collider);
        else if (!was) _static.Add(collider);
        AddPending(region);
    }

    /// <summary>
    /// Static geometry within <paramref name="region"/> changed (a collider added, removed, moved, enabled
    /// or disabled there; for a move, give the old and the new place). The cells it touches are rebuilt
    /// before the next query or agent update.
    /// </summary>
    public void Invalidate(Bounds region)
    {
        if (_fullBuildPending) return;
        // Told from outside, not by the physics world: which colliders changed is not known, so the scene is read again.
        _rescanPending = true;
        AddPending(region);
    }

    private void AddPending(Bounds region)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Intersects(region))
            {
                var merged = _pending[i];
                merged.Encapsulate(region);
                _pending[i] = merged;
                return;
            }
        }
        _pending.Add(region);
    }

    /// <summary>Builds the whole grid again now.</summary>
    public void Rebuild()
    {
        _fullBuildPending = true;
        EnsureUpToDate();
    }

    /// <summary>
    /// Plans a way from <paramref name="from"/> to <paramref name="to"/> and fills <paramref name="result"/>
    /// with its corners: the start first, the end last, each at the floor's height. An end inside an
    /// obstacle (or off the floor) moves to the nearest point of the nearest walkable cell within
    /// <see cref="SnapDistance"/>, so an agent gets as close as its clearance lets it.
    /// Returns false, with <paramref name="result"/> empty, when no way exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        EnsureUpToDate();
        // An agent's search under way is begun again after this one, which takes the finder.
        if (_finder.Searching) _searchTaken = true;
        if (!BeginSearch(from, to, out var search)) return false;
        if (_finder.Continue(int.MaxValue, _cellPath, out _) != GridPathFinder.Progress.Found) return false;
        Corners(search, result);
        return true;
    }

    /// <summary>The two ends of a search as they were found on the grid.</summary>
    private readonly record struct SearchEnds(Vector3 From, Vector3 To, int Start, int Goal, bool StartSnapped, bool GoalSnapped);

    /// <summary>Finds the cells of both ends and begins the search between them; false when there can be no way.</summary>
    private bool BeginSearch(Vector3 from, Vector3 to, out SearchEnds ends)
    {
        ends = default;
        if (!TryCell(from, out int start, out bool startSnapped) || !TryCell(to, out int goal, out bool goalSnapped)) return false;
        if (_grid.Component(start) != _grid.Component(goal)) return false;
        ends = new SearchEnds(from, to, start, goal, startSnapped, goalSnapped);
        _finder.Begin(_grid, start, goal);
        return true;
    }

    /// <summary>The corners of the way the finder found (in <see cref="_cellPath"/>) between the ends of a search.</summary>
    private void Corners(SearchEnds ends, List<Vector3> result)
    {
        result.Clear();
        var first = ends.StartSnapped ? _grid.Center(ends.Start) : OnFloor(ends.From, ends.Start);
        var last = ends.GoalSnapped ? _grid.ClosestPointInCell(ends.Goal, ends.To.X, ends.To.Z) : OnFloor(ends.To, ends.Goal);
        if (ends.StartSnapped) result.Add(OnFloor(ends.From, ends.Start));
        Pull(first, last, result);
    }

    /// <summary>Whether an agent may stand at <paramref name="point"/> (its X and Z; the height is not looked at).</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureUpToDate();
        return _grid.IsWalkable(_grid.CellX(point.X), _grid.CellZ(point.Z));
    }

    /// <summary>
    /// The point itself at floor height when it is walkable, else the nearest point of the nearest walkable
    /// cell within <paramref name="maxDistance"/>; false when there is none.
    /// </summary>
    public bool FindNearestWalkable(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        EnsureUpToDate();
        if (!TryCell(point, maxDistance, out int cell, out bool snapped))
        {
            nearest = point;
            return false;
        }
        nearest = snapped ? _grid.ClosestPointInCell(cell, point.X, point.Z) : OnFloor(point, cell);
        return true;
    }

    /// <summary>Applies any pending build or invalidation; cheap when there is none.</summary>
    internal void EnsureUpToDate()
    {
        if (_fullBuildPending)
        {
            BuildAll();
        }
        else if (_pending.Count > 0)
        {
            BuildPending();
        }
    }

    internal bool HasLineOfSight(Vector3 a, Vector3 b) => _grid.LineOfSight(a.X, a.Z, b.X, b.Z);

    internal bool IsWalkableNow(Vector3 point) => _grid.IsWalkable(_grid.CellX(point.X), _grid.CellZ(point.Z));

    /// <summary>The floor height under (x, z), or <paramref name="fallback"/> off the floor.</summary>
    internal float HeightAt(Vector3 point, float fallback)
    {
        int x = _grid.CellX(point.X), z = _grid.CellZ(point.Z);
        return _grid.HasFloor(x, z) ? _grid.Height(_grid.Index(x, z)) : fallback;
    }

    internal int Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        return _nextAgentId++;
    }

    internal void Unregister(NavAgent agent)
    {
        _agents.Remove(agent);
        CancelSearch(agent);
    }

    /// <summary>Forgets the scene (tear-down): the next scene's grid is built when first needed.</summary>
    internal void Clear()
    {
        _agents.Clear();
        ClearSearches();
        _pending.Clear();
        _rescanPending = false;
        _static.Clear();
        _fullBuildPending = true;
    }

    private bool TryCell(Vector3 point, out int cell, out bool snapped) => TryCell(point, SnapDistance, out cell, out snapped);

    private bool TryCell(Vector3 point, float maxDistance, out int cell, out bool snapped)
    {
        int x = _grid.CellX(point.X), z = _grid.CellZ(point.Z);
        if (_grid.IsWalkable(x, z))
        {
            cell = _grid.Index(x, z);
            snapped = false;
            return true;
        }
        snapped = true;
        cell = _grid.NearestWalkable(point.X, point.Z, MathF.Max(0f, maxDistance));
        return cell >= 0;
    }

    private Vector3 OnFloor(Vector3 point, int cell) => new(point.X, _grid.Height(cell), point.Z);

    /// <summary>
    /// Pulls the string of cell centres tight: from each corner, the way goes straight to the last point
    /// of the cell path still in sight, and that point becomes the next corner.
    /// </summary>
    private void Pull(Vector3 first, Vector3 last, List<Vector3> result)
    {
        int n = _cellPath.Count;
        result.Add(first);
        var anchor = first;
        for (int i = 1; i < n - 1; i++)
        {
            var next = i + 1 == n - 1 ? last : _grid.Center(_cellPath[i + 1]);
            if (HasLineOfSight(anchor, next)) continue;
            anchor = _grid.Center(_cellPath[i]);
            result.Add(anchor);
        }
        if (n > 1 || Vector3.DistanceSquared(first, last) > 0f) result.Add(last);
    }

    private void SetSetting(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _fullBuildPending = true;
    }

    private static float Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(name, value, "Must be a positive number.");
        return value;
    }

    private static float NotNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "Must be zero or more.");
        return value;
    }

    private static float Finite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "Must be a finite number.");
        return value;
    }
}
