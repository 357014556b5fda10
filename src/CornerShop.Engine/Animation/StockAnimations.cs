using System.Numerics;

namespace CornerShop.Engine.Animation;

/// <summary>
/// Ready clips and controllers for the moving parts the game builds from primitives. Each clip drives
/// children of the animator's object by the names below; every child pivots where it is hinged (a limb
/// at its hip or shoulder, a lid, door or hook at its hinge) and rests at local rotation zero.
/// Clips are immutable and shared; each controller call gives a new controller the caller may extend.
/// </summary>
public static class StockAnimations
{
    // A walking figure's limbs, each hanging down (-Y) from its pivot.
    public const string LeftLeg = "LegL";
    public const string RightLeg = "LegR";
    public const string LeftArm = "ArmL";
    public const string RightArm = "ArmR";

    /// <summary>A box's lid, hinged along its back edge and lying towards +Z; it opens upwards.</summary>
    public const string Lid = "Lid";

    /// <summary>A hanging hook, pivoting at its top.</summary>
    public const string Hook = "Hook";

    /// <summary>A door, hinged on its vertical edge; it opens by turning about Y.</summary>
    public const string Door = "Door";

    /// <summary>Float parameter of the walker controller: walking speed in metres per second.</summary>
    public const string SpeedParameter = "Speed";

    /// <summary>Bool parameter of the door controller.</summary>
    public const string OpenParameter = "Open";

    /// <summary>Below this speed the walker stands.</summary>
    public const float WalkThreshold = 0.1f;

    private const float LegSwing = 25f;
    private const float ArmSwing = 20f;
    private const float LidOpenAngle = -110f;
    private const float DoorOpenAngle = 90f;

    /// <summary>
    /// One stride cycle of legs and arms swinging in opposition; loops. Legs about 0.8 m long cover
    /// about 1.35 m in one cycle at speed 1, so the walker controller plays it at the walking speed in
    /// metres per second and the feet keep pace with the ground.
    /// </summary>
    public static AnimationClip Walk { get; } = MakeWalk(1.35f);

    /// <summary>Every limb at rest; loops. The walker blends back into it when it stops.</summary>
    public static AnimationClip Idle { get; } = new(
        "Idle", 1f, loop: true,
        Rest(LeftLeg), Rest(RightLeg), Rest(LeftArm), Rest(RightArm));

    /// <summary>The lid swinging up from closed to open in half a second.</summary>
    public static AnimationClip BoxOpen { get; } = Turn("BoxOpen", Lid, Vector3.Zero, new Vector3(LidOpenAngle, 0f, 0f), 0.5f);

    /// <summary>The lid swinging down from open to closed in half a second.</summary>
    public static AnimationClip BoxClose { get; } = Turn("BoxClose", Lid, new Vector3(LidOpenAngle, 0f, 0f), Vector3.Zero, 0.5f);

    /// <summary>The hook knocked back and swinging to rest in a second and a quarter.</summary>
    public static AnimationClip HookSwing { get; } = new(
        "Hook", 1.25f, loop: false,
        new AnimationTrack(Hook, AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(0.15f, 14f, 0f, 0f),
            new Keyframe(0.45f, -9f, 0f, 0f),
            new Keyframe(0.75f, 5f, 0f, 0f),
            new Keyframe(1.0f, -2f, 0f, 0f),
            new Keyframe(1.25f, 0f, 0f, 0f))));

    /// <summary>The door turning open by 90 degrees in 0.8 s.</summary>
    public static AnimationClip DoorOpen { get; } = Turn("DoorOpen", Door, Vector3.Zero, new Vector3(0f, DoorOpenAngle, 0f), 0.8f);

    /// <summary>The door turning shut in 0.8 s.</summary>
    public static AnimationClip DoorClose { get; } = Turn("DoorClose", Door, new Vector3(0f, DoorOpenAngle, 0f), Vector3.Zero, 0.8f);

    /// <summary>
    /// "Idle" and "Walk" with a float "Speed": it walks while the speed is above
    /// <see cref="WalkThreshold"/>, the stride played at the speed, and blends back to rest when it stops.
    /// </summary>
    public static AnimatorController CreateWalkerController()
    {
        var c = new AnimatorController().AddFloat(SpeedParameter);
        c.AddState("Idle", Idle);
        c.AddState("Walk", Walk).WithSpeedParameter(SpeedParameter);
        c.AddTransition("Idle", "Walk").When(SpeedParameter, AnimatorConditionMode.Greater, WalkThreshold).WithDuration(0.2f);
        c.AddTransition("Walk", "Idle").When(SpeedParameter, AnimatorConditionMode.Less, WalkThreshold).WithDuration(0.25f);
        return c;
    }

    /// <summary>"Closed" (the default, holding the built pose), "BoxOpen" and "BoxClose": play them by name.</summary>
    public static AnimatorController CreateBoxController()
    {
        var c = new AnimatorController();
        c.AddState("Closed");
        c.AddState(BoxOpen.Name, BoxOpen);
        c.AddState(BoxClose.Name, BoxClose);
        return c;
    }

    /// <summary>"Rest" (the default) and "Hook": playing "Hook" swings it once, after which it is at rest again and may be played anew.</summary>
    public static AnimatorController CreateHookController()
    {
        var c = new AnimatorController();
        c.AddState("Rest");
        c.AddState(HookSwing.Name, HookSwing);
        c.AddTransition(HookSwing.Name, "Rest").WithExitTime(1f).WithDuration(0f);
        return c;
    }

    /// <summary>
    /// "Closed" (the default), "DoorOpen" and "DoorClose", driven by the bool "Open". A door turned back
    /// before it has finished blends briefly into the other turn, which starts from its own beginning.
    /// </summary>
    public static AnimatorController CreateDoorController()
    {
        var c = new AnimatorController().AddBool(OpenParameter);
        c.AddState("Closed");
        c.AddState(DoorOpen.Name, DoorOpen);
        c.AddState(DoorClose.Name, DoorClose);
        c.AddTransition("Closed", DoorOpen.Name).When(OpenParameter, AnimatorConditionMode.If).WithDuration(0f);
        c.AddTransition(DoorClose.Name, DoorOpen.Name).When(OpenParameter, AnimatorConditionMode.If).WithDuration(0.15f);
        c.AddTransition(DoorOpen.Name, DoorClose.Name).When(OpenParameter, AnimatorConditionMode.IfNot).WithDuration(0.15f);
        return c;
    }

    private static AnimationClip MakeWalk(float cycle)
    {
        // Each limb swings between its extremes; the smooth curve makes the swing a rounded pendulum.
        AnimationTrack Swing(string path, float amplitude) => new(path, AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(
            new Keyframe(0f, amplitude, 0f, 0f),
            new Keyframe(cycle * 0.5f, -amplitude, 0f, 0f),
            new Keyframe(cycle, amplitude, 0f, 0f)));
        return new AnimationClip(
            "Walk", cycle, loop: true,
            Swing(LeftLeg, LegSwing), Swing(RightLeg, -LegSwing),
            Swing(LeftArm, -ArmSwing), Swing(RightArm, ArmSwing));
    }

    private static AnimationTrack Rest(string path) => new(path, AnimatedProperty.LocalEulerAngles, Vector3Curve.Constant(Vector3.Zero));

    private static AnimationClip Turn(string name, string path, Vector3 from, Vector3 to, float seconds) => new(
        name, seconds, loop: false,
        new AnimationTrack(path, AnimatedProperty.LocalEulerAngles, Vector3Curve.Smooth(new Keyframe(0f, from), new Keyframe(seconds, to))));
}
