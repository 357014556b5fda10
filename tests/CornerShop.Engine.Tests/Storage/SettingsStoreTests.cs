/*
 * Checks the typed key and value stores behind ISettingsStore. Theories run once for each name in
 * Kinds, and Reopened turns the name into a store, applies the test's changes, then calls Save and
 * Flush. The memory store is read through the same object, while the file store is read through a
 * second one opened on the same path, so its assertions see only what reached the file. The full
 * table of awkward keys and values goes through the file store alone.
 */
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Storage;

/// <summary>Behaviour both stores share; the file store is checked after a save and a fresh open.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a settings file
    /// left by another.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects what the file stores report. The round-trip test expects it to stay empty, so a
    /// value that reads back correctly but raises a report still fails.
    /// </summary>
    private readonly List<string> _reports = [];

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>Awkward keys and values of every kind, all kept in one store at once.</summary>
    private static readonly (string Key, object Value)[] s_table =
    [
        ("Day", 3),
        ("int.min", int.MinValue),
        ("int.max", int.MaxValue),
        ("Money", 12.5f),
        ("tenth", 0.1f),
        ("negative zero", -0f),
        ("smallest", float.Epsilon),
        ("largest", float.MaxValue),
        ("nan", float.NaN),
        ("+inf", float.PositiveInfinity),
        ("-inf", float.NegativeInfinity),
        ("", "a value under the empty key"),
        ("empty value", ""),
        ("quote\"key", "say \"hi\" \\ back\\slash"),
        ("line\nbreak", "one\r\ntwo\tthree"),
        ("ünïcödé 日本", "🙂 emoji and \u00e9 and \u2028 separators"),
        ("control", "nul\0 bell\a"),
        ("WorldSaveData", """{"containerList":[{"position":{"x":1.5,"y":0,"z":-2}}],"name":"a \"quoted\" name"}"""),
    ];

    [Fact]
    public void Every_key_and_value_reads_back_the_same_after_a_save_and_a_fresh_open()
    {
        // The whole table goes into one store before a single save, so a key or value whose
        // escaping spills over would damage its neighbours and be noticed.
        var store = OpenFile();
        foreach (var (key, value) in s_table) Set(store, key, value);
        store.Save();
        store.Flush();

        var reopened = OpenFile();
        foreach (var (key, value) in s_table)
        {
            // Presence is checked apart from the value because a getter answers a missing key with
            // its default. The defaults below, 42 and "default", do not occur in the table, so a
            // fallback cannot pass for a stored value.
            Assert.True(reopened.HasKey(key), $"key {key} is missing");
            switch (value)
            {
                case int i: Assert.Equal(i, reopened.GetInt(key, 42)); break;
                // Compared as bits so that -0 is not taken for 0 and NaN can be matched.
                case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 42f))); break;
                case string s: Assert.Equal(s, reopened.GetString(key, "default")); break;
            }
        }
        Assert.Empty(_reports);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_read_of_the_wrong_kind_gives_the_default(string kind)
    {
        // All three entries spell the same number, so a store that converted between kinds would
        // answer 5 or "5" where the default is expected.
        var store = Reopened(kind, s =>
        {
            s.SetInt("int", 5);
            s.SetFloat("float", 5f);
            s.SetString("string", "5");
        });

        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("string", -1));
        Assert.Equal(-1f, store.GetFloat("string", -1f));
        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal("", store.GetString("absent"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Setting_a_key_to_another_kind_replaces_the_old_value(string kind)
    {
        // Both writes happen before the save, so the later kind must win and the int must be gone:
        // GetInt has to give -1, not 1.
        var store = Reopened(kind, s =>
        {
            s.SetInt("k", 1);
            s.SetString("k", "text");
        });

        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleted_keys_stay_deleted(string kind)
    {
        // Deleting a key that was never set must pass quietly, since an exception would end the
        // test here.
        var store = Reopened(kind, s =>
        {
            s.SetInt("kept", 1);
            s.SetInt("gone", 2);
            s.DeleteKey("gone");
            s.DeleteKey("never there");
        });

        Assert.True(store.HasKey("kept"));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(0, store.GetInt("gone"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_all_leaves_an_empty_store(string kind)
    {
        var store = Reopened(kind, s =>
        {
            s.SetInt("a", 1);
            s.SetFloat("b", 2f);
            s.SetString("c", "3");
            s.DeleteAll();
        });

        Assert.False(store.HasKey("a") || store.HasKey("b") || store.HasKey("c"));
    }

    /// <summary>
    /// Each call opens a new store on the same path, and all of them report into the same list.
    /// </summary>
    private FileSettingsStore OpenFile() => new(_folder.File(DataPaths.SettingsFileName), _reports.Add);

    /// <summary>Applies the changes, then gives the memory store itself or the file store saved and opened again.</summary>
    private ISettingsStore Reopened(string kind, Action<ISettingsStore> change)
    {
        ISettingsStore store = kind == "memory" ? new MemorySettingsStore() : OpenFile();
        change(store);
        // Both kinds get these calls, so the memory store has to accept them as well. For the file
        // store they must come before the second open below.
        store.Save();
        store.Flush();
        return kind == "memory" ? store : OpenFile();
    }

    /// <summary>
    /// Values that are neither int nor float are cast to string, so an entry of another type in the
    /// table throws here. That matters because the reading switch has no default branch and would
    /// pass over it unchecked.
    /// </summary>
    private static void Set(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
