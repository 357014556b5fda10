namespace CornerShop.Objectives;

/// <summary>
/// The base of the objectives that count events up to a target: the count starts from the manager's
/// stored progress, is shown in the panel's text and stored after each event, and completes the
/// objective once it reaches the target.
/// </summary>
public abstract class CountingObjective : Objective
{
    /// <summary>Events counted so far.</summary>
    public int currentCount;

    /// <summary>Events needed.</summary>
    protected abstract int Target { get; }

    /// <summary>The words before the count in the panel's text.</summary>
    protected abstract string CounterPrefix { get; }

    protected abstract void Listen();

    protected abstract void StopListening();

    public override void OnStartObjective()
    {
        currentCount = Manager?.currentProgress ?? 0;
        ShowCount();
        Listen();
        // A stored count already at the target (the target was lowered, or the save was written at the
        // last event) completes at once rather than waiting for an event that may never come.
        if (ObjectiveRules.CountReached(currentCount, Target)) OnCompleteObjective();
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    /// <summary>One counted event.</summary>
    protected void Count()
    {
        if (!IsRunning) return;
        currentCount++;
        ShowCount();
        Manager?.UpdateProgress(currentCount);
        if (ObjectiveRules.CountReached(currentCount, Target)) OnCompleteObjective();
    }

    protected override void OnDestroy() => StopListening();

    private void ShowCount() => Manager?.SetText(ObjectiveRules.CounterText(CounterPrefix, currentCount, Target));
}
