using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CornerShop.Desktop.Ui;

/// <summary>
/// The regular and bold UI faces, each one 64-pixel atlas drawn at any size with bilinear filtering.
/// A missing or unreadable font file is reported in one line and replaced by raylib's built-in font
/// (or the regular face, for bold), so the game still shows its text.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int AtlasSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;
    private bool _disposed;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        _ownsRegular = ownsRegular;
        Bold = bold;
        _ownsBold = ownsBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The folder the program ships its fonts in.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Loads both faces from <paramref name="directory"/>; needs the window (the atlases are textures).</summary>
    public static UiFonts Load(string directory, Action<string> log)
    {
        var codepoints = Codepoints();
        bool ownsRegular = TryLoad(Path.Combine(directory, RegularFile), codepoints, log, out var regular);
        if (!ownsRegular) regular = GetFontDefault();
        bool ownsBold = TryLoad(Path.Combine(directory, BoldFile), codepoints, log, out var bold);
        if (!ownsBold) bold = regular;
        return new UiFonts(regular, ownsRegular, bold, ownsBold);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsBold) UnloadFont(Bold);
        if (_ownsRegular) UnloadFont(Regular);
    }

    private static bool TryLoad(string path, int[] codepoints, Action<string> log, out Font font)
    {
        font = default;
        if (!File.Exists(path))
        {
            log($"warning: UI font '{path}' is missing; text is drawn with a fallback font.");
            return false;
        }
        font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || !IsFontValid(font))
        {
            log($"warning: UI font '{path}' could not be read; text is drawn with a fallback font.");
            return false;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>Printable ASCII and Latin-1, and the few typographic signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713]);
        return [.. list];
    }
}
