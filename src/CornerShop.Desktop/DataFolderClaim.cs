using CornerShop.Engine.Storage;

namespace CornerShop.Desktop;

/// <summary>Claims the data folder for this copy of the program before anything else starts.</summary>
internal static class DataFolderClaim
{
    /// <summary>The claim, held until disposed; null, after one line on standard error, when another copy runs with the folder.</summary>
    public static DataFolderLock? Take(string? dataDir)
    {
        string folder = DataPaths.Resolve(dataDir);
        var claim = DataFolderLock.TryAcquire(folder);
        if (claim is null) Console.Error.WriteLine($"error: the game is already running with the data folder \"{folder}\"");
        return claim;
    }
}
