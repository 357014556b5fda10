using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The settings file: one JSON object with a section per kind of value, so that an int and a float
/// that happen to print alike keep their kinds:
/// <c>{"ints":{"Day":3},"floats":{"Money":12.5},"strings":{"Settings":"{...}"}}</c>.
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    /// <summary>The largest file a load reads or a save writes; real saves are far smaller.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The longest string value, in characters (a whole JSON record fits with room to spare).</summary>
    public const int MaxStringLength = 2 * 1024 * 1024;

    /// <summary>The longest key, in characters.</summary>
    public const int MaxKeyLength = 1024;

    private static readonly JsonDocumentOptions s_documentOptions = new() { AllowDuplicateProperties = false };

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page; plain escaping keeps stored JSON records readable and small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Encodes the values; throws <see cref="InvalidOperationException"/> when they are more than a file may hold.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, SettingValue> values) =>
        TryEncode(values, out byte[]? bytes, out string? error) ? bytes : throw new InvalidOperationException(error);

    /// <summary>
    /// Encodes the values, or gives false and the reason when a key, a string or the whole file is
    /// larger than a load accepts: such a file would be set aside at the next start.
    /// </summary>
    public static bool TryEncode(IReadOnlyDictionary<string, SettingValue> values, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? error)
    {
        bytes = null;
        foreach (var (key, value) in values)
        {
            if (key.Length > MaxKeyLength)
            {
                error = $"a key is longer than {MaxKeyLength} characters";
                return false;
            }
            if (value.Kind == SettingKind.String && value.String!.Length > MaxStringLength)
            {
                error = $"the string \"{key}\" is longer than {MaxStringLength} characters";
                return false;
            }
        }
        var buffer = new ArrayBufferWriter<byte>(4096);
        try
        {
            using var writer = new Utf8JsonWriter(buffer, s_writerOptions);
            writer.WriteStartObject();
            WriteSection(writer, values, IntsSection, SettingKind.Int);
            WriteSection(writer, values, FloatsSection, SettingKind.Float);
            WriteSection(writer, values, StringsSection, SettingKind.String);
            writer.WriteEndObject();
        }
        catch (ArgumentException e)
        {
            // Text the writer refuses, such as a lone half of a surrogate pair.
            error = e.Message;
            return false;
        }
        if (buffer.WrittenCount > MaxFileBytes)
        {
            error = $"the file would be {buffer.WrittenCount} bytes, more than the {MaxFileBytes} a load accepts";
            return false;
        }
        bytes = buffer.WrittenSpan.ToArray();
        error = null;
        return true;
    }

    /// <summary>Reads a whole file; anything that is not exactly what <see cref="Encode"/> writes fails with the reason.</summary>
    public static bool TryDecode(ReadOnlyMemory<byte> bytes, [NotNullWhen(true)] out MemorySettingsStore? values, [NotNullWhen(false)] out string? error)
    {
        values = null;
        if (bytes.Length > MaxFileBytes)
        {
            error = $"it is larger than {MaxFileBytes} bytes";
            return false;
        }
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            // A key written twice is a damaged file, not one whose last copy silently wins.
            using var document = JsonDocument.Parse(bytes, s_documentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected a JSON object, found {document.RootElement.ValueKind}";
                return false;
            }
            var store = new MemorySettingsStore();
            foreach (var section in document.RootElement.EnumerateObject())
            {
                SettingKind? kind = section.Name switch
                {
                    IntsSection => SettingKind.Int,
                    FloatsSection => SettingKind.Float,
                    StringsSection => SettingKind.String,
                    _ => null,
                };
                if (kind is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    error = $"section \"{section.Name}\" is not an object";
                    return false;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (entry.Name.Length > MaxKeyLength)
                    {
                        error = $"a key in \"{section.Name}\" is longer than {MaxKeyLength} characters";
                        return false;
                    }
                    if (!TryReadValue(entry.Value, kind.Value, out var value))
                    {
                        error = $"\"{entry.Name}\" in \"{section.Name}\" is not a valid {kind.Value.ToString().ToLowerInvariant()}";
                        return false;
                    }
                    if (value.Kind == SettingKind.String && value.String!.Length > MaxStringLength)
                    {
                        error = $"\"{entry.Name}\" in \"{section.Name}\" is longer than {MaxStringLength} characters";
                        return false;
                    }
                    if (store.HasKey(entry.Name))
                    {
                        error = $"\"{entry.Name}\" is stored twice";
                        return false;
                    }
                    store.Set(entry.Name, value);
                }
            }
            values = store;
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 shows up only when a name or string is read.
            error = e.Message;
            return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, SettingValue> values, string name, SettingKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case SettingKind.Int: writer.WriteNumberValue(value.Int); break;
                case SettingKind.Float: JsonFloats.Write(writer, value.Float); break;
                default: writer.WriteStringValue(value.String); break;
            }
        }
        writer.WriteEndObject();
    }

    private static bool TryReadValue(JsonElement element, SettingKind kind, out SettingValue value)
    {
        value = default;
        switch (kind)
        {
            case SettingKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = SettingValue.Of(i);
                return true;
            case SettingKind.Float when JsonFloats.TryRead(element, out float f):
                value = SettingValue.Of(f);
                return true;
            case SettingKind.String when element.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
