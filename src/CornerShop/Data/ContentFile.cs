using System.Text.Json;
using System.Text.Json.Serialization;

namespace CornerShop.Data;

/// <summary>Where an entry stands, for messages about it.</summary>
internal interface IContentEntry
{
    string File { get; }
    string Name { get; }
    ContentException Fail(string? field, string problem);
}

/// <summary>One entry of a catalogue file: its position, the name errors call it by, and its values.</summary>
internal sealed record ContentEntry<T>(string File, int Position, string Name, T Value) : IContentEntry
{
    public ContentException Fail(string? field, string problem) => new(File, Name, field, problem);
}

/// <summary>Reads a catalogue file: a JSON array of objects, each read on its own so that errors name the entry.</summary>
internal static class ContentFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads <paramref name="relativePath"/> under <paramref name="contentFolder"/>; <paramref name="nameOf"/>
    /// gives the name of an entry for messages (its id, or its position when it has none).
    /// </summary>
    public static List<ContentEntry<T>> ReadArray<T>(string contentFolder, string relativePath, Func<JsonElement, string?> nameOf)
        where T : class
    {
        string path = Path.Combine(contentFolder, relativePath);
        if (!File.Exists(path)) throw new ContentException(relativePath, null, null, "the file is missing");

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, null, null, "the file cannot be read (" + e.Message + ")", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_documentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(relativePath, null, null, $"not valid JSON at line {(e.LineNumber ?? 0) + 1}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new ContentException(relativePath, null, null, "the file must hold a JSON array of entries");

            var entries = new List<ContentEntry<T>>();
            int position = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                string name = "#" + position;
                if (element.ValueKind != JsonValueKind.Object)
                    throw new ContentException(relativePath, name, null, "an entry must be a JSON object");
                string? label = nameOf(element);
                if (!string.IsNullOrEmpty(label)) name = "\"" + label + "\" (#" + position + ")";

                T? value;
                try
                {
                    value = element.Deserialize<T>(s_options);
                }
                catch (JsonException e)
                {
                    throw new ContentException(relativePath, name, FieldOf(e), Describe(e), e);
                }
                entries.Add(new ContentEntry<T>(relativePath, position, name, value!));
                position++;
            }
            return entries;
        }
    }

    /// <summary>The string member <paramref name="member"/> of an entry, if it has one.</summary>
    public static string? StringMember(JsonElement element, string member) =>
        element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string? FieldOf(JsonException e)
    {
        var path = e.Path;
        if (string.IsNullOrEmpty(path) || path == "$") return null;
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string Describe(JsonException e) =>
        e.Message.Contains("could not be mapped", StringComparison.Ordinal)
            ? "unknown field (" + e.Message.Split('\'').ElementAtOrDefault(1) + ")"
            : "a value of the wrong kind";
}
