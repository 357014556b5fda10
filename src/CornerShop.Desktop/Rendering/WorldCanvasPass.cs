using System.Numerics;
using System.Runtime.InteropServices;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Ui;
using Raylib_cs;
using Camera = CornerShop.Engine.Rendering.Camera;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// World canvases in the 3D view's world pass: each canvas's texture (drawn earlier by the UI backend)
/// on the quad of its world corners, after opaque things and depth-tested against them, far ones first
/// so that nearer canvases blend over them; glass drawn later blends over them too. The quad shows from both sides, as pointer rays hit it from both sides.
/// </summary>
internal sealed class WorldCanvasPass
{
    private readonly Func<Canvas, Texture2D?>? _textures;
    private readonly List<Item> _items = [];
    private readonly Vector3[] _corners = new Vector3[4];

    /// <param name="textures">The texture a world canvas was drawn into (rows bottom-up, premultiplied); null draws none.</param>
    public WorldCanvasPass(Func<Canvas, Texture2D?>? textures) => _textures = textures;

    public void Draw(IReadOnlyList<Canvas> canvases, Camera camera, in Frustum frustum, Vector3 viewPosition, ref RenderStats stats)
    {
        if (_textures is null || canvases.Count == 0) return;
        _items.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if ((camera.CullingMask & (1 << canvas.GameObject.Layer)) == 0) continue;
            if (_textures(canvas) is not { } texture || texture.Id == 0) continue;
            canvas.RectTransform.GetWorldCorners(_corners);
            var center = (_corners[0] + _corners[2]) * 0.5f;
            float radius = MathF.Max(Vector3.Distance(_corners[0], _corners[2]), Vector3.Distance(_corners[1], _corners[3])) * 0.5f;
            if (!frustum.IntersectsSphere(center, radius)) continue;
            _items.Add(new Item(canvas, texture.Id, Vector3.DistanceSquared(center, viewPosition)));
        }
        if (_items.Count == 0) return;
        CollectionsMarshal.AsSpan(_items).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The textures hold premultiplied colour (see the UI backend's blending fix).
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in _items)
        {
            item.Canvas.RectTransform.GetWorldCorners(_corners);
            Rlgl.SetTexture(item.TextureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // Corners run lower left, upper left, upper right, lower right; the texture's rows run bottom-up.
            Vertex(_corners[0], 0f, 0f);
            Vertex(_corners[3], 1f, 0f);
            Vertex(_corners[2], 1f, 1f);
            Vertex(_corners[1], 0f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            stats.DrawCalls++;
            stats.Canvases++;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Item(Canvas Canvas, uint TextureId, float DistanceSquared);
}
