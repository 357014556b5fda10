namespace CornerShop.WorldObjects;

/// <summary>Base of the world objects the player can carry. This first version carries the shared state only.</summary>
public class Pickable : Interactable
{
    /// <summary>The trash bin destroys only pickables that allow it.</summary>
    public bool destroyable;

    public event Action? picked;
    public event Action? dropped;

    protected void RaisePicked() => picked?.Invoke();
    protected void RaiseDropped() => dropped?.Invoke();
}
