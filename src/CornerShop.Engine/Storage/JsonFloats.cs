using System.Text.Json;

namespace CornerShop.Engine.Storage;

/// <summary>
/// Floats as JSON: finite values as the shortest number that reads back to the same bits, NaN and
/// the infinities as the named literals "NaN", "Infinity" and "-Infinity" so that no save fails.
/// </summary>
internal static class JsonFloats
{
    public static void Write(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
    }

    public static float Read(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetSingle(out float value) => value,
        JsonTokenType.String => Named(reader.GetString()),
        _ => throw new JsonException($"Expected a float, found {reader.TokenType}."),
    };

    public static bool TryRead(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetSingle(out value);
        float? named = element.ValueKind == JsonValueKind.String ? NamedOrNull(element.GetString()) : null;
        value = named ?? 0f;
        return named.HasValue;
    }

    private static float Named(string? text) =>
        NamedOrNull(text) ?? throw new JsonException($"Expected a float, found the text \"{text}\".");

    private static float? NamedOrNull(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
