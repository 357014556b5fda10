using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>
/// One entry of the objective list: a tutorial step or a store objective. The manager starts it when it
/// becomes current and listens for <see cref="objectiveComplete"/>; a kind adds its own listeners when it
/// starts and removes them when it completes, so it reacts only while it is current.
/// </summary>
public abstract class Objective : Behaviour
{
    /// <summary>Shown in the panel's title; also the name a tutorial step reports.</summary>
    public string objectiveTitle = "";

    /// <summary>Shown in the panel's text when the objective starts.</summary>
    public string objectiveDescription = "";

    /// <summary>The manager on this object or the nearest parent that has one, found at start.</summary>
    public ObjectiveManager? objectiveManager;

    public event Action? objectiveComplete;

    /// <summary>Whether the objective is current: started and not yet complete.</summary>
    public bool IsRunning { get; private set; }

    protected override void Start() => objectiveManager ??= GetComponentInParent<ObjectiveManager>();

    /// <summary>The manager's per-frame call while this objective is current.</summary>
    public virtual void OnUpdateObjective()
    {
    }

    /// <summary>The objective became current: the kind starts listening here.</summary>
    public virtual void OnStartObjective()
    {
    }

    /// <summary>Makes the objective current and starts it; the manager's one way to start one.</summary>
    internal void Begin()
    {
        IsRunning = true;
        OnStartObjective();
    }

    /// <summary>Ends the objective and tells the manager. Overrides stop listening first and end here.</summary>
    public virtual void OnCompleteObjective()
    {
        // A second completion (two events in one frame, a late timer) must not move the list on twice.
        if (!IsRunning) return;
        IsRunning = false;
        objectiveComplete?.Invoke();
    }

    /// <summary>The manager this objective reports to: its own, or the scene's.</summary>
    protected ObjectiveManager? Manager => objectiveManager ??= GetComponentInParent<ObjectiveManager>() ?? SceneReferences.instance?.objectiveManager;
}
