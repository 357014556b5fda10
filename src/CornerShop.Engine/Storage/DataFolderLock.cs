namespace CornerShop.Engine.Storage;

/// <summary>
/// A claim on a data folder for the whole run, so that two copies of the game never overwrite each
/// other's progress. It is an operating-system lock on a file in the folder (an exclusive open, which
/// .NET makes an advisory <c>flock</c> on Unix); the system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem = null)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>
    /// True when this run holds the folder. False when the lock file could not be made at all (a
    /// read-only folder): the run goes on, since nothing can be written there by either copy.
    /// </summary>
    public bool IsHeld => _file is not null;

    /// <summary>Why the lock file could not be made, as the system put it; null when it was.</summary>
    public string? Problem { get; }

    /// <summary>Claims <paramref name="folder"/> (created if needed); null when another process, or another claim in this one, holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), DataPaths.LockFileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>The error an exclusive open gives when the file is locked: a sharing violation on Windows, "would block" on Unix.</summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        const int WouldBlockLinux = 11, WouldBlockBsd = 35;
        return e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
    }
}
