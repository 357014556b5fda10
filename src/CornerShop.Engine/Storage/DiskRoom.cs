namespace CornerShop.Engine.Storage;

/// <summary>How much room is left on the disk that holds a folder.</summary>
public static class DiskRoom
{
    /// <summary>The bytes this user may still write on the disk of <paramref name="folder"/>; null when the system does not say.</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
