using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CornerShop.Data;

/// <summary>
/// Encodes and decodes the world record: written by <see cref="WorldSaveWriter"/>, read with code
/// generated at build time, so that even the first save or load of a session runs without building any
/// metadata by reflection. Compact, members in declaration order, enumerations as numbers; a coordinate
/// that is not a number is written as a named literal and read back, so it never fails a save.
/// </summary>
public static class WorldSaveJson
{
    public static string Encode(WorldSaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(1 << 12);
        using (var writer = new Utf8JsonWriter(buffer)) WorldSaveWriter.Write(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a record, or gives false and the reason when the text is empty or is not one.</summary>
    public static bool TryDecode(string? json, [NotNullWhen(true)] out WorldSaveData? record, [NotNullWhen(false)] out string? error)
    {
        record = null;
        if (string.IsNullOrEmpty(json))
        {
            error = "The text is empty.";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize(json, WorldSaveJsonContext.Default.WorldSaveData);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        if (record is null)
        {
            error = "The text holds null, not a record.";
            return false;
        }
        FillMissingLists(record);
        error = null;
        return true;
    }

    // A list written as null reads as empty, so that no reader meets a null list; an entry written as
    // null stays, for the rebuild to leave out with a word.
    private static void FillMissingLists(WorldSaveData record)
    {
        record.containerList ??= [];
        record.itemBoxList ??= [];
        record.orders ??= [];
        foreach (var container in record.containerList)
        {
            if (container is null) continue;
            container.areas ??= [];
            foreach (var area in container.areas)
            {
                if (area is not null) area.itemPosIndex ??= [];
            }
        }
    }
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    GenerationMode = JsonSourceGenerationMode.Default)]
[JsonSerializable(typeof(WorldSaveData))]
internal sealed partial class WorldSaveJsonContext : JsonSerializerContext
{
}
