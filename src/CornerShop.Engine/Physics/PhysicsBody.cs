namespace CornerShop.Engine.Physics;

/// <summary>A rigid body: the colliders below it move with it.</summary>
public sealed class PhysicsBody : Behaviour
{
    public bool IsKinematic { get; set; }
}
