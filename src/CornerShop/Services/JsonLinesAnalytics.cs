using System.Text.Json;

namespace CornerShop.Services;

/// <summary>
/// The desktop's local stand-in for an analytics service: appends one JSON object per event to a file
/// in the data folder. It writes the event name and its parameters only, never an identifier of the
/// player or the machine. A file that would grow past <see cref="MaxFileBytes"/> becomes the previous
/// file (replacing any older one) and a new one is started, so the two never hold more than twice that.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly string _previousPath;
    private readonly long _maxFileBytes;

    public JsonLinesAnalytics(string dataFolder) : this(dataFolder, MaxFileBytes) { }

    internal JsonLinesAnalytics(string dataFolder, long maxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _path = Path.Combine(dataFolder, FileName);
        _previousPath = Path.Combine(dataFolder, PreviousFileName);
        _maxFileBytes = maxFileBytes;
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            var current = new FileInfo(_path);
            // A line larger than the limit on its own still goes into a file of its own.
            if (current.Exists && current.Length > 0 && current.Length + buffer.Length > _maxFileBytes)
            {
                File.Move(_path, _previousPath, overwrite: true);
            }
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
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
}
