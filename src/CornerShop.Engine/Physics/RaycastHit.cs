using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>The nearest collider a ray met; the members are meaningful when the cast returned true.</summary>
public readonly record struct RaycastHit(Collider Collider, GameObject GameObject, PhysicsBody? Body, Vector3 Point, Vector3 Normal, float Distance);
