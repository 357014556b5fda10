using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;

namespace CornerShop.Core;

/// <summary>
/// Turns touches into the two vectors the player reads every frame: <see cref="move"/> from the
/// on-screen joystick (which on the desktop also reads W/A/S/D and the arrows) and <see cref="look"/> from
/// one finger dragged over the look area (the left mouse button on the desktop), and <see cref="mouseLook"/>
/// from the mouse while its right button is held, which also asks for the pointer to be locked. It holds
/// the input lock: <see cref="disableInput"/>, which the stations set, and the holds of the modal screens; and the look sensitivity the settings write.
/// </summary>
public sealed class InputManager : Behaviour
{
    /// <summary>Finger speed in pixels per second that gives a look rate of 1 at sensitivity 1.</summary>
    public const float LookPixelsPerSecond = 140f;

    /// <summary>Longest look rate a swipe can give.</summary>
    public const float MaxLookRate = 7f;

    /// <summary>Look rate components at or below this are no look at all.</summary>
    public const float LookDeadZone = 0.1f;

    /// <summary>How fast <see cref="look"/> closes the gap to the finger's rate, per second.</summary>
    public const float LookSmoothing = 15f;

    /// <summary>Components of <see cref="look"/> smaller than this settle to exactly zero.</summary>
    public const float LookRestThreshold = 0.01f;

    /// <summary>Degrees the view turns per pixel of mouse motion at sensitivity 1, while the right button is held.</summary>
    public const float MouseLookDegreesPerPixel = 0.15f;

    /// <summary>
    /// Degrees the view turns per pixel of a drag with the mouse's left button at sensitivity 1: what a
    /// finger's drag turns on average (70 degrees a second per 140 pixels a second), without the finger's
    /// dead zone and smoothing, so that a mouse's small moves turn the view evenly.
    /// </summary>
    public const float MouseDragDegreesPerPixel = 0.5f;

    public const float MinLookFrameTime = 0.001f;
    public const float MaxLookFrameTime = 10000f;

    public const string LookPressedLog = "Look touch pressed ";
    public const string LookReleasedLog = "Look touch release ";

    private const int NoFinger = -1;
    private const float SamePositionSquared = 1e-10f;

    /// <summary>Look sensitivity; the settings set it.</summary>
    public float camsensitivity = 1f;

    /// <summary>The move joystick; set in the scene.</summary>
    public Joystick? joystickMove;

    /// <summary>The look area; set in the scene, its pointer down and up bound to <see cref="LookPressed"/> and <see cref="LookReleased"/>.</summary>
    public GameObject? lookPanel;

    /// <summary>The stations' input lock: the computer, the counter and the price view set it while the player works them.</summary>
    public bool disableInput;

    // The modal screens that hold input off (the rating prompt, the day summary, the tutorials' panels).
    // Each takes and gives back its own hold, so closing one never turns input on under another or under a station.
    private readonly HashSet<object> lockHolders = [];

    /// <summary>Input is off: a station set <see cref="disableInput"/> or a modal screen holds it.</summary>
    public bool InputLocked => disableInput || lockHolders.Count > 0;

    /// <summary>Turns input off for as long as <paramref name="holder"/> holds it; holding twice is one hold.</summary>
    public void HoldInput(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        lockHolders.Add(holder);
    }

    /// <summary>Gives back the hold of <paramref name="holder"/>; input comes back once nothing else holds it.</summary>
    public void ReleaseInput(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        lockHolders.Remove(holder);
    }

    private Vector2 lastLookPosition;
    private int lookFingerId = NoFinger;
    private PointerArea? boundLookArea;

    /// <summary>x: the joystick's vertical axis (forward and back), y: its horizontal axis (sideways).</summary>
    public Vector2 move { get; private set; }

    /// <summary>The smoothed look rate: x from vertical finger motion, y from horizontal finger motion.</summary>
    public Vector2 look { get; private set; }

    /// <summary>
    /// This frame's mouse look in degrees, x yaw (right is positive) and y pitch (down is positive), as it
    /// came: the mouse's motion while the right button is held, and a look drag made with the mouse's left
    /// button (which is then no finger's rate), each times the sensitivity; zero otherwise.
    /// </summary>
    public Vector2 mouseLook { get; private set; }

    /// <summary>A look gesture is held.</summary>
    public bool isLooking { get; private set; }

    /// <summary>Slow motion asked for this frame; handed to the time manager at the next frame.</summary>
    public bool focus { get; private set; }

