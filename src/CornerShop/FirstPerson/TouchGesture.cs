using CornerShop.Engine.Input;

namespace CornerShop.FirstPerson;

/// <summary>What one touch did to the gesture on an object this frame.</summary>
public enum GestureStep
{
    /// <summary>Nothing for this object: another finger, or a plain touch still down.</summary>
    None,

    /// <summary>A hold is under way; <see cref="TouchGesture.HoldTime"/> says how far.</summary>
    Holding,

    /// <summary>A hold ended before its time: the finger slid, left the object or the player walked.</summary>
    Cancelled,

    /// <summary>The object is used: a quick tap, or a hold that lasted its time.</summary>
    Used,
}

/// <summary>
/// The tap, hold and slide rule of an object under the player's finger, free of any scene. A tap is a
/// touch that began on the object and ends on it sooner than <see cref="TapMaxSeconds"/>. A hold object
/// needs the finger kept on it for more than <see cref="HoldSeconds"/> while the player stands (the
/// joystick under <see cref="HoldMaxMove"/>); sliding for longer than <see cref="HoldSlideSeconds"/>
/// without resting cancels it.
/// </summary>
public sealed class TouchGesture
{
    public const float TapMaxSeconds = 0.2f;
    public const float HoldSeconds = 1f;
    public const float HoldSlideSeconds = 0.13f;
    public const float HoldMaxMove = 0.1f;
    public const int NoFinger = -1;

    /// <summary>The finger followed since it went down on the object, or <see cref="NoFinger"/>.</summary>
    public int FingerId { get; private set; } = NoFinger;

    /// <summary>Seconds since the followed touch began.</summary>
    public float TouchTime { get; private set; }

    /// <summary>Seconds the followed finger has held a hold object.</summary>
    public float HoldTime { get; private set; }

    private float moveTime;

    /// <summary>The frame's time passes for the followed touch.</summary>
    public void Tick(float deltaTime) => TouchTime += deltaTime;

    /// <summary>Drops the hold's time and keeps following the finger (a frame with no holding touch).</summary>
    public void ClearHold() => HoldTime = 0f;

    /// <summary>Forgets the followed finger and any hold.</summary>
    public void Reset()
    {
        FingerId = NoFinger;
        HoldTime = 0f;
        moveTime = 0f;
    }

    /// <summary>
    /// One touch of this frame: its finger and phase, whether it lies on the object, and the joystick's
    /// length. <paramref name="holdRequired"/> picks the hold rule over the tap rule.
    /// </summary>
    public GestureStep Step(int fingerId, TouchPhase phase, bool onObject, float joystickLength, bool holdRequired, float deltaTime)
    {
        if (phase == TouchPhase.Began && onObject)
        {
            FingerId = fingerId;
            TouchTime = 0f;
            HoldTime = 0f;
        }

        if (!holdRequired)
        {
            bool tap = phase == TouchPhase.Ended && TouchTime < TapMaxSeconds && fingerId == FingerId && onObject;
            return tap ? GestureStep.Used : GestureStep.None;
        }

        if (fingerId != FingerId) return GestureStep.None;
        if (joystickLength >= HoldMaxMove || !onObject)
        {
            Reset();
            return GestureStep.Cancelled;
        }

        HoldTime += deltaTime;
        if (phase == TouchPhase.Stationary)
        {
            moveTime = 0f;
        }
        else
        {
            moveTime += deltaTime;
            if (moveTime > HoldSlideSeconds)
            {
                // A slide ends the hold but the touch stays on the object, so the step still counts as holding.
                Reset();
                return GestureStep.Holding;
            }
        }

        if (HoldTime > HoldSeconds)
        {
            Reset();
            return GestureStep.Used;
        }
        return GestureStep.Holding;
    }
}
