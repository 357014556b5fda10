using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.FirstPerson;

/// <summary>
/// Builds the player's on-screen controls under a HUD canvas and wires them into the input manager: a
/// look area over the whole screen (behind everything else of the HUD, letting pointers through to the
/// world) and the move joystick in the lower left.
/// </summary>
public static class TouchControls
{
    public static readonly Vector2 JoystickCentre = new(260f, 260f);
    public const float JoystickSize = 300f;
    public const float HandleSize = 120f;
    public static readonly Color JoystickColour = new(1f, 1f, 1f, 0.18f);
    public static readonly Color HandleColour = new(1f, 1f, 1f, 0.45f);

    /// <summary>Adds the look area and the joystick as the first children of <paramref name="canvas"/>.</summary>
    public static (Joystick Joystick, GameObject LookPanel) Build(Canvas canvas, InputManager input)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(input);

        var lookObj = canvas.GameObject.CreateChild("LookPanel");
        var lookRect = lookObj.AddComponent<RectTransform>();
        lookRect.AnchorMin = Vector2.Zero;
        lookRect.AnchorMax = Vector2.One;
        lookRect.SizeDelta = Vector2.Zero;
        var lookImage = lookObj.AddComponent<Image>();
        lookImage.Color = Color.Clear;
        lookImage.PassThrough = true;
        lookObj.AddComponent<LookArea>().input = input;

        var stickObj = canvas.GameObject.CreateChild("Joystick");
        var stickRect = stickObj.AddComponent<RectTransform>();
        stickRect.AnchorMin = stickRect.AnchorMax = Vector2.Zero;
        stickRect.AnchoredPosition = JoystickCentre;
        stickRect.SizeDelta = new Vector2(JoystickSize);
        stickObj.AddComponent<Image>().Color = JoystickColour;
        var joystick = stickObj.AddComponent<Joystick>();

        var handleObj = stickObj.CreateChild("Handle");
        var handle = handleObj.AddComponent<RectTransform>();
        handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(HandleSize);
        var handleImage = handleObj.AddComponent<Image>();
        handleImage.Color = HandleColour;
        handleImage.RaycastTarget = false;
        joystick.Handle = handle;

        input.joystickMove = joystick;
        input.lookPanel = lookObj;
        return (joystick, lookObj);
    }
}
