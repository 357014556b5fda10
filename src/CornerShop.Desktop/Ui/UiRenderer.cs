using System.Numerics;
using CornerShop.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = CornerShop.Engine.Ui.Image;

namespace CornerShop.Desktop.Ui;

/// <summary>
/// Draws the UI of a host with raylib: screen canvases over the frame in sort order, world canvases
/// into render textures for the 3D view to show on quads. Make it after the window is open. Each frame:
/// <see cref="RenderWorldCanvases"/> before the 3D pass (outside any 3D or texture mode), the 3D pass
/// (showing <see cref="GetWorldCanvasTexture"/> on each world canvas's quad), then <see cref="Draw"/>
/// between BeginDrawing and EndDrawing.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    // Blend factors of the render-texture fix: colour SRC_ALPHA, ONE_MINUS_SRC_ALPHA; alpha ONE, ONE_MINUS_SRC_ALPHA; both ADD.
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private readonly UiFonts _fonts;
    private readonly SpriteTextures _sprites = new();
    private readonly Dictionary<Canvas, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> _staleTargets = [];
    private readonly Vector2[] _fan = new Vector2[8];
    private readonly Vector2[] _fanUv = new Vector2[8];
    private long _frame;
    private bool _disposed;

    /// <param name="fontDirectory">Where DejaVuSans.ttf and DejaVuSans-Bold.ttf are; the program's content/fonts when null.</param>
    /// <param name="log">Where a missing font is reported; standard error when null.</param>
    public UiRenderer(string? fontDirectory = null, Action<string>? log = null)
    {
        _fonts = UiFonts.Load(fontDirectory ?? UiFonts.DefaultDirectory, log ?? (m => Console.Error.WriteLine(m)));
        TextMeasurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>Measures with the fonts drawn here; <see cref="Draw"/> puts it into the UI system it draws.</summary>
    public RaylibTextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Draws every screen canvas over what is on screen. Call between BeginDrawing and EndDrawing, after
    /// the 3D pass and outside any 3D mode.
    /// </summary>
    public void Draw(UiSystem ui, int screenWidth, int screenHeight)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Prepare(ui, screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        // Mirrored UI (a negative scale) must not be culled away.
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.ScreenCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // The canvas root's pivot sits at that fraction of the screen.
            var toScreen = CanvasToOutput(canvas.ScaleFactor, canvas.RectTransform.Pivot * ui.ScreenSize, screenHeight);
            DrawCanvas(ui, canvas, toScreen);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _sprites.Sweep(++_frame);
    }

    /// <summary>
    /// Draws each world canvas into its own render texture (straight alpha kept right by the blending
    /// fix, so show the texture with <see cref="BlendMode.AlphaPremultiply"/>). Call before the 3D pass,
    /// outside any 3D or texture mode.
    /// </summary>
    public void RenderWorldCanvases(UiSystem ui, int screenWidth, int screenHeight)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Prepare(ui, screenWidth, screenHeight);
        var canvases = ui.WorldCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (w, h) = canvas.TextureSize;
            if (!_targets.TryGetValue(canvas, out var target) || target.Texture.Width != w || target.Texture.Height != h)
            {
                if (target.Id != 0) UnloadRenderTexture(target);
                target = LoadRenderTexture(w, h);
                SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                _targets[canvas] = target;
            }
            // The root rectangle fills the texture.
            var root = canvas.RectTransform.Rect;
            float k = canvas.TextureScale;
            var toTexture = CanvasToOutput(k, -root.Min * k, root.Height * k);

            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableBackfaceCulling();
            DrawCanvas(ui, canvas, toTexture);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            EndBlendMode();
            EndTextureMode();
        }

        // Canvases gone since the last frame give their textures back.
        _staleTargets.Clear();
        foreach (var canvas in _targets.Keys)
        {
            if (!Contains(canvases, canvas)) _staleTargets.Add(canvas);
        }
        foreach (var canvas in _staleTargets)
        {
            UnloadRenderTexture(_targets[canvas]);
            _targets.Remove(canvas);
        }
        _staleTargets.Clear();
    }

    /// <summary>
    /// The texture a world canvas was last drawn into, or null before its first drawing. Like every
    /// render texture its rows run bottom-up: the canvas's upper-left corner is at texture coordinate
    /// (0, 1). Its quad is the canvas's <see cref="RectTransform.GetWorldCorners"/>.
    /// </summary>
    public Texture2D? GetWorldCanvasTexture(Canvas canvas) =>
        _targets.TryGetValue(canvas, out var target) ? target.Texture : null;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var target in _targets.Values) UnloadRenderTexture(target);
        _targets.Clear();
        _sprites.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// The one place where the engine's y-up canvas space meets raylib's y-down pixels: scale canvas
    /// units to pixels, move the canvas origin to <paramref name="origin"/> (pixels from the lower-left
    /// corner), then flip within an output <paramref name="outputHeight"/> pixels high.
    /// </summary>
    private static Matrix3x2 CanvasToOutput(float scale, Vector2 origin, float outputHeight) =>
        new(scale, 0f, 0f, -scale, origin.X, outputHeight - origin.Y);

    private void Prepare(UiSystem ui, int screenWidth, int screenHeight)
    {
        if (ui.TextMeasurer != TextMeasurer) ui.TextMeasurer = TextMeasurer;
        ui.PrepareDraw(new Vector2(screenWidth, screenHeight));
    }

    private static bool Contains(IReadOnlyList<Canvas> list, Canvas canvas)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == canvas) return true;
        }
        return false;
    }

    /// <summary>Draws one canvas's draw list through a matrix from canvas units to output pixels (y down).</summary>
    private void DrawCanvas(UiSystem ui, Canvas canvas, Matrix3x2 toOutput)
    {
        var list = canvas.DrawList;
        int clip = -1;
        bool clipEmpty = false;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Clip != clip)
            {
                if (clip >= 0) EndScissorMode();
                clip = item.Clip;
                clipEmpty = false;
                if (clip >= 0) clipEmpty = !BeginClip(list.GetClip(clip), toOutput);
            }
            if (clipEmpty) continue;
            float alpha = item.Alpha * item.Graphic.DrawColor.A;
            if (alpha <= 0.5f / 255f || item.Rect.Width <= 0f || item.Rect.Height <= 0f) continue;

            // Item space: the rectangle's upper-left corner at the origin, y down, in the item's own units.
            var r = item.Rect;
            var fromItem = new Matrix3x2(1f, 0f, 0f, -1f, r.X, r.YMax) * item.ToCanvas * toOutput;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(
                fromItem.M11, fromItem.M12, 0f, 0f,
                fromItem.M21, fromItem.M22, 0f, 0f,
                0f, 0f, 1f, 0f,
                fromItem.M31, fromItem.M32, 0f, 1f)));
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, r.Width, r.Height, item.Alpha);
                    break;
                case Label label:
                    DrawLabel(ui, label, item.Alpha);
                    break;
            }
            Rlgl.PopMatrix();
        }
        if (clip >= 0) EndScissorMode();
    }

    /// <summary>Starts clipping to a canvas-space rectangle; false when nothing of it is inside the output.</summary>
    private static bool BeginClip(Rect rect, Matrix3x2 toOutput)
    {
        var box = Rect.Bounds(
            Vector2.Transform(rect.Min, toOutput),
            Vector2.Transform(new Vector2(rect.X, rect.YMax), toOutput),
            Vector2.Transform(rect.Max, toOutput),
            Vector2.Transform(new Vector2(rect.XMax, rect.Y), toOutput));
        int x = (int)MathF.Floor(box.X), y = (int)MathF.Floor(box.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(box.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(box.YMax) - y);
        BeginScissorMode(x, y, w, h);
        return w > 0 && h > 0;
    }

    private static Color ToRaylib(CornerShop.Engine.Color c, float alpha)
    {
        var (r, g, b, a) = (c with { A = c.A * alpha }).ToBytes();
        return new Color(r, g, b, a);
    }
}
