namespace CornerShop.Engine.Storage;

/// <summary>
/// Settings kept in one JSON file. A save encodes a snapshot on the calling thread and writes it in
/// the background (see <see cref="SettingsFileWriter"/>); the previous good file stays beside it as
/// "<c>name.bak</c>". A file that cannot be read is never overwritten: it is kept aside under a new
/// name, reported, and the backup is used instead.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>
    /// The room a save may need on the disk: the largest file a save writes, once as the new file and
    /// once as the backup copy of the old one, and a margin for the file system's own records. Other
    /// writers of the data folder (analytics) stop before the disk has less room than this.
    /// </summary>
    public const long RoomToSave = 2L * SettingsFileFormat.MaxFileBytes + 1024 * 1024;

    private readonly Action<string> _report;
    private readonly SettingsFileWriter? _writer;
    private MemorySettingsStore _values = new();

    // The latest save held more than a file may; only the main thread saves.
    private bool _tooLarge;

    /// <param name="filePath">The settings file; its folder is made if missing.</param>
    /// <param name="report">Where problems with the file are reported (a backup used, a file kept aside, saving off); the engine writes nowhere itself.</param>
    public FileSettingsStore(string filePath, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(report);
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + ".bak";
        _report = report;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (Open()) _writer = new SettingsFileWriter(FilePath, BackupPath, _report);
    }

    public string FilePath { get; }

    internal string BackupPath { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public bool HasKey(string key) => _values.HasKey(key);
    public void DeleteKey(string key) => _values.DeleteKey(key);
    public void DeleteAll() => _values.DeleteAll();

    /// <summary>
    /// Stores a snapshot; values more than a file may hold are reported (once, until a save fits again)
    /// and the file on disk is kept.
    /// </summary>
    public void Save()
    {
        if (_writer is null) return;
        if (SettingsFileFormat.TryEncode(_values.Values, out byte[]? content, out string? error))
        {
            _tooLarge = false;
            _writer.Enqueue(content);
            return;
        }
        if (_tooLarge) return;
        _tooLarge = true;
        _report($"Could not save the settings to \"{FilePath}\" ({error}); the file on disk is unchanged.");
    }

    public void Flush() => _writer?.Flush();

    /// <summary>A store that may not write this run has failed for good; otherwise the latest save's outcome.</summary>
    public SaveProblem Problem => _writer is null ? SaveProblem.Failed : _tooLarge ? SaveProblem.TooLarge : _writer.Problem;

    /// <summary>Runs before each write on the writer's thread; tests make it throw to stand for a failing disk.</summary>
    internal Action<string>? BeforeWrite
    {
        set
        {
            if (_writer is not null) _writer.BeforeWrite = value;
        }
    }

    /// <summary>Loads the file, else the backup; false when a bad file could not be kept aside, so nothing may be written.</summary>
    private bool Open()
    {
        var main = Load(FilePath, out var values, out string? mainError);
        if (main == LoadResult.Loaded)
        {
            _values = values!;
            return true;
        }
        bool safe = main == LoadResult.Missing || KeepAside(FilePath, mainError!);

        var backup = Load(BackupPath, out values, out string? backupError);
        if (backup == LoadResult.Loaded)
        {
            _values = values!;
            _report($"Loaded the stored settings from the backup \"{BackupPath}\".");
        }
        else if (backup == LoadResult.Unreadable)
        {
            safe &= KeepAside(BackupPath, backupError!);
            _report($"Starting with empty settings: neither \"{FilePath}\" nor its backup could be read.");
        }
        else if (main == LoadResult.Unreadable)
        {
            _report($"Starting with empty settings: \"{FilePath}\" could not be read and it has no backup.");
        }
        if (!safe) _report($"Settings will not be saved this run, so that \"{FilePath}\" is not overwritten.");
        return safe;
    }

    private enum LoadResult
    {
        Loaded,
        Missing,
        Unreadable,
    }

    private static LoadResult Load(string path, out MemorySettingsStore? values, out string? error)
    {
        values = null;
        error = null;
        byte[] bytes;
        try
        {
            // The size is checked before anything is read, so a huge file costs no memory.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > SettingsFileFormat.MaxFileBytes)
            {
                error = $"it is larger than {SettingsFileFormat.MaxFileBytes} bytes";
                return LoadResult.Unreadable;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return LoadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return LoadResult.Unreadable;
        }
        return SettingsFileFormat.TryDecode(bytes, out values, out error) ? LoadResult.Loaded : LoadResult.Unreadable;
    }

    /// <summary>Renames a bad file to the first free "<c>name.corrupt-N</c>" so that it survives for inspection.</summary>
    private bool KeepAside(string path, string reason)
    {
        for (int n = 1; n < 1000; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                _report($"The settings file \"{path}\" could not be read ({reason}); it was kept as \"{aside}\".");
                return true;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another name was taken meanwhile; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _report($"The settings file \"{path}\" could not be read ({reason}) nor kept aside ({e.Message}).");
                return false;
            }
        }
        _report($"The settings file \"{path}\" could not be read ({reason}) and there is no free name to keep it aside.");
        return false;
    }
}
