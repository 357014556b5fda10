using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>Spins its object about the world vertical axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The world Euler angles in degrees; y grows without wrapping.</summary>
    public Vector3 angles;

    protected override void Start() => angles = Transform.EulerAngles;

    protected override void Update()
    {
        angles.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angles;
    }
}
