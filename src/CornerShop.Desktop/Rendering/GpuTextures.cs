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
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = texture.Version;
            }
            if (entry.Filter != texture.Filter)
            {
                Raylib.SetTextureFilter(entry.Texture, ToRl(texture.Filter));
                entry.Filter = texture.Filter;
            }
            _uploaded[texture.Id] = entry;
            return entry.Texture;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pixels for the upload; raylib copies them to the GPU.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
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
