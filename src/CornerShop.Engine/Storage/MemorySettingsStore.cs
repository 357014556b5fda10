/*
 * Holds settings in one dictionary of values tagged with their kind, so a key has one kind at a
 * time and setting it as another kind replaces the old value. SettingsFileFormat fills an instance
 * through Set while decoding a file.
 */
namespace CornerShop.Engine.Storage;

/// <summary>A store that lives in memory only (tests, and runs that must not touch the disk).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, SettingValue> Values => _values;

    /// <summary>
    /// A value of another kind counts as absent and is not converted: after SetFloat("a", 2f),
    /// GetInt("a", 7) gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == SettingKind.String ? value.String! : defaultValue;

    public void SetInt(string key, int value) => _values[key] = SettingValue.Of(value);

    public void SetFloat(string key, float value) => _values[key] = SettingValue.Of(value);

    public void SetString(string key, string value)
    {
        // GetString hands stored strings out as non-null, and the file encoder reads their Length.
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = SettingValue.Of(value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Nothing to do: the values already are the snapshot.</summary>
    public void Save() { }

    public void Flush() { }

    /// <summary>
    /// Stores an already tagged value without SetString's null check, so a String kind must come
    /// with its text.
    /// </summary>
    internal void Set(string key, SettingValue value) => _values[key] = value;
}
