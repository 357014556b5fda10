using CornerShop.FirstPerson;

namespace CornerShop.Objectives;

/// <summary>Tap an object of the store (the board, the computer, the counter): the tap completes the step.</summary>
public class InteractableObjectTapTutorial : ObjectTurorial
{
    private Interactable? listened;

    public override void OnStartObjective()
    {
        StopListening();
        listened = targetObject?.GetComponent<Interactable>();
        if (listened is not null) listened.tapped += OnTargetTapped;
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
        if (listened is not null) listened.tapped -= OnTargetTapped;
        listened = null;
    }

    private void OnTargetTapped() => OnCompleteObjective();
}

/// <summary>Tap the store's board to open the store.</summary>
public sealed class OpenStoreTutorial : InteractableObjectTapTutorial
{
}

/// <summary>Tap the computer to sit down at it.</summary>
public sealed class OpenPCTutorial : InteractableObjectTapTutorial
{
}

/// <summary>Tap the counter to step behind it.</summary>
public sealed class CheckoutTutorial : InteractableObjectTapTutorial
{
}
