using Raylib_cs;

namespace CornerShop.Desktop;

/// <summary>
/// A PNG of what has been drawn this frame. Read before the buffers swap; raylib's own TakeScreenshot
/// would drop any folder from the path.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            Console.Error.WriteLine($"error: cannot write the screenshot: folder {folder} does not exist");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!(bool)Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"error: cannot write the screenshot to {full}");
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
