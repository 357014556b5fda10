using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

/// <summary>
/// The bin carried objects are thrown into. A pickable object that may be destroyed and touches the bin
/// is recycled: the player is told, the object is drawn into the bin while it shrinks to nothing and is
/// then destroyed, and the lid lifts and falls. Recycling costs and earns nothing. A container that
/// still holds goods is refused with a word, so that nothing for sale is thrown away with its shelf.
/// </summary>
public sealed class TrashBin : Behaviour, IThrowTarget
{
    public const string RecycledText = "Item recycled!";
    public const string HoldsGoodsText = "Take the goods off first!";
    public const float NotificationSeconds = 2f;
    public const float DrawInSeconds = 0.4f;
    public const float ShrinkSeconds = 0.5f;
    public const float LidLift = 0.4f;
    public const float LidMoveSeconds = 0.2f;
    public const float LidDownDelay = 0.6f;

    /// <summary>The point inside the bin a recycled object is drawn to.</summary>
    public Transform? pos;

    /// <summary>The lid; a throw at the bin flies to it, and it lifts when something is recycled.</summary>
    public Transform? cap;

    /// <summary>Raised once for every recycled object.</summary>
    public event Action? getTrash;

    /// <summary>The lid's local height at rest.</summary>
    public float capRestHeight;

    /// <summary>The bin's highlights, all switched together.</summary>
    public List<Outline> outlines = [];

    // Objects being drawn in: one object touching the bin with several colliders is recycled once.
    private readonly HashSet<GameObject> recycling = [];

    // The container last refused and when, so that one that rests on the bin or bounces is told once.
    private GameObject? refused;
    private float refusedAt = float.NegativeInfinity;
    private readonly List<Collider> colliderScratch = [];

    Transform? IThrowTarget.Lid => cap;

    protected override void Start()
    {
        if (cap is not null) capRestHeight = cap.LocalPosition.Y;
    }

    public void OnPointed() => SetOutlines(true);

    public void OnStopPointing() => SetOutlines(false);

    protected override void OnCollisionEnter(Collision collision) =>
        Recycle(collision.Collider, collision.Body is { } body ? body.GameObject : collision.GameObject);

    protected override void OnTriggerEnter(Collider other) =>
        Recycle(other, other.AttachedBody is { } body ? body.GameObject : other.GameObject);

    /// <summary>Recycles what <paramref name="touching"/> belongs to, when it is a pickable object that may be destroyed.</summary>
    private void Recycle(Collider touching, GameObject moved)
    {
        var pickable = touching.GameObject.GetComponent<Pickable>();
        if (pickable is null || !pickable.destroyable || !moved.IsAlive()) return;
        if (moved.GetComponent<Container>() is { } container && container.HoldsGoods)
        {
            Refuse(moved);
            return;
        }
        if (!recycling.Add(moved)) return;

        // No collider of the object takes part any more: it can be neither pointed at nor picked up,
        // nor touch the bin again, while it shrinks.
        SwitchOffColliders(moved);
        if (touching.GameObject != moved) SwitchOffColliders(touching.GameObject);
        // Without a body the object is moved by its tweens alone (the throw's flight dies with the body).
        if (moved.GetComponent<PhysicsBody>() is { } physics) Destroy(physics);

        SceneReferences.instance?.uiManager?.ShowNotification(RecycledText, Vector4.One, true, NotificationSeconds);

        var t = moved.Transform;
        if (pos is not null) t.MoveTo(pos.Position, DrawInSeconds);
        t.ScaleTo(Vector3.Zero, ShrinkSeconds).OnComplete(() =>
        {
            recycling.Remove(moved);
            Destroy(moved);
        });

        if (cap is not null)
        {
            cap.LocalMoveYTo(capRestHeight + LidLift, LidMoveSeconds);
            cap.LocalMoveYTo(capRestHeight, LidMoveSeconds).SetDelay(LidDownDelay);
        }
        getTrash?.Invoke();
    }

    private void Refuse(GameObject moved)
    {
        if (moved == refused && Time.Time - refusedAt < NotificationSeconds) return;
        refused = moved;
        refusedAt = Time.Time;
        SceneReferences.instance?.uiManager?.ShowNotification(HoldsGoodsText, Notification.Red, true, NotificationSeconds);
    }

    private void SwitchOffColliders(GameObject obj)
    {
        colliderScratch.Clear();
        obj.GetComponentsInChildren(colliderScratch);
        foreach (var collider in colliderScratch) collider.Enabled = false;
        colliderScratch.Clear();
    }

    protected override void OnDestroy()
    {
        recycling.Clear();
        refused = null;
    }

    private void SetOutlines(bool on)
    {
        foreach (var o in outlines)
        {
            if (o.IsAlive()) o.Enabled = on;
        }
    }
}
