using CornerShop.Engine;
using CornerShop.Engine.Animation;

namespace CornerShop.Customers;

/// <summary>
/// Holds a customer's right arm out while it offers its payment ("HandMoney") or reaches for an item
/// ("PickupMedium"), over whatever the walk animation does with that arm.
/// </summary>
public sealed class CustomerHandPose : Behaviour
{
    public const float OfferPitch = -70f;
    public const float ReachPitch = -100f;
    public const float Rate = 6f;

    public Animator? animator;
    public Transform? rightArm;

    private float raise;
    private float pitch;

    protected override void LateUpdate()
    {
        if (!animator.IsAlive() || rightArm is null) return;
        bool offering = animator.GetBool(CustomerFSM.HandMoneyParameter);
        bool reaching = animator.GetBool(CustomerFSM.PickupParameter);
        float target = offering || reaching ? 1f : 0f;
        if (offering || reaching) pitch = reaching ? ReachPitch : OfferPitch;
        raise += (target - raise) * Math.Clamp(Time.DeltaTime * Rate, 0f, 1f);
        if (raise < 0.001f) return;
        var e = rightArm.LocalEulerAngles;
        rightArm.LocalEulerAngles = new System.Numerics.Vector3(Lerp(Wrap(e.X), pitch, raise), e.Y, e.Z);
    }

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
