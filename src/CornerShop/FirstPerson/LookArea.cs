using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.FirstPerson;

/// <summary>
/// The screen panel the look finger is dragged over: its pointer down and up start and end the input
/// manager's look gesture. Its graphic lets pointers through to the world, so a tap on the panel still
/// uses what lies behind it.
/// </summary>
public sealed class LookArea : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The input manager to drive; the live one when not set.</summary>
    public InputManager? input;

    public void OnPointerDown(PointerEventData eventData) => Target?.LookPressed(eventData);

    public void OnPointerUp(PointerEventData eventData) => Target?.LookReleased();

    private InputManager? Target => input.IsAlive() ? input : InputManager.instance;
}
