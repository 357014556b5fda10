using System.Collections;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// A labelled HUD button that a world object registers through the UI manager for one of its actions
/// ("THROW", "PLACE", "OPEN" ...). Pressing it raises <see cref="onPressed"/>. A button may carry a
/// one-time tutorial: shortly after it appears it is highlighted, the tutorial panel names it, and the
/// player's movement and look are locked until it is pressed or the tutorial is skipped.
/// </summary>
public sealed class InteractionButton : Behaviour
{
    /// <summary>Time after registration before a tutorial shows.</summary>
    public const float TutorialDelaySeconds = 0.3f;

    public const string PlaceTutorial = "Place";
    public const string SetPriceTutorial = "Set Price";

    private bool tutorialPending;

    /// <summary>Raised by <see cref="OnPressed"/>; the registering object's action.</summary>
    public event Action? onPressed;

    /// <summary>The button's label; the HUD's view of the button shows it.</summary>
    public string text = "";

    /// <summary>The number key (1 to 4) that presses the button, shown on it; 0 for none.</summary>
    public int key { get; internal set; }

    /// <summary>The highlight shown during the tutorial; starts inactive in the template.</summary>
    public GameObject? tutorial;

    /// <summary>The input lock as it was when the tutorial opened.</summary>
    public bool savedDisableInput { get; private set; }

    /// <summary>The tutorial is showing.</summary>
    public bool tutorialOpen { get; private set; }

    /// <summary>The tutorial's name, "Place" or "Set Price" in this game.</summary>
    public string? tutorialName { get; private set; }

    /// <summary>The name of a tutorial asked for on this button that has not ended yet (waiting or showing), or null.</summary>
    public string? OpenTutorialName => tutorialPending || tutorialOpen ? tutorialName : null;

    protected override void OnDestroy()
    {
        StopAllRoutines();
        if (!tutorialOpen) return;
        SetDisableInput(savedDisableInput);
        ShowPanel(false);
    }

    /// <summary>
    /// Ends an open tutorial, then raises <see cref="onPressed"/>: the tutorial gives back the input lock it
    /// found, and an action that locks input for a screen of its own (the price-setting view) keeps its lock.
    /// </summary>
    public void OnPressed()
    {
        if (tutorialOpen) StopTutorial();
        else if (tutorialPending)
        {
            // Pressed before its tutorial showed: the player already knows the button, so the tutorial
            // never opens (and never takes the input) after the action.
            tutorialPending = false;
            MarkTutorialSeen();
        }
        onPressed?.Invoke();
    }

    /// <summary>Shows the named tutorial on this button shortly from now.</summary>
    public void OpenTutorial(string name)
    {
        tutorialName = name;
        tutorialPending = true;
        StartRoutine(ShowTutorialAfterDelay());
    }

    /// <summary>Ends the tutorial: hides the highlight and the panel and gives the input back as it was.</summary>
    public void StopTutorial()
    {
        tutorialPending = false;
        tutorialOpen = false;
        tutorial?.SetActive(false);
        SetDisableInput(savedDisableInput);
        ShowPanel(false);
        MarkTutorialSeen();
    }

    internal void ClearPressed() => onPressed = null;

    private IEnumerator ShowTutorialAfterDelay()
    {
        yield return Wait.Seconds(TutorialDelaySeconds);
        if (!tutorialPending) yield break;
        tutorialPending = false;
        tutorialOpen = true;
        tutorial?.SetActive(true);
        ShowPanel(true);
        savedDisableInput = SceneReferences.instance?.inputManager?.disableInput ?? false;
        SetDisableInput(true);
        // Marked as seen when it shows, so it shows once even if it is never pressed or skipped.
        MarkTutorialSeen();
    }

    private void ShowPanel(bool show)
    {
        var panel = SceneReferences.instance?.uiManager?.interactionTutorialPanel;
        if (!panel.IsAlive()) return;
        panel.GameObject.SetActive(show);
        if (show) panel.Present(this);
    }

    private void MarkTutorialSeen()
    {
        var save = SceneReferences.instance?.saveManager;
        if (!save.IsAlive()) return;
        var flags = save.tutorialSaveData;
        if (tutorialName == PlaceTutorial && !flags.place)
        {
            flags.place = true;
            save.SaveTutorialData();
        }
        else if (tutorialName == SetPriceTutorial && !flags.setPrice)
        {
            flags.setPrice = true;
            save.SaveTutorialData();
        }
    }

    private static void SetDisableInput(bool disabled)
    {
        var input = SceneReferences.instance?.inputManager;
        if (input is not null) input.disableInput = disabled;
    }
}
