namespace CornerShop.Engine.Storage;

/// <summary>
/// Writes encoded settings to disk off the main thread, one write at a time and in order. When saves
/// come faster than the disk, only the newest waiting snapshot is written: it holds everything the
/// older ones did. A failed write is reported once for its cause (a folder that refuses writes, a full
/// disk, any other error), and again only after a write has got through; each later save tries again,
/// so saving resumes by itself as soon as the disk lets it.
/// </summary>
internal sealed class SettingsFileWriter(string filePath, string backupPath, Action<string> report)
{
    private readonly Lock _gate = new();
    private byte[]? _pending;
    private bool _draining;
    private Task _drain = Task.CompletedTask;

    // The cause of the latest failed write, None after a good one. Written by the draining task (one drain
    // at a time), read by any thread.
    private volatile SaveProblem _problem;

    public string TempPath { get; } = filePath + ".tmp";

    /// <summary>Where the next backup is made before it replaces the current one.</summary>
    public string BackupTempPath { get; } = backupPath + ".tmp";

    public SaveProblem Problem => _problem;

    /// <summary>Runs before each write with the temporary file's path; tests make it throw to stand for a failing disk.</summary>
    internal Action<string>? BeforeWrite { get; set; }

    public void Enqueue(byte[] content)
    {
        lock (_gate)
        {
            _pending = content;
            if (_draining) return;
            _draining = true;
            _drain = Task.Run(Drain);
        }
    }

    public void Flush()
    {
        Task drain;
        lock (_gate) drain = _drain;
        drain.Wait();
    }

    private void Drain()
    {
        while (true)
        {
            byte[] content;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _draining = false;
                    return;
                }
                content = _pending;
                _pending = null;
            }
            try
            {
                BeforeWrite?.Invoke(TempPath);
                Write(content);
                _problem = SaveProblem.None;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A half-written temporary file would only take the room the next try needs.
                DeleteQuietly(TempPath);
                DeleteQuietly(BackupTempPath);
                var cause = FileErrors.IsRefusal(e) ? SaveProblem.ReadOnly : FileErrors.IsDiskFull(e) ? SaveProblem.DiskFull : SaveProblem.Failed;
                if (cause == _problem) continue;
                _problem = cause;
                report($"Could not write the settings file \"{filePath}\" ({e.Message}); the file on disk is unchanged.");
            }
        }
    }

    /// <summary>
    /// Writes the whole file beside the real one, makes it durable, then swaps it in. At every moment
    /// the real file is either the old or the new content, never a mix, and a good backup is on disk:
    /// the old file is copied to a new backup that replaces the previous one in a single rename, so no
    /// backup is ever deleted first. The folder is flushed after each rename so that the new names last.
    /// A temporary file or folder left by an earlier run is removed first, so it never blocks a save.
    /// </summary>
    private void Write(byte[] content)
    {
        RemoveStale(TempPath);
        using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        string folder = Path.GetDirectoryName(filePath)!;
        if (File.Exists(filePath))
        {
            RemoveStale(BackupTempPath);
            File.Copy(filePath, BackupTempPath, overwrite: false);
            using (var stream = new FileStream(BackupTempPath, FileMode.Open, FileAccess.Write, FileShare.None))
            {
                stream.Flush(flushToDisk: true);
            }
            File.Move(BackupTempPath, backupPath, overwrite: true);
            FolderSync.Flush(folder);
        }
        File.Move(TempPath, filePath, overwrite: true);
        FolderSync.Flush(folder);
    }

    // The temporary names are the store's own: whatever stands there (a file, a link, a folder) is a
    // leftover of a write that was cut short, never the player's data.
    private static void RemoveStale(string path)
    {
        if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be removed now is removed before the next write.
        }
    }
}
