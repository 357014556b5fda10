using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// Moves its object (a camera or its holder) along its local z for narrow screens: narrower than
/// 17:9 takes <see cref="fullHDDistance"/>, narrower than 14:9 <see cref="squareDistance"/>; wider
/// screens keep the scene position.
/// </summary>
public sealed class AutoAdjustCamera : Behaviour
{
    public const float FullHDAspect = 17f / 9f;
    public const float SquareAspect = 14f / 9f;

    /// <summary>Kept with the scene's values; the adjustment does not read it.</summary>
    public float originalDistance;

    public float fullHDDistance;
    public float squareDistance;

    private bool started;

    // The first adjustment waits for the start, when the scene has set the distances and the screen is known.
    protected override void Start()
    {
        started = true;
        Adjust();
    }

    protected override void OnEnable()
    {
        if (started) Adjust();
    }

    private void Adjust()
    {
        var screen = Host.Input.ScreenSize;
        float aspect = screen.X / screen.Y;
        if (aspect < FullHDAspect) SetLocalZ(fullHDDistance);
        if (aspect < SquareAspect) SetLocalZ(squareDistance);
    }

    private void SetLocalZ(float z)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = z };
    }
}
