namespace CornerShop.Objectives;

/// <summary>A tutorial step of the first launch: it reports itself as it starts.</summary>
public abstract class Tutorial : Objective
{
    public override void OnStartObjective() => ReportStep();

    /// <summary>Reports the step with its name and its place in the list, counted from 1.</summary>
    protected void ReportStep()
    {
        var manager = Manager;
        int number = manager is null ? 0 : manager.objectives.IndexOf(this) + 1;
        SceneReferences.instance?.trackerManager?.TrackTutorial(objectiveTitle, number);
    }
}
