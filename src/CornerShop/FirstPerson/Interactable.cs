using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;

namespace CornerShop.FirstPerson;

/// <summary>
/// Base of every world object the player can point at and use. While the player points at it, it shows
/// its hint, its outlines and the HUD's interact button, and turns input into a use (<see cref="OnTapped"/>):
/// a short tap on the object, a hold of the finger on it, the key F, or the interact button. Hold objects
/// (<see cref="holdRequired"/>) need more than a second of holding instead of a tap. A use starts a short
/// cooldown and raises <see cref="tapped"/>.
/// </summary>
/// <remarks>
/// Subclasses override <see cref="OnStart"/>, <see cref="OnUpdate"/> and <see cref="OnOnDestroy"/> rather
/// than the engine's own steps, and every override runs the base version first.
/// </remarks>
public class Interactable : Behaviour
{
    /// <summary>Seconds after a use during which the object ignores input.</summary>
    public const float TapCooldownSeconds = 0.5f;

    /// <summary>A touch must end sooner than this after it began to count as a tap.</summary>
    public const float TapMaxSeconds = TouchGesture.TapMaxSeconds;

    /// <summary>A hold object is used once it has been held longer than this.</summary>
    public const float HoldSeconds = TouchGesture.HoldSeconds;

    /// <summary>A touch hold that slides longer than this without resting is cancelled.</summary>
    public const float HoldSlideSeconds = TouchGesture.HoldSlideSeconds;

    /// <summary>A touch hold continues only while the joystick is shorter than this.</summary>
    public const float HoldMaxMove = TouchGesture.HoldMaxMove;

    /// <summary>How far a touch's ray reaches.</summary>
    public const float TouchRayLength = 4f;

    // Hints name what a desktop player does: a click (or F) uses, a hold of F (or of the button) picks up.
    public const string DefaultHint = "Click to interact";
    public const int OpenSignPicture = 1;
    public const int CloseSignPicture = 2;

    private float tapCooldown;
    private float buttonHoldTime;
    private readonly TouchGesture gesture = new();

    /// <summary>Raised at the end of every use.</summary>
    public event Action? tapped;

    /// <summary>The object is used by a hold of more than a second instead of a tap.</summary>
    public bool holdRequired;

    /// <summary>The object's main outline, if it has one.</summary>
    public Outline? outline;

    /// <summary>Further outlines switched together with the main one.</summary>
    public List<Outline> outlines = [];

    /// <summary>Seconds left before the object takes input again (it keeps falling below zero).</summary>
    public float TapCooldown => tapCooldown;

    /// <summary>How long the tracked touch has been held on a hold object.</summary>
    public float TouchHoldTime => gesture.HoldTime;

    /// <summary>How long the key F or the interact button has been held on a hold object.</summary>
    public float ButtonHoldTime => buttonHoldTime;

    /// <summary>The finger of the touch that began on the object, or −1.</summary>
    public int TouchFingerId => gesture.FingerId;

    protected override void Start() => OnStart();

    protected override void Update() => OnUpdate();

    protected override void OnDestroy() => OnOnDestroy();

    /// <summary>Runs once when the object starts, before its first frame.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while the object is active, pointed at or not.</summary>
    public virtual void OnUpdate()
    {
        float dt = Time.DeltaTime;
        tapCooldown -= dt;
        gesture.Tick(dt);
    }

    /// <summary>The use of the object: hides hint, outlines and interact button, starts the cooldown and raises <see cref="tapped"/>.</summary>
    public virtual void OnTapped()
    {
        SetOutlines(false);
        tapCooldown = TapCooldownSeconds;
        // A new hold starts from nothing, so a key still held after a use does not use the object again
        // as soon as the cooldown ends.
        buttonHoldTime = 0f;
        var ui = SceneReferences.instance?.uiManager;
        ui?.HideInteractHint();
        ShowInteractButton(ui, false);
        tapped?.Invoke();
    }

