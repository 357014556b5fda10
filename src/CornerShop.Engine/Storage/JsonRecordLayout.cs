using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace CornerShop.Engine.Storage;

/// <summary>
/// Shapes how a record class is stored: its public fields (and auto-properties with a public setter,
/// which are fields in all but syntax) in declaration order, base class first; computed properties are
/// left out. A collection is never null: one that is null is written as empty, and one that reads as
/// null or is missing without an initialiser becomes empty.
/// </summary>
internal static class JsonRecordLayout
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var members = info.Properties
            .Select(property => (property, order: DeclarationOrder(property)))
            .Where(member => member.order is not null)
            .OrderBy(member => member.order!.Value.depth)
            .ThenBy(member => member.order!.Value.token)
            .Select(member => member.property)
            .ToList();
        info.Properties.Clear();
        foreach (var member in members) info.Properties.Add(member);

        var collections = members
            .Where(m => m.Get is not null && m.Set is not null && CanMakeEmpty(m.PropertyType))
            .Select(m => (member: m, get: m.Get!, set: m.Set!))
            .ToArray();
        if (collections.Length == 0) return;
        foreach (var (member, get, _) in collections)
        {
            var type = member.PropertyType;
            member.Get = record => get(record) ?? MakeEmpty(type);
        }
        var previous = info.OnDeserialized;
        info.OnDeserialized = record =>
        {
            previous?.Invoke(record);
            foreach (var (member, get, set) in collections)
            {
                if (get(record) is null) set(record, MakeEmpty(member.PropertyType));
            }
        };
    }

    /// <summary>Depth of the declaring class and metadata token, which the compiler assigns in source order; null to leave the member out.</summary>
    private static (int depth, int token)? DeclarationOrder(JsonPropertyInfo property)
    {
        switch (property.AttributeProvider)
        {
            case FieldInfo field:
                return (Depth(field.DeclaringType), field.MetadataToken);
            case PropertyInfo { SetMethod.IsPublic: true } auto:
                var backing = auto.DeclaringType?.GetField($"<{auto.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
                return backing is null ? null : (Depth(auto.DeclaringType), backing.MetadataToken);
            default:
                return null;
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static bool CanMakeEmpty(Type type) =>
        type.IsArray
        || (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null);

    private static object MakeEmpty(Type type) =>
        type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) : Activator.CreateInstance(type)!;
}
