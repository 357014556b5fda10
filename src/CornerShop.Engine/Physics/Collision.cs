namespace CornerShop.Engine.Physics;

/// <summary>What a contact callback is told about the other side of a contact.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
}
