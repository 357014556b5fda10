using System.Text.Json;

namespace CornerShop.Services;

/// <summary>
/// The desktop's local stand-in for an analytics service: appends one JSON object per event to a file
/// in the data folder: the event name and its parameters, and a line for each user property and for
/// the user id (a random id of the install, never one of the player or the machine). A file that would grow past <see cref="MaxFileBytes"/> becomes the previous
/// file (replacing any older one) and a new one is started, so the two never hold more than twice that.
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

    public JsonLinesAnalytics(string dataFolder) : this(dataFolder, MaxFileBytes) { }

    internal JsonLinesAnalytics(string dataFolder, long maxFileBytes) : this(dataFolder, FileName, PreviousFileName, maxFileBytes) { }

    /// <summary>A sink writing <paramref name="fileName"/>, which turns into <paramref name="previousFileName"/> at the limit.</summary>
    public JsonLinesAnalytics(string dataFolder, string fileName, string previousFileName, long maxFileBytes = MaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _path = Path.Combine(dataFolder, fileName);
        _previousPath = Path.Combine(dataFolder, previousFileName);
        _maxFileBytes = maxFileBytes;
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
