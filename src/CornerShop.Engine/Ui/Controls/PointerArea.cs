namespace CornerShop.Engine.Ui;

/// <summary>
/// Reports the raw pointer events of its object with their data (a look area, a hold-to-use button).
/// It needs a graphic that pointers hit on the same object or below it, which may be fully transparent.
/// </summary>
public sealed class PointerArea : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? Clicked;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);
}
