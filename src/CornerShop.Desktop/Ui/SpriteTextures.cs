/*
 * Keeps one texture per sprite object, keyed by reference, together with the sprite version it was
 * made from and the frame it was last asked for. Get uploads or refreshes the texture as needed
 * and stamps the entry; Sweep uses those stamps to free idle ones. Both must be given the same
 * frame counter, and the cache owns the textures until Sweep, a resize or Dispose unloads them.
 */
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CornerShop.Desktop.Ui;

/// <summary>
/// The textures of sprites, uploaded the first time a sprite is drawn and again when its pixels
/// change; textures of sprites not drawn for a while are freed.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const long KeepFrames = 600;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = [];

    public Texture2D Get(Sprite sprite, long frame)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            _entries.Add(sprite, entry);
        }
        else if (entry.Version != sprite.Version)
        {
            // A texture's size is fixed once uploaded, so new pixels can be written in place only
            // when both dimensions still match.
            if (entry.Texture.Width == sprite.Width && entry.Texture.Height == sprite.Height) Update(entry.Texture, sprite);
            else
            {
                UnloadTexture(entry.Texture);
                entry.Texture = Upload(sprite);
            }
            entry.Version = sprite.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Frees the textures of sprites last drawn long ago.</summary>
    public void Sweep(long frame)
    {
        // Only frames divisible by 300 scan the cache, so a texture last used in frame 100
        // survives frame 600 (age 500) and goes in frame 900 (age 800).
        if (frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (sprite, entry) in _entries)
        {
            if (frame - entry.LastUsed > KeepFrames) _stale.Add(sprite);
        }
        // Removal waits for a second loop so that the dictionary is not changed by the scan that
        // reads it.
        foreach (var sprite in _stale)
        {
            UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        var texture = RgbaUpload.Load(sprite.Pixels, sprite.Width, sprite.Height);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static unsafe void Update(Texture2D texture, Sprite sprite)
    {
        fixed (byte* p = sprite.Pixels)
        {
            UpdateTexture(texture, p);
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
