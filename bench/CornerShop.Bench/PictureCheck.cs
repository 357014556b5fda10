using CornerShop.Desktop.Rendering;
using CornerShop.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CornerShop.Bench;

/// <summary>
/// Checks that culling by room leaves the picture as it was: the host's current state drawn once with
/// every room and once culled, compared pixel for pixel.
/// </summary>
internal static class PictureCheck
{
    /// <summary>How many pixels differ between the frame drawn with every room and the one culled by room.</summary>
    public static int PixelsChangedByRoomCulling(SceneRenderer renderer, ScaledScene scaled, GameHost host)
    {
        bool was = renderer.RoomCulling;
        try
        {
            renderer.RoomCulling = false;
            var whole = Capture(renderer, scaled, host);
            renderer.RoomCulling = true;
            var culled = Capture(renderer, scaled, host);
            int differ = 0;
            int n = Math.Min(whole.Length, culled.Length);
            for (int i = 0; i < n; i++)
            {
                if (whole[i].R != culled[i].R || whole[i].G != culled[i].G || whole[i].B != culled[i].B) differ++;
            }
            return differ + Math.Abs(whole.Length - culled.Length);
        }
        finally
        {
            renderer.RoomCulling = was;
        }
    }

    private static unsafe Color[] Capture(SceneRenderer renderer, ScaledScene scaled, GameHost host)
    {
        Raylib.BeginDrawing();
        scaled.Draw(renderer, host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Color[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }
}

/// <summary>The machine's load average over the last minute, as the kernel reports it ("?" where it does not).</summary>
internal static class MachineLoad
{
    public static string OneMinute()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return text.Split(' ', 2)[0];
        }
        catch (IOException)
        {
            return "?";
        }
        catch (UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
