/*
 * Keeps one GPU texture per engine texture id. Get uploads a texture the first time it is asked
 * for and afterwards compares the stored version and filter with the current ones, sending only
 * what changed. Dispose unloads them all.
 */
using Raylib_cs;
using EngineTexture = CornerShop.Engine.Rendering.Texture;
using EngineFilter = CornerShop.Engine.Rendering.TextureFilter;

namespace CornerShop.Desktop.Rendering;

/// <summary>The GPU copies of program-made textures, uploaded again when a texture's version changes.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version, EngineFilter Filter)> _uploaded = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites the existing GPU texture in place, so handles returned earlier stay
                // good; the pixels must still have the size of the first upload.
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = texture.Version;
            }
            if (entry.Filter != texture.Filter)
            {
                Raylib.SetTextureFilter(entry.Texture, ToRl(texture.Filter));
                entry.Filter = texture.Filter;
            }
            // The entry is a copy of the tuple; unless it is stored back, the same change would be
            // sent again on each call.
            _uploaded[texture.Id] = entry;
            return entry.Texture;
        }
        var gpu = RgbaUpload.Load(texture.Pixels, texture.Width, texture.Height);
        Raylib.SetTextureFilter(gpu, ToRl(texture.Filter));
        _uploaded.Add(texture.Id, (gpu, texture.Version, texture.Filter));
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _uploaded.Values) Raylib.UnloadTexture(texture);
        _uploaded.Clear();
    }

    private static Raylib_cs.TextureFilter ToRl(EngineFilter filter) =>
        filter == EngineFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear;
}
