using CornerShop.FirstPerson;

namespace CornerShop.Objectives;

/// <summary>Tap an object of the store (the board, the computer, the counter): the tap completes the step.</summary>
public class InteractableObjectTapTutorial : ListeningTutorial<Interactable>
{
    public override void OnStartObjective()
    {
        ListenTo(targetObject?.GetComponent<Interactable>());
        base.OnStartObjective();
    }

    protected override void Subscribe(Interactable source) => source.tapped += Done;

    protected override void Unsubscribe(Interactable source) => source.tapped -= Done;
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
