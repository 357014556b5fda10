/*
 * Converts raw, nullable values read from content entries into checked ones, or stops the load by
 * throwing the exception that `e.Fail` makes for the entry and field at fault. Each helper returns
 * the value it checked, so callers can use it directly inside a record initialiser. The larger
 * helpers are built from the smaller: `EnumList` runs `ParseEnum` per element, and `Model`
 * combines `ParseEnum`, `Colour` and `PositiveVector`. Only `Id` touches shared state, the table
 * of ids already taken; the rest are static and depend on their arguments alone.
 */
using System.Numerics;

namespace CornerShop.Data;

// Checks of single values, shared by every kind of entry.
internal sealed partial class CatalogueBuilder
{
    /// <summary>An asset name: lower-case letters, digits and underscores, unique among products, furniture and licences.</summary>
    private string Id(IContentEntry e, string? id)
    {
        string value = IdText(e, id);
        // A failed TryAdd leaves the first owner's text in place, so the message can name both
        // entries. Sections skip this table: they call IdText directly and are checked for
        // uniqueness in BuildSections.
        if (!_ids.TryAdd(value, e.Name + " in " + e.File)) throw e.Fail("id", $"\"{value}\" is used by {_ids[value]} too");
        return value;
    }

    private static string IdText(IContentEntry e, string? id)
    {
        if (string.IsNullOrEmpty(id)) throw e.Fail("id", "is missing");
        // Reading id[0] relies on the empty check above. For example, "jean_2" passes, while
        // "2jean", "Jean" and "_jean" fail on their first character.
        bool tidy = id[0] is >= 'a' and <= 'z' && id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');
        if (!tidy) throw e.Fail("id", $"\"{id}\" must start with a lower-case letter and hold only lower-case letters, digits and underscores");
        return id;
    }

    private static string Text(IContentEntry e, string field, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw e.Fail(field, "is missing");
        if (text.Trim() != text) throw e.Fail(field, "must not start or end with blanks");
        return text;
    }

    private static float Positive(IContentEntry e, string field, float? value)
    {
        if (value is not { } v) throw e.Fail(field, "is missing");
        // NaN compares false with everything, so `v <= 0f` alone would let it through; IsFinite
        // stops it along with the infinities.
        if (!float.IsFinite(v) || v <= 0f) throw e.Fail(field, $"must be above 0 (found {v})");
        return v;
    }

    private static float NotNegative(IContentEntry e, string field, float? value)
    {
        if (value is not { } v) throw e.Fail(field, "is missing");
        if (!float.IsFinite(v) || v < 0f) throw e.Fail(field, $"must not be negative (found {v})");
        return v;
    }

    private static int AtLeast(IContentEntry e, string field, int? value, int least)
    {
        if (value is not { } v) throw e.Fail(field, "is missing");
        if (v < least) throw e.Fail(field, $"must be at least {least} (found {v})");
        return v;
    }

    /// <summary>An enumeration value by its name (any letter case); numbers are refused, since they hide mistakes.</summary>
    private static TEnum ParseEnum<TEnum>(IContentEntry e, string field, string? text) where TEnum : struct, Enum
    {
        if (string.IsNullOrEmpty(text)) throw e.Fail(field, "is missing");
        foreach (var value in Enum.GetValues<TEnum>())
        {
            // Comparing with the names, not using Enum.TryParse, is what refuses numbers: "3"
            // equals no name, while "grid9" matches Grid9.
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        }
        throw e.Fail(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
    }

    private static IReadOnlyList<TEnum> EnumList<TEnum>(IContentEntry e, string field, List<string>? texts) where TEnum : struct, Enum
    {
        if (texts is null || texts.Count == 0) throw e.Fail(field, "needs at least one value");
        var values = new List<TEnum>();
        foreach (var text in texts)
        {
            var value = ParseEnum<TEnum>(e, field, text);
            // Duplicates are sought after parsing, so "Grid9" and "grid9" count as the same value.
            // The list keeps the order of the file, which matters for an area's layouts: CheckFit
            // takes the first that suits.
            if (values.Contains(value)) throw e.Fail(field, $"\"{value}\" is listed twice");
            values.Add(value);
        }
        return values.AsReadOnly();
    }

    private static Vector3 Vector(IContentEntry e, string field, float[]? xyz)
    {
        if (xyz is null) throw e.Fail(field, "is missing");
        if (xyz.Length != 3 || !xyz.All(float.IsFinite)) throw e.Fail(field, "must be three numbers [x, y, z]");
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static Vector3 PositiveVector(IContentEntry e, string field, float[]? xyz)
    {
        var v = Vector(e, field, xyz);
        if (v.X <= 0f || v.Y <= 0f || v.Z <= 0f) throw e.Fail(field, "every size must be above 0");
        return v;
    }

    private static RgbColor Colour(IContentEntry e, string field, string? text)
    {
        if (text is null) throw e.Fail(field, "is missing");
        if (!RgbColor.TryParse(text, out var colour)) throw e.Fail(field, $"\"{text}\" is not a colour written as #RRGGBB");
        return colour;
    }

    private static ItemModel Model(IContentEntry e, ModelEntry? m, bool furniture)
    {
        if (m is null) throw e.Fail("model", "is missing");
        var shape = ParseEnum<ModelShape>(e, "model.shape", m.shape);
        // One comparison catches both mismatches, goods given a furniture shape and furniture
        // given a shape of goods; the `furniture` flag then picks the wording.
        if (ModelShapes.IsFurniture(shape) != furniture)
            throw e.Fail("model.shape", furniture ? $"\"{m.shape}\" is a shape of goods, not of furniture" : $"\"{m.shape}\" is a shape of furniture, not of goods");
        return new ItemModel
        {
            Shape = shape,
            Color = Colour(e, "model.color", m.color),
            Accent = Colour(e, "model.accent", m.accent),
            Size = PositiveVector(e, "model.size", m.size),
        };
    }
}
