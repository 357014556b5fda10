using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CornerShop.Engine.Storage;

/// <summary>
/// Turns save records (plain classes with public fields) into compact JSON text and back:
/// members in declaration order, floats that read back to the same bits, NaN and the infinities as
/// named literals, enumerations as their numbers, vectors and quaternions as {"x","y","z"(,"w")}.
/// Reading leaves members missing from the text at the record's own defaults, skips unknown
/// members, and never leaves a list null.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions s_options = CreateOptions();

    public static string Encode<T>(T record)
    {
        if (record is null) throw new ArgumentNullException(nameof(record));
        return JsonSerializer.Serialize(record, TypeInfo<T>());
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T Decode<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize(json, TypeInfo<T>()) ?? throw new JsonException("The text holds null, not a record.");
    }

    public static bool TryDecode<T>(string? json, [NotNullWhen(true)] out T? record) => TryDecode(json, out record, out _);

    /// <summary>Reads a record, or gives false and the reason when the text is empty or not a record.</summary>
    public static bool TryDecode<T>(string? json, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error)
    {
        record = default;
        if (string.IsNullOrEmpty(json))
        {
            error = "The text is empty.";
            return false;
        }
        try
        {
            record = Decode<T>(json)!;
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)s_options.GetTypeInfo(typeof(T));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // A member written twice is a damaged record, not one whose last copy silently wins.
            AllowDuplicateProperties = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Records are stored as text inside the settings file, never embedded in a web page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // An explicit resolver works whether or not reflection-based serialisation is on by default.
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonRecordLayout.Apply } },
            Converters = { new Vector3JsonConverter(), new QuaternionJsonConverter() },
        };
        options.MakeReadOnly();
        return options;
    }
}
