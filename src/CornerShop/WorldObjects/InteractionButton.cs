using CornerShop.Engine;

namespace CornerShop.WorldObjects;

/// <summary>A labelled HUD button that a world object registers for one of its actions.</summary>
public sealed class InteractionButton : Behaviour
{
    public string text = "";

    public event Action? onPressed;

    public string? OpenTutorialName { get; private set; }

    public void OnPressed()
    {
        onPressed?.Invoke();
        if (OpenTutorialName is not null) StopTutorial();
    }

    public void OpenTutorial(string name) => OpenTutorialName = name;

    public void StopTutorial() => OpenTutorialName = null;

    internal void ClearPressed() => onPressed = null;
}
