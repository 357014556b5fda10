namespace CornerShop.Engine.Ui;

/// <summary>
/// A button: <see cref="Pressed"/> when a pointer goes down on it, <see cref="Released"/> when that pointer
/// goes up (or starts dragging something else), and <see cref="Clicked"/> when it goes up over the button
/// again. Not interactable, it raises nothing.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private int _acceptedPresses;

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _acceptedPresses++;
        Pressed?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (_acceptedPresses == 0) return;
        _acceptedPresses--;
        Released?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    /// <summary>Clicks the button from code, as a pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    protected override void OnDisable()
    {
        _acceptedPresses = 0;
        base.OnDisable();
    }
}
