/*
 * Stores vectors and quaternions as JSON objects of named floats. Both converters hand their
 * components, in x, y, z, w order, to NumericsJson, which pairs names with positions and leaves
 * each number to JsonFloats. The span's length sets how many names count, so both types share one
 * loop for each direction.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CornerShop.Engine.Storage;

/// <summary>A position as {"x":..,"y":..,"z":..}; missing members read as 0, unknown ones are skipped.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> c = stackalloc float[3];
        NumericsJson.ReadComponents(ref reader, c);
        return new Vector3(c[0], c[1], c[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumericsJson.WriteComponents(writer, [value.X, value.Y, value.Z]);
}

/// <summary>A rotation as {"x":..,"y":..,"z":..,"w":..}; missing members read as 0, unknown ones are skipped.</summary>
internal sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> c = stackalloc float[4];
        NumericsJson.ReadComponents(ref reader, c);
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
        NumericsJson.WriteComponents(writer, [value.X, value.Y, value.Z, value.W]);
}

internal static class NumericsJson
{
    /// <summary>
    /// The index of a name is also its index in the component spans, so this order must match the
    /// converters' lists and constructor arguments.
    /// </summary>
    private static readonly string[] s_names = ["x", "y", "z", "w"];

    public static void WriteComponents(Utf8JsonWriter writer, ReadOnlySpan<float> components)
    {
        writer.WriteStartObject();
        for (int i = 0; i < components.Length; i++)
        {
            writer.WritePropertyName(s_names[i]);
            JsonFloats.Write(writer, components[i]);
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads {"x","y","z","w"} members into the first components; missing ones stay 0, others are skipped.</summary>
    public static void ReadComponents(ref Utf8JsonReader reader, scoped Span<float> components)
    {
        // Gives missing members their 0 whatever the span held before: {"y":2} reads as (0, 2, 0).
        components.Clear();
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"Expected an object of x, y, z, found {reader.TokenType}.");
        // Ends with the reader on the closing brace, where the serializer requires a converter to
        // stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            int index = Array.IndexOf(s_names, reader.GetString());
            reader.Read();
            // In a vector "w" has index 3, past its three components, so it is skipped like an
            // unknown name. Skip passes over a whole nested object or array, which keeps the loop
            // on this object's own names.
            if (index >= 0 && index < components.Length) components[index] = JsonFloats.Read(ref reader);
            else reader.Skip();
        }
    }
}
