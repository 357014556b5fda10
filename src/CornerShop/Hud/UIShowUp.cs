using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Hud;

/// <summary>Grows its object from nothing to full size once, after a delay, when it first starts.</summary>
public sealed class UIShowUp : Behaviour
{
    public const float GrowSeconds = 0.3f;

    public float delay;

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, GrowSeconds).SetDelay(delay);
    }
}
