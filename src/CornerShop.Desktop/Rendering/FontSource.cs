using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The program's TTF font, baked once into a 64-pixel atlas and drawn at any size. A missing or broken
/// file is reported in one line and raylib's built-in font is used instead.
/// </summary>
internal sealed class FontSource : IDisposable
{
    public const int AtlasSize = 64;

    /// <summary>Where the bundled font sits next to the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    // ASCII, then the few symbols prices and labels use: £ € ° × é ü ö ä ß ñ.
    private static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), 0xA3, 0x20AC, 0xB0, 0xD7, 0xE9, 0xFC, 0xF6, 0xE4, 0xDF, 0xF1];

    private FontSource(Font font, bool owned)
    {
        Font = font;
        IsBundled = owned;
    }

    public Font Font { get; }

    /// <summary>False when the built-in fallback font is in use.</summary>
    public bool IsBundled { get; }

    /// <summary>Loads the font at <paramref name="path"/>; needs an open window (the atlas is a texture).</summary>
    public static FontSource Load(string path, Action<string> report)
    {
        if (!File.Exists(path))
        {
            report($"warning: font file not found: {path}; using the built-in font");
            return new FontSource(Raylib.GetFontDefault(), owned: false);
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            report($"warning: font file could not be read: {path}; using the built-in font");
            return new FontSource(Raylib.GetFontDefault(), owned: false);
        }
        // Mipmaps keep small and distant text smooth.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontSource(font, owned: true);
    }

    public void Dispose()
    {
        if (IsBundled) Raylib.UnloadFont(Font);
    }
}
