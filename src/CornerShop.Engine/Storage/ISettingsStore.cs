namespace CornerShop.Engine.Storage;

/// <summary>
/// A flat key-value store of small values that outlive the run. A key holds one int, float or
/// string; reading it as another kind gives the default. Writes land in memory; <see cref="Save"/>
/// makes them last.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Takes a snapshot of every value and stores it; a store on disk writes it in the background.</summary>
    void Save();

    /// <summary>Waits until every save made so far has reached storage (on quit, and in tests).</summary>
    void Flush();

    /// <summary>
    /// Why the latest save did not reach storage, or <see cref="SaveProblem.None"/> once one has. A store
    /// on disk updates it from its background writer; it is safe to read from any thread.
    /// </summary>
    SaveProblem Problem => SaveProblem.None;
}
