namespace CornerShop.Engine.Storage;

/// <summary>What became of a claim on a data folder.</summary>
public enum DataFolderLockState
{
    /// <summary>This run holds the folder.</summary>
    Held,

    /// <summary>Another process, or another claim in this one, holds it.</summary>
    HeldElsewhere,

    /// <summary>The folder refuses every write, so no copy can overwrite another's progress there; the run may go on unlocked.</summary>
    ReadOnly,

    /// <summary>The folder takes writes but its lock could not be taken (see <see cref="DataFolderLock.Problem"/>): a run must not go on.</summary>
    Failed,
}

/// <summary>
/// A claim on a data folder for the whole run, so that two copies of the game never overwrite each
/// other's progress. It is an operating-system lock on a file in the folder (an exclusive open, which
/// .NET makes an advisory <c>flock</c> on Unix); the system drops it when the process ends, however it ends.
/// The claim fails closed: a folder that takes writes but whose lock cannot be taken counts as failed,
/// and only a folder that refuses writes altogether is left unlocked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _file;

    private DataFolderLock(DataFolderLockState state, FileStream? file = null, string? problem = null)
    {
        State = state;
        _file = file;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>True when this run holds the folder.</summary>
    public bool IsHeld => State == DataFolderLockState.Held;

    /// <summary>Why the lock could not be taken, when it could not.</summary>
    public string? Problem { get; }

    /// <summary>Claims <paramref name="folder"/> (created if needed).</summary>
    public static DataFolderLock TryAcquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        string path = Path.Combine(full, DataPaths.LockFileName);
        try
        {
            Directory.CreateDirectory(full);
            return new DataFolderLock(DataFolderLockState.Held, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(DataFolderLockState.HeldElsewhere, problem: e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The same errors come from a folder that refuses writes and from a lock file that is in the
            // way (a folder of that name, say); only a write elsewhere in the folder tells them apart.
            return RefusesWrites(full)
                ? new DataFolderLock(DataFolderLockState.ReadOnly, problem: e.Message)
                : new DataFolderLock(DataFolderLockState.Failed, problem: e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>True when a new file cannot be made in the folder for lack of permission or a read-only file system.</summary>
    private static bool RefusesWrites(string folder)
    {
        string probe = Path.Combine(folder, DataPaths.LockFileName + "." + Guid.NewGuid().ToString("N") + ".probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileErrors.IsRefusal(e) || !Directory.Exists(folder);
        }
    }

    /// <summary>The error an exclusive open gives when the file is locked: a sharing violation on Windows, "would block" on Unix.</summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        const int WouldBlockLinux = 11, WouldBlockBsd = 35;
        return e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
    }
}
