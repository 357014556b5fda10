namespace CornerShop.TestKit;

/// <summary>A folder of its own for one test, removed with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // A new folder of the runner's own straight in the temporary folder: a shared parent would belong to
        // whoever ran the tests first, and nobody else could make folders in it.
        Path = Directory.CreateTempSubdirectory("corner-shop-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a failing test must not hide that test's own failure.
        }
    }
}
