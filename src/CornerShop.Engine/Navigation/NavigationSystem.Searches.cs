using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// The agents' path searches, held to a share of each frame: the cells all of them expand in one frame
/// are capped at <see cref="SearchBudget"/>, so one long way across the street cannot stall a frame. A
/// search that does not finish in its frame goes on in the next ones (its agent waits with
/// <see cref="NavAgent.PathPending"/> set), and the agents that ask meanwhile wait their turn in order.
/// </summary>
public sealed partial class NavigationSystem
{
    /// <summary>The cap that a frame's searches start with; an ordinary way in the store takes a few hundred cells.</summary>
    public const int DefaultSearchBudget = 1500;

    private readonly List<NavAgent> _waiting = [];
    private int _searchBudget = DefaultSearchBudget;
    private NavAgent? _searcher;
    private SearchEnds _searchEnds;
    private int _searchVersion;
    private bool _searchTaken;
    private long _budgetFrame = -1;
    private int _budgetLeft;

    /// <summary>Most cells the agents' path searches may expand in one frame, together (at least 1).</summary>
    public int SearchBudget
    {
        get => _searchBudget;
        set => _searchBudget = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be at least 1.");
    }

    /// <summary>How many agents wait for a way, the one whose search is under way included.</summary>
    public int PendingSearches => _waiting.Count + (_searcher is null ? 0 : 1);

    /// <summary>
    /// Asks for a way for <paramref name="agent"/> from where it stands to its destination, into
    /// <paramref name="corners"/>. Searched at once while this frame's budget lasts and nobody waits
    /// before it; otherwise <see cref="SearchProgress.Pending"/>, and the agent hears of the way later.
    /// </summary>
    internal SearchProgress RequestPath(NavAgent agent, List<Vector3> corners)
    {
        CancelSearch(agent);
        EnsureUpToDate();
        RunSearches();
        if (_searcher is not null || _waiting.Count > 0 || _budgetLeft <= 0)
        {
            _waiting.Add(agent);
            return SearchProgress.Pending;
        }
        return Start(agent, corners);
    }

    /// <summary>Spends what is left of this frame's budget on the searches that wait; cheap when none does.</summary>
    internal void RunSearches()
    {
        long frame = _host.Clock.FrameCount;
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _budgetLeft = _searchBudget;
        }
        while (_budgetLeft > 0)
        {
            if (_searcher is null)
            {
                if (_waiting.Count == 0) return;
                var next = _waiting[0];
                _waiting.RemoveAt(0);
                var progress = Start(next, next.CornerList);
                if (progress != SearchProgress.Pending) next.OnSearchDone(progress == SearchProgress.Found);
                continue;
            }
            var agent = _searcher;
            var step = Step(agent.CornerList);
            if (step == SearchProgress.Pending) return;
            agent.OnSearchDone(step == SearchProgress.Found);
        }
    }

    /// <summary>Drops the agent's waiting or running search, if it has one.</summary>
    internal void CancelSearch(NavAgent agent)
    {
        if (_searcher == agent) _searcher = null;
        else _waiting.Remove(agent);
    }

    private void ClearSearches()
    {
        _waiting.Clear();
        _searcher = null;
        _searchTaken = false;
    }

    private SearchProgress Start(NavAgent agent, List<Vector3> corners)
    {
        corners.Clear();
        EnsureUpToDate();
        if (!BeginSearch(agent.Transform.Position, agent.Destination, out _searchEnds)) return SearchProgress.NoWay;
        _searcher = agent;
        _searchVersion = Version;
        _searchTaken = false;
        return Step(corners);
    }

    private SearchProgress Step(List<Vector3> corners)
    {
        EnsureUpToDate();
        if (_searchTaken || _searchVersion != Version)
        {
            // The grid changed or another search took the finder: this one starts over from where the agent stands.
            var agent = _searcher!;
            _searcher = null;
            return Start(agent, corners);
        }
        var progress = _finder.Continue(_budgetLeft, _cellPath, out int used);
        _budgetLeft -= used;
        if (progress == GridPathFinder.Progress.Unfinished) return SearchProgress.Pending;
        _searcher = null;
        if (progress == GridPathFinder.Progress.NoWay) return SearchProgress.NoWay;
        Corners(_searchEnds, corners);
        return SearchProgress.Found;
    }
}

/// <summary>How an agent's request for a way stands.</summary>
internal enum SearchProgress
{
    Found,
    NoWay,
    Pending,
}
