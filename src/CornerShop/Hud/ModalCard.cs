using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>
/// A card that holds the player's input off while it is on screen (a greeting, a hint to read) and
/// gives back only its own hold when it closes; <see cref="Close"/> also hides the objects shown with it.
/// </summary>
public sealed class ModalCard : Behaviour
{
    /// <summary>Shown with the card and hidden with it (a highlight it points at).</summary>
    public List<GameObject> shownWith = [];

    /// <summary>Runs once each time the card is closed.</summary>
    public event Action? closed;

    protected override void OnEnable() => SceneReferences.instance?.inputManager?.HoldInput(this);

    protected override void OnDisable() => SceneReferences.instance?.inputManager?.ReleaseInput(this);

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        foreach (var other in shownWith)
        {
            if (other.IsAlive()) other.SetActive(false);
        }
        GameObject.SetActive(false);
        closed?.Invoke();
    }
}
