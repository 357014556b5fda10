using CornerShop.Engine;
using CornerShop.Engine.Physics;

namespace CornerShop.WorldObjects;

/// <summary>
/// A catch floor below the level: a body that touches it is moved, through the physics, to the
/// deliverer's spawn point, so anything that falls out of the store comes back at the delivery point.
/// </summary>
public sealed class Underbound : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Rescue(collision.Body);

    // The floor may be made a trigger in the scene; a body falling through it is caught the same way.
    protected override void OnTriggerEnter(Collider other) => Rescue(other.AttachedBody);

    private static void Rescue(PhysicsBody? body)
    {
        if (body is null || !body.IsAlive()) return;
        if (SceneReferences.instance?.deliverer?.spawnPoint is not { } point || !point.GameObject.IsAlive()) return;
        body.MovePosition(point.Position);
    }
}
