using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;

namespace CornerShop.Objectives;

/// <summary>
/// The arrow a tutorial step stands above its object: it bobs 0.3 m down and back, a second each way,
/// keeps above its object when the object moves across the floor, and keeps its face turned to the
/// camera (about the upright axis, so it always points down), until the step removes it.
/// </summary>
public sealed class TutorialArrow : Behaviour
{
    public const float BobDepth = 0.3f;
    public const float BobSeconds = 1f;

    public float baseHeight;
    public Transform? lookTarget;

    /// <summary>The object the arrow stands above; it follows it across the floor when the object is pushed or carried.</summary>
    public Transform? follow;

    /// <summary>Where the arrow stands from <see cref="follow"/>, across the floor.</summary>
    public Vector3 followOffset;

    private Tween? bob;

    protected override void Start()
    {
        baseHeight = Transform.Position.Y;
        var refs = SceneReferences.instance;
        lookTarget = refs?.mainCam is { } cam && cam.IsAlive() ? cam.Transform : refs?.ViewCamera()?.Transform;
        MoveDown();
    }

    protected override void Update()
    {
        if (follow.IsAlive())
        {
            var above = follow.Position + followOffset;
            Transform.Position = new Vector3(above.X, Transform.Position.Y, above.Z);
        }
        if (!lookTarget.IsAlive()) return;
        var position = Transform.Position;
        var towards = new Vector3(lookTarget.Position.X, position.Y, lookTarget.Position.Z);
        if (Vector3.DistanceSquared(towards, position) > 1e-6f) Transform.LookAt(towards);
    }

    private void MoveDown() => bob = Transform.MoveYTo(baseHeight - BobDepth, BobSeconds).SetEase(Ease.Linear).OnComplete(MoveUp);

    private void MoveUp() => bob = Transform.MoveYTo(baseHeight, BobSeconds).SetEase(Ease.Linear).OnComplete(MoveDown);

    protected override void OnDestroy() => bob?.Kill();
}
