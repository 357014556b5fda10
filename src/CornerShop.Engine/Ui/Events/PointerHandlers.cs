namespace CornerShop.Engine.Ui;

// Components take pointer events by implementing these. An event goes to the nearest object, from the
// one hit upwards, that has an enabled component taking it, and to every such component on that object.
// The event data belongs to the pointer and is reused: read it during the call, do not keep it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A click: the pointer went up over the same object that it went down on, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);

    /// <summary>
    /// When true the drag begins only after the pointer has moved a few pixels (so a tap stays a tap);
    /// when false it begins as soon as the pointer goes down (sliders, joysticks).
    /// </summary>
    bool UsesDragThreshold => true;
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
