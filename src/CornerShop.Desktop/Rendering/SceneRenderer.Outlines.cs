/*
 * Collects the meshes of outlined objects into instance batches, one per mesh and pass, and draws
 * them as hulls with front faces culled. DrawOutlines empties the batches of its previous call,
 * lets AddOutlined walk each outlined object and its children to refill them, then draws the
 * filled ones. The batches are kept between calls, and both passes share the list of those in use.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using Raylib_cs;
using Camera = CornerShop.Engine.Rendering.Camera;

namespace CornerShop.Desktop.Rendering;

/// <summary>Outlines: each outlined mesh is drawn again, grown and inside out, in the outline's colour.</summary>
internal sealed partial class SceneRenderer
{
    private readonly Dictionary<(int MeshId, bool FirstPerson), InstanceBatch> _outlineBatches = [];
    private readonly List<InstanceBatch> _outlineUsed = [];

    private void DrawOutlines(RenderSystem rendering, Camera camera, int screenHeight, bool firstPerson, ref RenderStats stats)
    {
        var outlines = rendering.Outlines;
        if (outlines.Count == 0) return;
        // Must come before refilling: AddOutlined takes a count of zero to mean the batch is not
        // yet listed.
        foreach (var batch in _outlineUsed) batch.Clear();
        _outlineUsed.Clear();
        for (int i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (outline.Width <= 0f) continue;
            AddOutlined(outline.GameObject, outline, firstPerson, ref stats);
        }
        if (_outlineUsed.Count == 0) return;

        // Size of one pixel at a distance of one metre. Multiplying degrees by π/360 gives half
        // the angle in radians; 60 degrees over 1080 rows gives about 0.00107.
        float metresPerPixel = 2f * MathF.Tan(camera.RenderFieldOfView * (MathF.PI / 360f)) / Math.Max(1, screenHeight);
        _outline.SetFrame(_viewPosition, metresPerPixel);
        // Only the back faces of the grown hull show, as a rim around the object in front of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        foreach (var batch in _outlineUsed)
        {
            _outline.SetMesh(batch.Mesh);
            _outline.Program.Draw(_meshes.Get(batch.Mesh), batch.Instances, batch.Count);
            stats.DrawCalls++;
        }
        // Back to culling back faces, or whatever is drawn next would show its inside.
        Rlgl.SetCullFace(1);
    }

    private void AddOutlined(GameObject obj, Outline outline, bool firstPerson, ref RenderStats stats)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer { IsActiveAndEnabled: true, Mesh: not null } r) continue;
            int layer = obj.Layer;
            if ((layer == RenderSystem.FirstPersonLayer) != firstPerson || (_cullingMask & (1 << layer)) == 0) continue;
            // The hull follows the mesh actually drawn, low detail included.
            if (!Prepare(r, out var mesh, out var world, out _, out _)) continue;
            var key = (mesh.Id, firstPerson);
            if (!_outlineBatches.TryGetValue(key, out var batch))
            {
                batch = new InstanceBatch(mesh, null, Vector3.Zero, unlit: true);
                _outlineBatches.Add(key, batch);
            }
            if (batch.Count == 0) _outlineUsed.Add(batch);
            var color = outline.CurrentColor;
            // The outline's width travels in the slot for alpha, so outlines of different colours
            // and widths can share one batch.
            batch.Add(RlConvert.Instance(world, color.R, color.G, color.B, outline.Width), 0f);
            stats.Outlined++;
        }
        // Reached even when the object itself added nothing, so children on another layer are
        // still tested on their own.
        if (!outline.IncludeChildren) return;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy) AddOutlined(child, outline, firstPerson, ref stats);
        }
    }
}
