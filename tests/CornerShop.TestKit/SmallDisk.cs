using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit;

namespace CornerShop.TestKit;

/// <summary>
/// A small memory-backed file system mounted on a folder, for tests of a disk that fills up or turns
/// read-only under the program. Mounting needs Linux and root; where either is missing the tests that
/// need one are skipped with <see cref="Unavailable"/> (see <see cref="SmallDiskFactAttribute"/>).
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const string Unavailable = "no small disk can be mounted here (it needs Linux, root and the mount command)";

    private static readonly Lazy<bool> s_canMount = new(Probe);

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static bool CanMount => s_canMount.Value;

    /// <summary>Mounts a disk of <paramref name="bytes"/> on <paramref name="folder"/> (made if missing); it starts writable.</summary>
    public static SmallDisk Mount(string folder, long bytes)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={bytes},mode=0700", "tmpfs", folder);
        return new SmallDisk(folder);
    }

    /// <summary>The whole disk refuses writes from now on (every user's, root's too), as a read-only mount does.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", Path);

    /// <summary>Fills what is left of the disk with one file of that name, so the next write finds no room.</summary>
    public void Fill(string name = "filler")
    {
        using var stream = new FileStream(File(name), FileMode.Append, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        try
        {
            // The bytes still held in the stream's buffer have nowhere to go either.
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Path);
        }
        catch (InvalidOperationException)
        {
            // Left mounted: the run's temporary folder goes with the machine.
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        string folder = Directory.CreateTempSubdirectory("corner-shop-disk-probe-").FullName;
        try
        {
            using var disk = Mount(folder, 64 * 1024);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            try
            {
                Directory.Delete(folder);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {file}");
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {error.Trim()}");
    }
}

/// <summary>A test that mounts a <see cref="SmallDisk"/>; skipped, saying why in its name, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (SmallDisk.CanMount) return;
        Skip = SmallDisk.Unavailable;
        DisplayName = $"{System.IO.Path.GetFileNameWithoutExtension(file)}.{test}: skipped, {SmallDisk.Unavailable}";
    }
}
