using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>Throw something away: anything the trash bin takes completes the step.</summary>
public sealed class ThrowToTrashTutorial : ListeningTutorial<TrashBin>
{
    public override void OnStartObjective()
    {
        ListenTo(targetObject?.GetComponent<TrashBin>());
        base.OnStartObjective();
    }

    protected override void Subscribe(TrashBin source) => source.getTrash += Done;

    protected override void Unsubscribe(TrashBin source) => source.getTrash -= Done;
}
