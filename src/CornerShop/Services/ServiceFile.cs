namespace CornerShop.Services;

/// <summary>
/// Reads a configuration file of the data folder for the services, with a cap on its size that is
/// checked before anything is read, so that a huge file costs neither memory nor time.
/// </summary>
internal static class ServiceFile
{
    /// <summary>The largest configuration file read; real ones hold a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The text of <paramref name="fileName"/> in <paramref name="dataFolder"/>; null when there is none,
    /// and null with the reason in <paramref name="problem"/> when it is too large or cannot be read.
    /// </summary>
    public static string? Read(string? dataFolder, string fileName, out string? problem)
    {
        problem = null;
        if (dataFolder is null) return null;
        string path = Path.Combine(dataFolder, fileName);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                problem = fileName + " is larger than " + MaxBytes + " bytes and was not read";
                return null;
            }
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = fileName + " could not be read: " + e.GetType().Name;
            return null;
        }
    }
}
