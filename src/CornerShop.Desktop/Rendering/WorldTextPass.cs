using System.Numerics;
using System.Text;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using Raylib_cs;
using Camera = CornerShop.Engine.Rendering.Camera;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// World texts drawn straight into 3D: each glyph quad goes through the rlgl matrix stack with a scale
/// of (s, -s, 0), so the text lies flat in its object's XY plane (raylib's 2D depth counter is zeroed).
/// </summary>
internal sealed unsafe class WorldTextPass : IDisposable
{
    private const int MaxCachedStrings = 4096;

    private readonly FontSource _font;
    private readonly Dictionary<string, (byte[] Utf8, Vector2 Size)> _cache = new(StringComparer.Ordinal);
    private readonly float _spacing;

    public WorldTextPass(FontSource font)
    {
        _font = font;
        _spacing = font.IsBundled ? 0f : 1f;
    }

    /// <summary>Draws the texts of one pass; one in none of <paramref name="visibleRooms"/> of <paramref name="rooms"/> is left out.</summary>
    public void Draw(IReadOnlyList<WorldText> texts, Camera camera, in Frustum frustum, bool firstPerson, RoomLayout rooms, uint visibleRooms, ref RenderStats stats)
    {
        if (texts.Count == 0) return;
        var font = _font.Font;
        float px = font.BaseSize;
        var cameraRotation = camera.Transform.Rotation;
        bool any = false;
        for (int i = 0; i < texts.Count; i++)
        {
            var label = texts[i];
            if (label.Text.Length == 0 || label.FontSize <= 0f) continue;
            int layer = label.GameObject.Layer;
            if ((layer == RenderSystem.FirstPersonLayer) != firstPerson || (camera.CullingMask & (1 << layer)) == 0) continue;
            var (utf8, size) = Encode(label.Text, font, px);
            float scale = label.FontSize / px;
            var position = label.Transform.Position;
            float reach = MathF.Max(size.X, size.Y) * scale;
            if (!frustum.IntersectsSphere(position, reach)) continue;
            if (visibleRooms != uint.MaxValue && (rooms.RoomsOf(new Bounds(position, new Vector3(2f * reach))) & visibleRooms) == 0) continue;
            var rotation = label.Facing == TextFacing.Billboard ? cameraRotation : label.Transform.Rotation;
            // Text pixels run right and down from the top left; centre them, flip y up, flatten z.
            var m = Matrix4x4.CreateTranslation(-size.X * 0.5f, -size.Y * 0.5f, 0f)
                * Matrix4x4.CreateScale(scale, -scale, 0f)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RlConvert.ToRl(m));
            fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, Vector2.Zero, px, _spacing * px / 10f, RlConvert.ToRl(label.Color));
            Rlgl.PopMatrix();
            any = true;
            stats.Texts++;
        }
        if (any) Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => _cache.Clear();

    private (byte[] Utf8, Vector2 Size) Encode(string text, Font font, float px)
    {
        if (_cache.TryGetValue(text, out var entry)) return entry;
        if (_cache.Count >= MaxCachedStrings) _cache.Clear();
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        Vector2 size;
        fixed (byte* p = bytes) size = Raylib.MeasureTextEx(font, (sbyte*)p, px, _spacing * px / 10f);
        entry = (bytes, size);
        _cache.Add(text, entry);
        return entry;
    }
}
