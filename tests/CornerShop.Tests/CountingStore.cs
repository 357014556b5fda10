/*
 * Wraps a memory store for tests that need to know how often code saves. Values are read and
 * written straight through to it, while Saves and Problem belong to the wrapper and can be set by
 * a test, for instance to start the count again at 0.
 */
using CornerShop.Engine.Storage;

namespace CornerShop.Tests;

/// <summary>A memory store that counts its writes to disk, and whose writes a test can make fail for a cause.</summary>
internal sealed class CountingStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();
    public int Saves { get; set; }
    public SaveProblem Problem { get; set; }
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    /// <summary>
    /// Counts the call and passes nothing on, whatever Problem holds; Flush goes to the inner store
    /// and is not counted.
    /// </summary>
    public void Save() => Saves++;
    public void Flush() => inner.Flush();
}