    /// <summary>The player points at the object this frame: show it as pointed and look for a use.</summary>
    public virtual void OnPointed()
    {
        ShowHint();
        SetOutlines(true);
        var ui = SceneReferences.instance?.uiManager;
        ShowInteractButton(ui, true);
        if (tapCooldown > 0f) return;

        var input = Host.Input;
        bool keyboard = Host.Ui.FocusedField is null;
        bool keyDown = keyboard && input.GetKeyDown(Key.F);
        bool keyHeld = keyboard && input.GetKey(Key.F);
        bool pressing = IsInteractButtonPressed(ui);
        if ((keyDown || pressing) && !holdRequired)
        {
            OnTapped();
            return;
        }
        if (keyHeld || pressing)
        {
            if (holdRequired)
            {
                buttonHoldTime += Time.DeltaTime;
                ui?.SetHoldIndicator(buttonHoldTime);
                if (buttonHoldTime > HoldSeconds) OnTapped();
                return;
            }
        }
        else
        {
            buttonHoldTime = 0f;
        }

        TouchStep(ui);
    }

    /// <summary>Runs when the object is destroyed.</summary>
    public virtual void OnOnDestroy()
    {
    }

    /// <summary>Shows the object's hint and the interact button's picture: the open or close sign by the store's state.</summary>
    public virtual void ShowHint()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        ui.LoadSP(SceneReferences.instance?.storeBoard is { isStoreOpen: true } ? CloseSignPicture : OpenSignPicture);
        ui.ShowInteractHint(DefaultHint);
    }

    /// <summary>The player stopped pointing at the object.</summary>
    public virtual void OnStopPointing()
    {
        gesture.Reset();
        SetOutlines(false);
        var ui = SceneReferences.instance?.uiManager;
        ui?.SetHoldIndicator(0f);
        ShowInteractButton(ui, false);
    }

    /// <summary>Switches the main outline (when set) and every further outline.</summary>
    protected void SetOutlines(bool on)
    {
        if (outline.IsAlive()) outline.Enabled = on;
        foreach (var o in outlines)
        {
            if (o.IsAlive()) o.Enabled = on;
        }
    }

    private void TouchStep(Hud.UIManager? ui)
    {
        bool tracking = false;
        var touches = Host.Input.Touches;
        float dt = Time.DeltaTime;
        float joystick = (SceneReferences.instance?.inputManager?.move ?? System.Numerics.Vector2.Zero).Length();
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // A touch that went down on the HUD belongs to the HUD, not to what lies behind it.
            if (Host.Ui.IsConsumedByUi(touch.FingerId)) continue;

            var step = gesture.Step(touch.FingerId, touch.Phase, RayHitsMe(touch), joystick, holdRequired, dt);
            if (step == GestureStep.Used)
            {
                OnTapped();
                ui?.SetHoldIndicator(0f);
                return;
            }
            if (step == GestureStep.Holding)
            {
                ui?.SetHoldIndicator(gesture.HoldTime);
                tracking = true;
            }
            else if (step == GestureStep.Cancelled)
            {
                ui?.SetHoldIndicator(0f);
                tracking = false;
            }
        }

        if (!tracking)
        {
            gesture.ClearHold();
            ui?.SetHoldIndicator(0f);
        }
    }

    /// <summary>The ray from the view camera through the touch, on this object's layer only, meets this object's own collider first.</summary>
    private bool RayHitsMe(Touch touch)
    {
        var camera = (SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main);
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(touch.Position);
        return Host.Physics.Raycast(ray, TouchRayLength, 1 << GameObject.Layer, out var hit) && hit.Collider.GameObject == GameObject;
    }

    private static bool IsInteractButtonPressed(Hud.UIManager? ui) =>
        ui?.interactionBtn is { IsActiveAndEnabled: true, isPressing: true };

    private static void ShowInteractButton(Hud.UIManager? ui, bool shown)
    {
        var button = ui?.interactionBtn;
        if (button.IsAlive()) button.GameObject.SetActive(shown);
    }
}
