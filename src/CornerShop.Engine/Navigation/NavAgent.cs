using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Walks its object over the host's navigation grid to a destination, on the floor's height, turning
/// towards the way it walks, and keeps clear of other agents.
/// <para>
/// A path is planned inside <see cref="SetDestination"/> while the navigation's search budget for the
/// frame lasts, which covers an ordinary way; a longer search goes on over the next frames, and until
/// it ends <see cref="PathPending"/> is true and the agent stands. When the grid changes under the path
/// (an obstacle moved into it), the agent plans again in its next update.
/// </para>
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Most speed at which agents that overlap push each other apart, in metres per second.</summary>
    public const float SeparationSpeed = 1.5f;

    private readonly List<Vector3> _corners = [];
    private int _next;
    private int _pathVersion = -1;
    private bool _hasDestination;
    private bool _keepDestinationWithoutWay;
    private int _id;
    private float _speed = 3.5f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance;
    private float _radius = 0.3f;

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NotNegative(value);
    }

    /// <summary>Fastest turn towards the walking direction, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NotNegative(value);
    }

    /// <summary>Whether the agent turns its object to face the way it walks (off when other code turns it).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent stops this far (along its way) short of the destination.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NotNegative(value);
    }

    /// <summary>Agents whose centres are closer than the sum of their radii push apart.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NotNegative(value);
    }

    /// <summary>The point last given to <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>True while the way to the destination is still being searched for (see <see cref="NavigationSystem.SearchBudget"/>).</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent holds a path to its destination, also once it stands at its end.</summary>
    public bool HasPath { get; private set; }

    /// <summary>A stopped agent keeps its path but does not walk it until resumed.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How the agent moved in its last update, in metres per second (horizontal).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corners of the current path, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Path => _corners;

    /// <summary>
    /// Plans a way to <paramref name="target"/> (or to the nearest walkable cell, when it lies inside an
    /// obstacle) and walks it from the next update. Returns false, leaving the agent without a path, when
    /// there is no way; true also while the search goes on over later frames. Giving the same
    /// destination again keeps the current path, or the search under way.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Host.Navigation;
        nav.EnsureUpToDate();
        bool same = _hasDestination && Vector3.DistanceSquared(target, Destination) < 1e-8f;
        if (same && (PathPending || (HasPath && _pathVersion == nav.Version))) return true;
        Destination = target;
        _keepDestinationWithoutWay = false;
        _hasDestination = Plan(nav);
        return _hasDestination;
    }

    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    /// <summary>Drops the path and the destination; the agent stands where it is.</summary>
    public void ResetPath()
    {
        CancelSearch();
        _corners.Clear();
        _hasDestination = false;
        HasPath = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> (or the nearest walkable point) at once, without a path; false when nothing walkable is near.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = Host.Navigation;
        if (!nav.FindNearestWalkable(position, nav.SnapDistance, out var placed)) return false;
        ResetPath();
        Transform.Position = placed;
        return true;
    }

    protected override void OnEnable() => _id = Host.Navigation.Register(this);

    protected override void OnDisable()
    {
        Host.Navigation.Unregister(this);
        if (PathPending) ResetPath();
        Velocity = Vector3.Zero;
    }

    /// <summary>The list the navigation writes this agent's found way into.</summary>
    internal List<Vector3> CornerList => _corners;

    /// <summary>The search that <see cref="SetDestination"/> or a changed grid asked for has ended, in a later frame.</summary>
    internal void OnSearchDone(bool found)
    {
        PathPending = false;
        Planned(Host.Navigation, found);
        if (!found && !_keepDestinationWithoutWay) _hasDestination = false;
    }

    private void CancelSearch()
    {
        if (!PathPending) return;
        PathPending = false;
        Host.Navigation.CancelSearch(this);
    }

    protected override void Update()
    {
        var nav = Host.Navigation;
        nav.EnsureUpToDate();
        nav.RunSearches();
        float dt = Time.DeltaTime;
        var start = Transform.Position;
        if (_hasDestination && !PathPending && _pathVersion != nav.Version) CheckPath(nav, start);

        var position = start;
        var walk = Vector3.Zero;
        if (HasPath && !IsStopped && dt > 0f)
        {
            position = Follow(position, _speed * dt);
            walk = Flat(position - start) / dt;
        }
        if (dt > 0f) position = Separate(nav, position, dt);
        position.Y = nav.HeightAt(position, position.Y);
        if (position != start) Transform.Position = position;

        Velocity = dt > 0f ? Flat(position - start) / dt : Vector3.Zero;
        if (UpdateRotation && walk.LengthSquared() > 1e-8f) TurnTowards(walk, dt);
        RemainingDistance = HasPath ? Remaining(position) : 0f;
    }

    /// <summary>Asks for a way; true when one was found now or the search goes on.</summary>
    private bool Plan(NavigationSystem nav)
    {
        var progress = nav.RequestPath(this, _corners);
        PathPending = progress == SearchProgress.Pending;
        if (PathPending) _corners.Clear();
        Planned(nav, progress == SearchProgress.Found);
        return progress != SearchProgress.NoWay;
    }

    private void Planned(NavigationSystem nav, bool found)
    {
        HasPath = found;
        if (!found) _corners.Clear();
        _pathVersion = nav.Version;
        _next = Math.Min(1, _corners.Count - 1);
        if (!HasPath) Velocity = Vector3.Zero;
        RemainingDistance = HasPath ? Remaining(Transform.Position) : 0f;
    }

    /// <summary>After the grid changed: plans again when the rest of the way now crosses a cell that is not walkable.</summary>
    private void CheckPath(NavigationSystem nav, Vector3 position)
    {
        _pathVersion = nav.Version;
        bool clear = HasPath && nav.HasLineOfSight(position, _corners[_next]);
        for (int i = _next; clear && i + 1 < _corners.Count; i++) clear = nav.HasLineOfSight(_corners[i], _corners[i + 1]);
        // A way that failed before is tried again whenever the grid changes; the destination is still wanted.
        if (!clear)
        {
            _keepDestinationWithoutWay = true;
            Plan(nav);
        }
    }

    /// <summary>Walks up to <paramref name="step"/> metres along the path, stopping <see cref="StoppingDistance"/> short of its end.</summary>
    private Vector3 Follow(Vector3 position, float step)
    {
        float allowed = Remaining(position) - _stoppingDistance;
        // Within a tenth of a millimetre counts as there, so float rounding cannot make an arrived agent creep.
        if (allowed <= 1e-4f) return position;
        step = MathF.Min(step, allowed);
        while (step > 0f)
        {
            var corner = _corners[_next];
            var offset = Flat(corner - position);
            float distance = offset.Length();
            if (distance <= step)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                step -= distance;
                if (_next == _corners.Count - 1) break;
                _next++;
            }
            else
            {
                position += offset * (step / distance);
                step = 0f;
            }
        }
        return position;
    }

    private float Remaining(Vector3 position)
    {
        if (_corners.Count == 0) return 0f;
        float total = Flat(_corners[_next] - position).Length();
        for (int i = _next; i + 1 < _corners.Count; i++) total += Flat(_corners[i + 1] - _corners[i]).Length();
        return total;
    }

    /// <summary>Pushes this agent away from every agent it overlaps, half the overlap each, never onto a cell that is not walkable.</summary>
    private Vector3 Separate(NavigationSystem nav, Vector3 position, float dt)
    {
        var push = Vector3.Zero;
        var agents = nav.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || !other.IsActiveAndEnabled) continue;
            var away = Flat(position - other.Transform.Position);
            float reach = _radius + other._radius;
            float distanceSq = away.LengthSquared();
            if (distanceSq >= reach * reach) continue;
            float distance = MathF.Sqrt(distanceSq);
            var direction = distance > 1e-4f ? away / distance : TieDirection(other);
            push += direction * ((reach - distance) * 0.5f);
        }
        float length = push.Length();
        if (length <= 0f) return position;
        float most = SeparationSpeed * dt;
        if (length > most) push *= most / length;

        if (!nav.IsWalkableNow(position)) return position + push;
        var pushed = position + push;
        if (nav.IsWalkableNow(pushed)) return pushed;
        // Slide along a wall: keep whichever half of the push stays on walkable cells.
        var alongX = position + new Vector3(push.X, 0f, 0f);
        if (nav.IsWalkableNow(alongX)) return alongX;
        var alongZ = position + new Vector3(0f, 0f, push.Z);
        return nav.IsWalkableNow(alongZ) ? alongZ : position;
    }

    /// <summary>Two agents on one spot part along a direction fixed by the pair, opposite for each of them.</summary>
    private Vector3 TieDirection(NavAgent other)
    {
        int lo = Math.Min(_id, other._id), hi = Math.Max(_id, other._id);
        float angle = (lo * 31 + hi) * 2.39996323f;
        var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return _id < other._id ? direction : -direction;
    }

    private void TurnTowards(Vector3 walk, float dt)
    {
        float targetYaw = MathF.Atan2(walk.X, walk.Z) * (180f / MathF.PI);
        float yaw = Transform.EulerAngles.Y;
        float delta = Euler.DeltaAngle(yaw, targetYaw);
        float most = _angularSpeed * dt;
        yaw += Math.Clamp(delta, -most, most);
        Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float NotNegative(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be zero or more.");
}
