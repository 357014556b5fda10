using System.Text.Json;
using CornerShop.Engine.Storage;

namespace CornerShop.Services;

/// <summary>
/// The desktop's local stand-in for an analytics service: appends one JSON object per event to a file
/// in the data folder: the event name and its parameters, and a line for each user property and for
/// the user id (a random id of the install, never one of the player or the machine). A file that would grow past <see cref="MaxFileBytes"/> becomes the previous
/// file (replacing any older one; of a file already past the limit only its newest whole lines up to
/// the limit are kept) and a new one is started, so the two never hold more than twice that. A line
/// cut short at the end of the file (a run killed mid-write) is closed before the next one, so it never
/// swallows it. Nothing is written while the disk has less room than a save of the game may need
/// (<see cref="FileSettingsStore.RoomToSave"/>): on a filling disk analytics stop first.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The attribution service's stand-in keeps its records in files of the same kind.</summary>
    public const string AttributionFileName = "attribution.jsonl";
    public const string PreviousAttributionFileName = "attribution.1.jsonl";

    private readonly string _path;
    private readonly string _previousPath;
    private readonly long _maxFileBytes;
    private readonly Func<string, long?> _freeBytes;

    public JsonLinesAnalytics(string dataFolder) : this(dataFolder, MaxFileBytes) { }

    internal JsonLinesAnalytics(string dataFolder, long maxFileBytes, Func<string, long?>? freeBytes = null)
        : this(dataFolder, FileName, PreviousFileName, maxFileBytes) => _freeBytes = freeBytes ?? DiskRoom.FreeBytes;

    /// <summary>A sink writing <paramref name="fileName"/>, which turns into <paramref name="previousFileName"/> at the limit.</summary>
    public JsonLinesAnalytics(string dataFolder, string fileName, string previousFileName, long maxFileBytes = MaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _path = Path.Combine(dataFolder, fileName);
        _previousPath = Path.Combine(dataFolder, previousFileName);
        _maxFileBytes = maxFileBytes;
        _freeBytes = DiskRoom.FreeBytes;
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => WriteLine(writer =>
    {
        writer.WriteString("event", name);
        writer.WriteStartObject("params");
        foreach (var (key, value) in parameters) writer.WriteString(key, value);
        writer.WriteEndObject();
    });

    public void SetUserProperty(string name, string value) => WriteLine(writer =>
    {
        writer.WriteString("user_property", name);
        writer.WriteString("value", value);
    });

    public void SetUserId(string id) => WriteLine(writer => writer.WriteString("user_id", id));

    private void WriteLine(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            fields(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            string folder = Path.GetDirectoryName(_path)!;
            if (_freeBytes(folder) is { } free && free - buffer.Length < FileSettingsStore.RoomToSave) return;
            var current = new FileInfo(_path);
            // A line larger than the limit on its own still goes into a file of its own.
            if (current.Exists && current.Length > 0 && current.Length + buffer.Length > _maxFileBytes) Rotate(current.Length);
            using var file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != '\n') file.WriteByte((byte)'\n');
            }
            file.Seek(0, SeekOrigin.End);
            buffer.WriteTo(file);
        }
        catch (IOException)
        {
            // Analytics never holds up play: a line that cannot be written is dropped.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// The current file becomes the previous one. A file within the limit moves whole; of a larger one
    /// (a file of an earlier version, or one line past the limit) only the newest whole lines that fit
    /// are kept, so the previous file never outgrows the limit either.
    /// </summary>
    private void Rotate(long length)
    {
        if (length <= _maxFileBytes)
        {
            File.Move(_path, _previousPath, overwrite: true);
            return;
        }
        byte[] tail = new byte[_maxFileBytes];
        using (var source = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            source.Seek(-_maxFileBytes, SeekOrigin.End);
            source.ReadExactly(tail);
        }
        // The first line of the tail is cut at its start unless the byte before it ended a line.
        int start = Array.IndexOf(tail, (byte)'\n') + 1;
        using (var previous = new FileStream(_previousPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            previous.Write(tail, start, tail.Length - start);
        }
        File.Delete(_path);
    }
}
