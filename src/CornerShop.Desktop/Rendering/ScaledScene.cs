using System.Numerics;
using CornerShop.Engine;
using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws the 3D view at the graphics level's render scale: below full size into a render target of
/// that size, which is then stretched over the window (filtered), so the software renderer shades
/// fewer pixels. Call inside BeginDrawing, before the UI.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    public void Draw(SceneRenderer renderer, GameHost host, int width, int height)
    {
        float scale = RenderQuality.For(host.Application.QualityLevel).RenderScale;
        if (scale >= 1f)
        {
            renderer.Draw(host, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        EnsureTarget(w, h);
        Raylib.BeginTextureMode(_target);
        renderer.Draw(host, w, h);
        Raylib.EndTextureMode();
        // Copied as it is: glass blended into the target left its alpha below one, which must not
        // blend the view with what lies under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }
}
