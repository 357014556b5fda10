using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>Uploads the program's own 8-bit RGBA pixel buffers (textures and sprites) to the GPU.</summary>
internal static unsafe class RgbaUpload
{
    /// <summary>A new GPU texture of the pixels; raylib copies them, the image only borrows them for the call.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
