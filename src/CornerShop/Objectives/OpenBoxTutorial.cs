/*
 * Ends by either of two routes: the opened event of targetBox, which must be set before the start,
 * or a check on each update of the box in the player's hands.
 */
using CornerShop.WorldObjects;

namespace CornerShop.Objectives;

/// <summary>Open the box: the box the player picked up, or whichever box the player holds open.</summary>
public sealed class OpenBoxTutorial : Tutorial
{
    public ItemBox? targetBox;

    /// <summary>
    /// Remembers the box subscribed to, so unsubscribing reaches it even after targetBox changes.
    /// </summary>
    private ItemBox? listened;

    public override void OnStartObjective()
    {
        StopListening();
        base.OnStartObjective();
        listened = targetBox;
        if (listened is not null) listened.opened += OnBoxOpened;
        // An opening before the subscription was missed, so an already open box completes here.
        if (listened is { isOpened: true }) OnCompleteObjective();
    }

    public override void OnUpdateObjective()
    {
        if (SceneReferences.instance?.player is { } player && player.pickupObject is ItemBox { isOpened: true }) OnCompleteObjective();
    }

    public override void OnCompleteObjective()
    {
        StopListening();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (listened is not null) listened.opened -= OnBoxOpened;
        listened = null;
    }

    private void OnBoxOpened() => OnCompleteObjective();
}
