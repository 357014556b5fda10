using System.Runtime.InteropServices;
using System.Text;

namespace CornerShop.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable: after a rename, the new name reaches the disk only once the
/// folder itself is flushed. .NET cannot open a folder as a file, so this asks the C library
/// directly, on Linux; elsewhere it does nothing.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder to disk; false where that is not possible, never an exception.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
            int fd = Open(path, ReadOnly);
            if (fd < 0) return false;
            bool flushed = Fsync(fd) == 0;
            Close(fd);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
