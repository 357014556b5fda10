using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.FirstPerson;

namespace CornerShop.WorldObjects;

/// <summary>
/// The placement preview a carried container shows where it would stand: it tests whether its box
/// is free and tints itself green or red.
/// </summary>
public sealed class Dummy : Behaviour
{
    /// <summary>The preview's renderers, tinted by <see cref="SetColor"/>.</summary>
    public List<MeshRenderer> renderers = [];

    /// <summary>Its world position, rotation and scale are the centre, turn and size of the test box.</summary>
    public Transform checkBox = null!;

    private readonly List<Collider> overlaps = [];
    private readonly List<Collider> hits = [];
    private readonly HashSet<MeshRenderer> ownMaterials = [];
    private Color? shownColor;

    /// <summary>
    /// The colliders on the masked layers that overlap the test box, in the order the physics reports
    /// them, leaving out the player's own colliders. The list is the preview's own and is refilled by
    /// the next call, so a carried container tests every frame without allocating.
    /// </summary>
    public IReadOnlyList<Collider> CheckForHit(int layerMask)
    {
        hits.Clear();
        Host.Physics.OverlapBox(checkBox.Position, checkBox.LossyScale * 0.5f, checkBox.Rotation, layerMask, overlaps);
        foreach (var collider in overlaps)
        {
            if (collider.GameObject.GetComponentInParent<Player>(includeInactive: true) is null) hits.Add(collider);
        }
        overlaps.Clear();
        return hits;
    }

    /// <summary>Sets the colour of every renderer, each on a material of its own.</summary>
    public void SetColor(Color color)
    {
        if (shownColor == color) return;
        shownColor = color;
        foreach (var renderer in renderers)
        {
            // A template's renderers may share one material; the preview must not tint the others using it.
            if (ownMaterials.Add(renderer)) renderer.Material = renderer.Material.Clone();
            renderer.Material.Color = color;
        }
    }
}
