using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>A tutorial step about an object in the world, marked by a bobbing arrow above it while the step runs.</summary>
public abstract class ObjectTurorial : Tutorial
{
    /// <summary>The object the step is about; set in the scene or handed on by an earlier step.</summary>
    public GameObject? targetObject;

    /// <summary>Where the arrow stands from the target's position.</summary>
    public Vector3 offset = new(0f, 1f, 0f);

    /// <summary>The arrow to make above the target.</summary>
    public Prefab? arrowPrefab;

    /// <summary>The arrow now shown, or null.</summary>
    public GameObject? arrow;

    public override void OnStartObjective()
    {
        base.OnStartObjective();
        if (targetObject.IsAlive()) ShowArrowOver(targetObject.Transform);
    }

    /// <summary>Makes the arrow above <paramref name="target"/>, following it when it moves.</summary>
    protected void ShowArrowOver(Transform target)
    {
        ShowArrowAt(target.Position);
        if (arrow?.GetComponent<TutorialArrow>() is { } bobbing)
        {
            bobbing.follow = target;
            bobbing.followOffset = offset;
        }
    }

    public override void OnCompleteObjective()
    {
        RemoveArrow();
        base.OnCompleteObjective();
    }

    protected override void OnDestroy() => RemoveArrow();

    /// <summary>Makes the arrow at <paramref name="position"/> plus the offset, unturned.</summary>
    protected void ShowArrowAt(Vector3 position)
    {
        RemoveArrow();
        if (arrowPrefab is null) return;
        arrow = Scene.Instantiate(arrowPrefab, position + offset, Quaternion.Identity);
    }

    protected void RemoveArrow()
    {
        if (arrow.IsAlive()) Destroy(arrow);
        arrow = null;
    }
}