    /// <summary>The finger that drives the look, or −1.</summary>
    public int LookFingerId => lookFingerId;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.inputManager);

    protected override void OnDestroy()
    {
        UnbindLookArea();
        Host.Input.CursorLocked = false;
        SingleInstance.Release(this, static r => ref r.inputManager);
    }

    /// <summary>
    /// Takes the HUD's controls: <paramref name="joystick"/> moves, and the pointer down and up of
    /// <paramref name="lookArea"/> start and end the look gesture.
    /// </summary>
    public void BindControls(Joystick joystick, PointerArea lookArea)
    {
        ArgumentNullException.ThrowIfNull(joystick);
        ArgumentNullException.ThrowIfNull(lookArea);
        UnbindLookArea();
        joystickMove = joystick;
        lookPanel = lookArea.GameObject;
        boundLookArea = lookArea;
        lookArea.PointerDown += LookPressed;
        lookArea.PointerUp += OnLookAreaUp;
    }

    /// <summary>The look area's pointer went down: start a look gesture with the finger found there.</summary>
    public void LookPressed(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (InputLocked || isLooking) return;
        isLooking = true;
        lastLookPosition = eventData.Position;
        lookFingerId = NoFinger;
        foreach (var touch in Host.Input.Touches)
        {
            if (Vector2.DistanceSquared(touch.Position, eventData.Position) < SamePositionSquared) lookFingerId = touch.FingerId;
        }
        WriteLog(LookPressedLog + lookFingerId);
    }

    /// <summary>The look area's pointer went up: end the gesture when its own finger was lifted.</summary>
    public void LookReleased()
    {
        if (InputLocked) return;
        foreach (var touch in Host.Input.Touches)
        {
            if (touch.FingerId != lookFingerId) continue;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                WriteLog(LookReleasedLog + lookFingerId);
                isLooking = false;
                lookFingerId = NoFinger;
            }
            return;
        }
    }

    public void FocusPressed()
    {
        if (!InputLocked) focus = true;
    }

    public void FocusReleased() => focus = false;

    public void DisableInput(bool disabled) => disableInput = disabled;

    /// <summary>Starts the game again from its first scene, unless input is locked.</summary>
    public void Reload()
    {
        if (!InputLocked) Host.ReloadScene();
    }

    protected override void Update()
    {
        var input = Host.Input;
        var time = SceneReferences.instance?.timeManager;
        if (time is not null) time.focus = focus;
        focus = input.GetKey(Key.LeftControl);

        if (InputLocked)
        {
            if (joystickMove.IsAlive() && joystickMove.GameObject.ActiveSelf)
            {
                joystickMove.GameObject.SetActive(false);
                joystickMove.Release();
                if (lookPanel.IsAlive()) lookPanel.SetActive(false);
            }
            move = Vector2.Zero;
            look = Vector2.Zero;
            mouseLook = Vector2.Zero;
            input.CursorLocked = false;
            return;
        }

        if (joystickMove.IsAlive() && !joystickMove.GameObject.ActiveSelf)
        {
            joystickMove.GameObject.SetActive(true);
            if (lookPanel.IsAlive()) lookPanel.SetActive(true);
        }

        move = joystickMove.IsAlive() ? new Vector2(joystickMove.Vertical, joystickMove.Horizontal) : Vector2.Zero;

        var target = LookTarget(input, out var dragDegrees);
        float blend = Math.Clamp(Time.DeltaTime * LookSmoothing, 0f, 1f);
        var smoothed = look + (target - look) * blend;
        smoothed = new Vector2(RestToZero(smoothed.X), RestToZero(smoothed.Y));
        look = time is { pause: true } ? Vector2.Zero : smoothed;

        // The right button looks with the mouse, the pointer locked for as long as it is held; motion
        // counts from the frame after the press, so that where the pointer was before does not turn the view.
        bool mouseLooking = input.GetMouseButton(MouseButton.Right);
        input.CursorLocked = mouseLooking;
        var motion = input.MouseDelta;
        var turn = mouseLooking && !input.GetMouseButtonDown(MouseButton.Right)
            ? new Vector2(motion.X, -motion.Y) * (camsensitivity * MouseLookDegreesPerPixel)
            : Vector2.Zero;
        mouseLook = time is { pause: true } ? Vector2.Zero : turn + dragDegrees;
    }

    /// <summary>
    /// The rate the look finger asks for this frame, capped and with its dead zone applied. A look drag
    /// of the mouse's left button asks for no rate: it turns the view by <paramref name="dragDegrees"/>.
    /// </summary>
    private Vector2 LookTarget(InputSystem input, out Vector2 dragDegrees)
    {
        dragDegrees = Vector2.Zero;
        if (input.TouchCount == 0)
        {
            isLooking = false;
            lookFingerId = NoFinger;
            return Vector2.Zero;
        }
        if (!isLooking || lookFingerId == NoFinger || !input.TryGetTouch(lookFingerId, out var touch)) return Vector2.Zero;

        var displacement = touch.Position - lastLookPosition;
        lastLookPosition = touch.Position;
        if (input.FingerIsMouse && lookFingerId == 0)
        {
            // Screen y is up; a drag up lowers the pitch (looks up), as a finger's does.
            dragDegrees = new Vector2(displacement.X, -displacement.Y) * (camsensitivity * MouseDragDegreesPerPixel);
            return Vector2.Zero;
        }
        float dt = Math.Clamp(Time.DeltaTime, MinLookFrameTime, MaxLookFrameTime);
        var target = new Vector2(displacement.Y / dt, displacement.X / dt) * (camsensitivity / LookPixelsPerSecond);
        return ApplyCapAndDeadZone(target);
    }

    /// <summary>Caps a look rate at <see cref="MaxLookRate"/> and drops components inside the dead zone.</summary>
    public static Vector2 ApplyCapAndDeadZone(Vector2 target)
    {
        if (target.LengthSquared() > MaxLookRate * MaxLookRate) target = Vector2.Normalize(target) * MaxLookRate;
        return new Vector2(
            MathF.Abs(target.X) <= LookDeadZone ? 0f : target.X,
            MathF.Abs(target.Y) <= LookDeadZone ? 0f : target.Y);
    }

    private void OnLookAreaUp(PointerEventData eventData) => LookReleased();

    private void UnbindLookArea()
    {
        if (boundLookArea is null) return;
        boundLookArea.PointerDown -= LookPressed;
        boundLookArea.PointerUp -= OnLookAreaUp;
        boundLookArea = null;
    }

    private static float RestToZero(float value) => MathF.Abs(value) < LookRestThreshold ? 0f : value;

    private static void WriteLog(string text)
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui.IsAlive()) ui.log.text = text;
    }
}
