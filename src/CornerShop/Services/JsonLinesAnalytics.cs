using System.Text;
using System.Text.Json;

namespace CornerShop.Services;

/// <summary>
/// The desktop's local stand-in for an analytics service: appends one JSON object per event to a file
/// in the data folder. It writes the event name and its parameters only, never an identifier of the
/// player or the machine.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;

    public JsonLinesAnalytics(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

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
        try
        {
            File.AppendAllText(_path, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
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
