namespace CornerShop.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (depends on mass).</summary>
    Force,

    /// <summary>An acceleration in m/s², acting over the next physics step (ignores mass).</summary>
    Acceleration,

    /// <summary>An instantaneous change of momentum in N·s (depends on mass).</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity in m/s (ignores mass).</summary>
    VelocityChange,
}

/// <summary>Axes along or about which a body may not move, in world space.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 0,
    FreezePositionY = 1 << 1,
    FreezePositionZ = 1 << 2,
    FreezeRotationX = 1 << 3,
    FreezeRotationY = 1 << 4,
    FreezeRotationZ = 1 << 5,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
