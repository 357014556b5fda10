namespace CornerShop.Engine.Storage;

/// <summary>
/// Writes encoded settings to disk off the main thread, one write at a time and in order. When saves
/// come faster than the disk, only the newest waiting snapshot is written: it holds everything the
/// older ones did.
/// </summary>
internal sealed class SettingsFileWriter(string filePath, string backupPath, Action<string> report)
{
    private readonly Lock _gate = new();
    private byte[]? _pending;
    private bool _draining;
    private Task _drain = Task.CompletedTask;

    // A folder that refuses writes (read-only, no permission) refuses every save; one line says so
    // until a write gets through again. Only the draining task touches this, one drain at a time.
    private bool _refusedReported;

    public string TempPath { get; } = filePath + ".tmp";

    /// <summary>Where the next backup is made before it replaces the current one.</summary>
    public string BackupTempPath { get; } = backupPath + ".tmp";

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
                Write(content);
                _refusedReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                bool refused = IsRefusal(e);
                if (refused && _refusedReported) continue;
                _refusedReported = refused;
                report($"Could not write the settings file \"{filePath}\" ({e.Message}); the file on disk is unchanged.");
            }
        }
    }

    /// <summary>Lack of permission, or a file system mounted read-only.</summary>
    private static bool IsRefusal(Exception e)
    {
        const int ReadOnlyFileSystem = 30;
        return e is UnauthorizedAccessException || (!OperatingSystem.IsWindows() && e.HResult == ReadOnlyFileSystem);
    }

    /// <summary>
    /// Writes the whole file beside the real one, makes it durable, then swaps it in. At every moment
    /// the real file is either the old or the new content, never a mix, and a good backup is on disk:
    /// the old file is copied to a new backup that replaces the previous one in a single rename, so no
    /// backup is ever deleted first. The folder is flushed after each rename so that the new names last.
    /// </summary>
    private void Write(byte[] content)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        string folder = Path.GetDirectoryName(filePath)!;
        if (File.Exists(filePath))
        {
            File.Copy(filePath, BackupTempPath, overwrite: true);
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
}
