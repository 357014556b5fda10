/*
 * Drives the touch gesture without a scene, one step per frame of a sixtieth of a second. Play
 * turns a letter into a touch phase, an on-object flag and a joystick amount, and returns what the
 * gesture made of that frame. The table covers short touches and the ways a hold is cancelled or
 * ignored; the other two tests count frames to find when a hold is used and when sliding drops it.
 */
using CornerShop.Engine.Input;
using CornerShop.FirstPerson;

namespace CornerShop.Tests.FirstPerson;

public sealed class TouchGestureTests
{
    private const float Frame = 1f / 60f;

    // A touch written as frames: B began, S stationary, M moved, E ended; lower case means off the
    // object; a trailing * means the player walks (the joystick is out) during that frame.
    [Theory]
    [InlineData("tap", false, "B E", GestureStep.Used)]
    [InlineData("a tap that ends off the object", false, "B e", GestureStep.None)]
    [InlineData("a tap that began elsewhere", false, "b E", GestureStep.None)]
    [InlineData("a touch held too long for a tap", false, "B S S S S S S S S S S S S E", GestureStep.None)]
    [InlineData("a hold still under its second", true, "B S S S", GestureStep.Holding)]
    [InlineData("a hold that leaves the object", true, "B S s", GestureStep.Cancelled)]
    [InlineData("a hold while walking", true, "B S S*", GestureStep.Cancelled)]
    [InlineData("a hold on another finger's object", true, "b S S", GestureStep.None)]
    public void A_touch_is_classified_by_its_frames(string what, bool holdRequired, string frames, GestureStep expected)
    {
        // The text just names the case in the test results; the discard marks it as deliberately
        // unused.
        _ = what;
        var gesture = new TouchGesture();
        var last = GestureStep.None;
        foreach (var frame in frames.Split(' '))
        {
            gesture.Tick(Frame);
            // Each frame overwrites the result, so the expected step is the one given by the last
            // frame of the string.
            last = Play(gesture, frame, holdRequired);
        }
        Assert.Equal(expected, last);
    }

    [Fact]
    public void A_hold_is_used_just_after_its_second_and_starts_again_from_nothing()
    {
        var gesture = new TouchGesture();
        // The touch's first frame counts as a step too, so the number of steps times the frame
        // length is the whole duration. The loop stops at 200 steps, about 3.3 s, so a hold that
        // is never used fails the check instead of running on.
        var steps = new List<GestureStep> { Play(gesture, "B", holdRequired: true) };
        while (steps[^1] != GestureStep.Used && steps.Count < 200) steps.Add(Play(gesture, "S", holdRequired: true));

        Assert.Equal(GestureStep.Used, steps[^1]);
        Assert.InRange(steps.Count * Frame, TouchGesture.HoldSeconds, TouchGesture.HoldSeconds + 2 * Frame);
        Assert.Equal(0f, gesture.HoldTime);
        Assert.Equal(TouchGesture.NoFinger, gesture.FingerId);
    }

    [Fact]
    public void Sliding_longer_than_its_allowance_drops_the_hold_but_resting_keeps_it()
    {
        var gesture = new TouchGesture();
        Play(gesture, "B", holdRequired: true);
        // Moving for less than the allowance, then resting: the hold goes on.
        for (int i = 0; i < 5; i++) Play(gesture, "M", holdRequired: true);
        Play(gesture, "S", holdRequired: true);
        // Six frames follow the first, five moving and one resting, so the hold time must be about
        // 0.1 s: moving within the allowance still counts towards the hold. The small margin
        // absorbs float rounding.
        Assert.True(gesture.HoldTime > 6 * Frame - 1e-5f);

        // Moving for longer than the allowance forgets the finger.
        for (int i = 0; i < 10; i++) Play(gesture, "M", holdRequired: true);
        Assert.Equal(TouchGesture.NoFinger, gesture.FingerId);
    }

    private static GestureStep Play(TouchGesture gesture, string frame, bool holdRequired)
    {
        // Upper-casing first lets one table serve both cases of a letter; the case itself is read
        // separately as on or off the object. Any letter other than B, S or M ends the touch.
        var phase = char.ToUpperInvariant(frame[0]) switch
        {
            'B' => TouchPhase.Began,
            'S' => TouchPhase.Stationary,
            'M' => TouchPhase.Moved,
            _ => TouchPhase.Ended,
        };
        bool onObject = char.IsUpper(frame[0]);
        // Half a joystick deflection stands for walking.
        float joystick = frame.EndsWith('*') ? 0.5f : 0f;
        return gesture.Step(0, phase, onObject, joystick, holdRequired, Frame);
    }
}
