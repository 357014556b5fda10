using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>Throw something away: anything the trash bin takes completes the step.</summary>
public sealed class ThrowToTrashTutorial : ObjectTurorial
{
    private TrashBin? listened;

    public override void OnStartObjective()
    {
        StopListening();
        listened = targetObject?.GetComponent<TrashBin>();
        if (listened is not null) listened.getTrash += OnTrashReceived;
        base.OnStartObjective();
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private void StopListening()
    {
        if (listened is not null) listened.getTrash -= OnTrashReceived;
        listened = null;
    }

    private void OnTrashReceived() => OnCompleteObjective();
}
