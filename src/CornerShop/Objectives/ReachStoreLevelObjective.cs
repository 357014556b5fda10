using System.Collections;
using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>
/// Reach a store level. A store already at the level shows the objective for a second and then
/// completes it; a level rise to it completes it at once and cancels that second.
/// </summary>
public sealed class ReachStoreLevelObjective : Objective
{
    public const string Prefix = "Reach store level ";
    public const float AlreadyReachedSeconds = 1f;

    public int requiredStoreLevel = 2;

    private StoreDatabase? listened;

    public override void OnStartObjective()
    {
        OnDestroy();
        Manager?.SetText(Prefix + requiredStoreLevel.ToString(CultureInfo.InvariantCulture));
        listened = SceneReferences.instance?.storeDatabase;
        if (listened is null) return;
        listened.onLevelUpdate += OnLevelUpdate;
        if (ObjectiveRules.LevelReached(listened.storeLevel, requiredStoreLevel)) StartRoutine(CompleteShortly());
    }

    public override void OnCompleteObjective()
    {
        OnDestroy();
        StopAllRoutines();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.onLevelUpdate -= OnLevelUpdate;
        listened = null;
    }

    private IEnumerator CompleteShortly()
    {
        yield return Wait.Seconds(AlreadyReachedSeconds);
        OnCompleteObjective();
    }

    private void OnLevelUpdate(int level, int experience)
    {
        if (ObjectiveRules.LevelReached(level, requiredStoreLevel)) OnCompleteObjective();
    }
}
