using CornerShop.Engine.Storage;

namespace CornerShop.Desktop;

/// <summary>
/// Claims the data folder for this copy of the program before anything else starts: makes it if need be
/// and holds it, so that no second copy uses it at once.
/// </summary>
internal static class DataFolderClaim
{
    /// <summary>
    /// The claim, held until disposed; null, after one <c>error:</c> line on standard error, when the
    /// run must not start: the folder cannot be made (nothing could ever be saved), another copy runs
    /// with the folder, or the folder takes writes but cannot be locked. A read-only folder is used
    /// unlocked, with one line that says so.
    /// </summary>
    public static DataFolderLock? Take(string? dataDir)
    {
        string folder;
        try
        {
            folder = DataPaths.Locate(dataDir);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the data folder \"{folder}\" cannot be made ({e.Message}); choose another with --data-dir");
            return null;
        }
        var claim = DataFolderLock.TryAcquire(folder);
        string? line = claim.State switch
        {
            DataFolderLockState.HeldElsewhere => $"error: the game is already running with the data folder \"{folder}\"",
            DataFolderLockState.Failed => $"error: the data folder \"{folder}\" cannot be locked against a second copy of the game ({claim.Problem}); not starting",
            DataFolderLockState.ReadOnly => $"note: the data folder \"{folder}\" is read-only; the game runs, but nothing of this session can be saved",
            _ => null,
        };
        if (line is not null) Console.Error.WriteLine(line);
        if (claim.State is DataFolderLockState.Held or DataFolderLockState.ReadOnly) return claim;
        claim.Dispose();
        return null;
    }
}
