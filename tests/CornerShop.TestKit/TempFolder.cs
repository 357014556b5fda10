namespace CornerShop.TestKit;

/// <summary>A folder of its own for one test, removed with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    // Test folders live in a folder of this run's own, made with a unique name and (on Unix) access for
    // its owner only, so that no other user's or run's folder is ever in the way. It goes when the run ends,
    // with anything a failing test could not remove.
    private static readonly Lazy<string> s_runFolder = new(CreateRunFolder);

    public TempFolder()
    {
        Path = System.IO.Path.Combine(s_runFolder.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => TryDelete(Path);

    private static string CreateRunFolder()
    {
        string folder = Directory.CreateTempSubdirectory($"corner-shop-tests-{Environment.ProcessId}-").FullName;
        AppDomain.CurrentDomain.ProcessExit += DeleteRunFolder;
        return folder;
    }

    private static void DeleteRunFolder(object? sender, EventArgs e)
    {
        AppDomain.CurrentDomain.ProcessExit -= DeleteRunFolder;
        TryDelete(s_runFolder.Value);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a failing test must not hide that test's own failure.
        }
        catch (UnauthorizedAccessException)
        {
            // Nor may a folder a test made unwritable.
        }
    }
}
