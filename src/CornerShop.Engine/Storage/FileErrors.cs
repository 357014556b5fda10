namespace CornerShop.Engine.Storage;

/// <summary>The kinds of file-system error the stored files tell apart, read from the exception .NET throws.</summary>
internal static class FileErrors
{
    // On Unix .NET keeps the C library's error number as the exception's HResult.
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpaceLinux = 28;
    private const int QuotaExceededLinux = 122;
    private const int QuotaExceededBsd = 69;
    private const int DiskFullWindows = 0x70;
    private const int HandleDiskFullWindows = 0x27;

    /// <summary>Lack of permission, or a file system mounted read-only.</summary>
    public static bool IsRefusal(Exception e) =>
        e is UnauthorizedAccessException || (!OperatingSystem.IsWindows() && e.HResult == ReadOnlyFileSystem);

    /// <summary>No room left on the disk, or the user's quota is used up.</summary>
    public static bool IsDiskFull(Exception e)
    {
        if (e is not IOException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is DiskFullWindows or HandleDiskFullWindows;
        return e.HResult == NoSpaceLinux || e.HResult == (OperatingSystem.IsLinux() ? QuotaExceededLinux : QuotaExceededBsd);
    }
}
