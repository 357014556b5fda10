using CornerShop.Engine.Storage;

namespace CornerShop.Desktop;

/// <summary>
/// Claims the data folder for this copy of the program before anything else starts: makes it if need be,
/// checks that something can be written in it, and holds it so that no second copy uses it at once.
/// </summary>
internal static class DataFolderClaim
{
    /// <summary>
    /// The claim, held until disposed; null, after one line on standard error, when the folder cannot be
    /// made, when nothing can be written in it (so nothing could ever be saved), or when another copy runs
    /// with it.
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
        if (claim is null)
        {
            Console.Error.WriteLine($"error: the game is already running with the data folder \"{folder}\"");
            return null;
        }
        if (!claim.IsHeld)
        {
            Console.Error.WriteLine($"error: nothing can be saved in the data folder \"{folder}\" ({claim.Problem}); choose another with --data-dir");
            claim.Dispose();
            return null;
        }
        return claim;
    }
}
