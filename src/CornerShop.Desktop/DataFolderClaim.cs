using CornerShop.Engine.Storage;

namespace CornerShop.Desktop;

/// <summary>Claims the data folder for this copy of the program before anything else starts.</summary>
internal static class DataFolderClaim
{
    /// <summary>
    /// The claim, held until disposed; null, after one <c>error:</c> line on standard error, when the
    /// run must not start: another copy runs with the folder, or the folder takes writes but cannot be
    /// locked. A read-only folder is used unlocked, with one line that says so.
    /// </summary>
    public static DataFolderLock? Take(string? dataDir)
    {
        string folder = DataPaths.Resolve(dataDir);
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
