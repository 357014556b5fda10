/*
 * Tests that settings survive interrupted writes, damaged files and failing disks. A store reads
 * its file when it is constructed, falling back to the backup; Save takes the values of that
 * moment, and Flush waits until they are written or the attempt has failed. The tests therefore
 * lay out files first, open the store, and look at the disk only after Flush. Results are checked
 * in three places: the bytes in the folder, the store's Problem, and the lines it sent to the
 * shared report list.
 */
using System.Text;
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Receives the report lines of every store a test opens, so a count here covers reopened
    /// stores too.
    /// </summary>
    private readonly List<string> _reports = [];
    private readonly string _main;
    private readonly string _backup;
    private readonly string _temp;

    public FileSettingsStoreTests()
    {
        _main = _folder.File("settings.json");
        // These names must match the ones the store uses, or the files laid out by the tests would
        // go unnoticed.
        _backup = _main + ".bak";
        _temp = _main + ".tmp";
    }

    public void Dispose() => _folder.Dispose();

    // What a write may leave behind when it is cut short. Values: "old" holds Day 1, "new" Day 2.
    public enum Content { None, Old, New, HalfNew, Empty, Garbage, WrongShape }

    /// <summary>
    /// Day 0 stands for no usable file, as that is what GetInt gives for a missing key. The last
    /// column says whether the main file was unreadable and has to be moved to a .corrupt name.
    /// </summary>
    public static TheoryData<Content, Content, Content, int, bool> CrashStates => new()
    {
        // main,            backup,          temp,          Day read, main kept aside
        { Content.Old,      Content.None,    Content.HalfNew, 1, false }, // cut while writing the temp file
        { Content.Old,      Content.Old,     Content.New,     1, false }, // cut after the backup, before the swap
        { Content.New,      Content.Old,     Content.None,    2, false }, // the write completed
        { Content.None,     Content.Old,     Content.New,     1, false }, // the old file was moved away, the new one not yet in
        { Content.HalfNew,  Content.Old,     Content.None,    1, true },  // the file system kept only part of the file
        { Content.Empty,    Content.Old,     Content.None,    1, true },
        { Content.Garbage,  Content.Old,     Content.None,    1, true },
        { Content.WrongShape, Content.Old,   Content.None,    1, true },
        { Content.Garbage,  Content.None,    Content.None,    0, true },
        { Content.Garbage,  Content.HalfNew, Content.None,    0, true },
    };

    [Theory]
    [MemberData(nameof(CrashStates))]
    public void Whatever_a_cut_write_leaves_the_last_good_values_load_and_no_file_is_lost(Content main, Content backup, Content temp, int expectedDay, bool mainKeptAside)
    {
        Put(_main, main);
        Put(_backup, backup);
        Put(_temp, temp);
        // The temporary file is left out because its write never completed and it may be dropped.
        // All other contents must still be found after opening.
        var before = Directory.GetFiles(_folder.Path).Where(p => p != _temp).Select(File.ReadAllBytes).ToList();

        var store = Open();

        Assert.Equal(expectedDay, store.GetInt("Day"));
        var onDisk = Directory.GetFiles(_folder.Path).Select(File.ReadAllBytes).ToList();
        // Contents are compared, not names, because an unreadable file is moved to another name.
        foreach (var content in before)
        {
            Assert.Contains(onDisk, kept => kept.AsSpan().SequenceEqual(content));
        }
        if (mainKeptAside)
        {
            Assert.Contains(_reports, line => line.Contains('"' + _main + '"') && line.Contains('"' + _main + ".corrupt-1\""));
        }

        // Two saves in a row rotate the backup; no file that could not be read may be lost to them.
        store.SetInt("Day", 3);
        for (int i = 0; i < 2; i++)
        {
            store.Save();
            store.Flush();
        }
        var afterSaves = Directory.GetFiles(_folder.Path).Select(File.ReadAllBytes).ToList();
        // Only unreadable contents must outlast the saves. Good old values may be rotated out:
        // after two saves of Day 3, neither the settings nor the backup needs to hold Day 1.
        foreach (var bad in new[] { main, backup }.Where(c => c is not (Content.None or Content.Old or Content.New)))
        {
            Assert.Contains(afterSaves, kept => kept.AsSpan().SequenceEqual(Bytes(bad)));
        }
        // A newly opened store shows what reached the disk, not what the first one holds in
        // memory.
        Assert.Equal(3, Open().GetInt("Day"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_reported()
    {
        var store = Open();
        Assert.False(store.HasKey("Day"));
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_bad_file_is_kept_aside_under_a_name_not_yet_taken()
    {
        // With the first name taken, the bad file has to go to .corrupt-2; reusing .corrupt-1
        // would destroy the earlier one.
        File.WriteAllText(_main + ".corrupt-1", "an earlier casualty");
        Put(_main, Content.Garbage);

        Open();

        Assert.Equal("an earlier casualty", File.ReadAllText(_main + ".corrupt-1"));
        Assert.Equal(Bytes(Content.Garbage), File.ReadAllBytes(_main + ".corrupt-2"));
        // The bad file is moved, not copied, so the next start does not meet it again.
        Assert.False(File.Exists(_main));
        Assert.Single(_reports, line => line.Contains(_main + ".corrupt-2"));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("Day", 1);
        store.Save();
        // Flushing after each save makes each one a write of its own, so the second has a Day 1
        // file to keep as the backup.
        store.Flush();
        store.SetInt("Day", 2);
        store.Save();
        store.Flush();

        Assert.Equal(2, DayIn(_main));
        Assert.Equal(1, DayIn(_backup));
        Assert.False(File.Exists(_temp));
    }

    [Fact]
    public void Saving_never_deletes_a_file_so_a_good_backup_is_on_disk_at_every_moment()
    {
        // Two saves come before the watching starts, so that the settings file and its backup both
        // exist and each watched save replaces both.
        var store = Open();
        store.SetInt("Day", 1);
        store.Save();
        store.Flush();
        store.SetInt("Day", 2);
        store.Save();
        store.Flush();

        // The watcher raises its events on other threads, hence the concurrent queue.
        var events = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var watcher = new FileSystemWatcher(_folder.Path) { IncludeSubdirectories = false };
        watcher.Deleted += (_, e) => events.Enqueue("deleted " + e.Name);
        watcher.Renamed += (_, e) => events.Enqueue($"renamed {e.OldName} to {e.Name}");
        watcher.EnableRaisingEvents = true;
        for (int day = 3; day <= 5; day++)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
        }
        // The last swap onto the settings file is the last event a save makes; everything before it has arrived then.
        string lastSwap = "renamed settings.json.tmp to settings.json";
        // Events can arrive after Flush has returned, so the test waits for the three swaps of
        // days 3, 4 and 5. If they do not come within ten seconds, the failure lists the events
        // that did.
        Assert.True(SpinWait.SpinUntil(() => events.Count(e => e == lastSwap) == 3, TimeSpan.FromSeconds(10)), string.Join("\n", events));

        Assert.DoesNotContain(events, e => e.StartsWith("deleted", StringComparison.Ordinal));
        Assert.Equal(5, DayIn(_main));
        Assert.Equal(4, DayIn(_backup));
    }

    [Fact]
    public void Flushing_a_folder_works_where_the_system_can_and_never_throws()
    {
        // Only on Linux is the flush expected to report success; elsewhere it returns false. A
        // missing folder gives false everywhere.
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.Flush(_folder.Path));
        Assert.False(FolderSync.Flush(_folder.File("missing")));
    }

    [Fact]
    public void A_save_stores_the_values_of_the_moment_it_was_called_and_the_last_save_wins()
    {
        var store = Open();
        for (int day = 1; day <= 50; day++)
        {
            store.SetInt("Day", day);
            store.Save();
        }
        // This value is set after the last Save, so it must not reach the disk even if the write
        // is still pending. Encoding the values at write time instead of in Save could let 999
        // through.
        store.SetInt("Day", 999);
        store.Flush();

        Assert.Equal(50, Open().GetInt("Day"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_leaves_the_file_on_disk_unchanged()
    {
        Put(_main, Content.Old);
        var store = Open();
        // The hook runs ahead of the write, so throwing from it acts as a disk error without
        // needing a faulty disk.
        store.BeforeWrite = _ => throw new IOException("Input/output error", 5);
        store.SetInt("Day", 2);
        store.Save();
        store.Flush();

        Assert.Contains(_reports, line => line.Contains("Could not write") && line.Contains(_main));
        Assert.Equal(Bytes(Content.Old), File.ReadAllBytes(_main));
        Assert.Equal(SaveProblem.Failed, store.Problem);
    }

    // What a write cut short by a crash, or anything else, may leave at the store's temporary names.
    public static TheoryData<string, string> StaleTemporaries => new()
    {
        { ".tmp", "empty folder" }, { ".tmp", "folder with files" }, { ".tmp", "file without write permission" },
        { ".bak.tmp", "empty folder" }, { ".bak.tmp", "folder with files" }, { ".tmp", "link to a folder" },
    };

    [Theory]
    [MemberData(nameof(StaleTemporaries))]
    public void A_stale_temporary_file_or_folder_of_the_store_never_blocks_a_save(string suffix, string what)
    {
        Put(_main, Content.Old);
        // Both suffixes are names the store itself needs while saving, one for the new settings
        // and one for the new backup.
        string stale = _main + suffix;
        string elsewhere = _folder.File("elsewhere");
        switch (what)
        {
            case "empty folder": Directory.CreateDirectory(stale); break;
            case "folder with files":
                // The nested folder makes a plain, non-recursive delete fail.
                Directory.CreateDirectory(Path.Combine(stale, "inner"));
                File.WriteAllText(Path.Combine(stale, "inner", "x"), "x");
                break;
            case "link to a folder":
                Directory.CreateDirectory(elsewhere);
                File.WriteAllText(Path.Combine(elsewhere, "kept"), "kept");
                // Clearing the name must remove the link alone. Following it would delete files
                // outside the store, which the last assertion of this test would reveal.
                Directory.CreateSymbolicLink(stale, elsewhere);
                break;
            default:
                File.WriteAllText(stale, "half a file");
                // Unix file modes are not supported on Windows, where the leftover stays an
                // ordinary file.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stale, UnixFileMode.UserRead);
                break;
        }
        var store = Open();
        for (int day = 2; day <= 3; day++)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
            Assert.Equal(day, DayIn(_main));
        }

        // Clearing a leftover is routine and must not be reported as a problem.
        Assert.Empty(_reports);
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(2, DayIn(_backup));
        // Path.Exists also finds folders, which File.Exists would miss.
        Assert.False(Path.Exists(_temp));
        if (what == "link to a folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(elsewhere, "kept")));
    }

    public static TheoryData<string, SaveProblem> WriteFaults => new()
    {
        { "permission", SaveProblem.ReadOnly },
        { "read-only file system", SaveProblem.ReadOnly },
        { "no space", SaveProblem.DiskFull },
        { "quota", SaveProblem.DiskFull },
        { "input/output", SaveProblem.Failed },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void Each_cause_of_a_failed_write_is_reported_once_and_saving_resumes_by_itself(string fault, SaveProblem cause)
    {
        Put(_main, Content.Old);
        var store = Open();
        // The number given to each IOException becomes its HResult, here a Linux error number. The
        // hook captures this variable, so setting it to null later ends the fault without
        // replacing the hook.
        Exception? failing = fault switch
        {
            "permission" => new UnauthorizedAccessException("Access to the path is denied."),
            "read-only file system" => new IOException("Read-only file system", 30),
            "no space" => new IOException("No space left on device", 28),
            "quota" => new IOException("Disk quota exceeded", 122),
            _ => new IOException("Input/output error", 5),
        };
        store.BeforeWrite = _ =>
        {
            if (failing is not null) throw failing;
        };
        void SaveDay(int day)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
        }

        // Three saves fail for the same reason, yet just one line is reported and Day 1 stays on
        // disk.
        for (int day = 2; day <= 4; day++) SaveDay(day);
        Assert.Single(_reports);
        Assert.Equal(cause, store.Problem);
        Assert.Equal(1, DayIn(_main));

        failing = null;
        SaveDay(5);
        // Recovery clears Problem without adding a report line.
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(5, DayIn(_main));
        Assert.Single(_reports);
    }

    [Fact]
    public void A_change_of_cause_is_reported_again()
    {
        Put(_main, Content.Old);
        var store = Open();
        Exception failing = new IOException("No space left on device", 28);
        store.BeforeWrite = _ => throw failing;
        // No value has been set, but Save still attempts a write; otherwise the second cause would
        // never be met.
        store.Save();
        store.Flush();
        failing = new UnauthorizedAccessException("Access to the path is denied.");
        store.Save();
        store.Flush();
        Assert.Equal(2, _reports.Count);
        Assert.Equal(SaveProblem.ReadOnly, store.Problem);
    }

    [SmallDiskFact]
    public void A_full_disk_fails_the_save_once_leaves_no_half_file_and_saving_resumes_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(_folder.File("disk"), 512 * 1024);
        var store = new FileSettingsStore(disk.File("settings.json"), _reports.Add);
        // The long string makes each file about 100 KB, so writing a new copy needs real room on
        // the disk.
        store.SetString("Floor", new string('x', 100_000));
        store.SetInt("Day", 1);
        store.Save();
        store.Flush();
        // The disk is filled only after the first save, so there is a good file that the failing
        // saves must leave alone.
        disk.Fill();

        for (int day = 2; day <= 4; day++)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
        }
        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        Assert.Single(_reports);
        Assert.False(File.Exists(disk.File("settings.json.tmp")));
        Assert.Equal(1, DayIn(disk.File("settings.json")));

        File.Delete(disk.File("filler"));
        // Nothing is set again: Day 4 is still in memory from the failed saves, and this save
        // writes it.
        store.Save();
        store.Flush();
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(4, DayIn(disk.File("settings.json")));
    }

    [SmallDiskFact]
    public void A_disk_that_turns_read_only_fails_the_save_once_and_saving_resumes_when_it_takes_writes_again()
    {
        using var disk = SmallDisk.Mount(_folder.File("disk"), 512 * 1024);
        var store = new FileSettingsStore(disk.File("settings.json"), _reports.Add);
        store.SetInt("Day", 1);
        store.Save();
        store.Flush();
        // From here even a temporary file cannot be created, unlike on a full disk, and the cause
        // must be told apart as ReadOnly.
        disk.MakeReadOnly();

        for (int day = 2; day <= 4; day++)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
        }
        Assert.Equal(SaveProblem.ReadOnly, store.Problem);
        Assert.Single(_reports);

        disk.MakeWritable();
        store.Save();
        store.Flush();
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(4, DayIn(disk.File("settings.json")));
    }

    // A key written twice could hold either value: the file is damaged, not read with its last copy.
    [Theory]
    [InlineData("""{"ints":{"Day":2,"Day":5}}""")]
    [InlineData("""{"ints":{"Day":2},"strings":{"Day":"5"}}""")]
    [InlineData("""{"ints":{"Day":2},"ints":{"Level":5}}""")]
    public void A_key_stored_twice_makes_the_file_damaged_and_the_backup_is_used(string json)
    {
        // The three cases repeat a key within one group, across two groups, and through a group
        // that itself appears twice. Keys must be unique over the whole file, not just within
        // their group.
        File.WriteAllText(_main, json);
        Put(_backup, Content.Old);

        var store = Open();

        Assert.Equal(1, store.GetInt("Day"));
        Assert.Equal(json, File.ReadAllText(_main + ".corrupt-1"));
        Assert.Contains(_reports, line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    // Files that are valid JSON but larger than a save may be; each must load like a corrupt one.
    public static TheoryData<string> OversizedFiles => new() { "long string", "long key", "large file" };

    [Theory]
    [MemberData(nameof(OversizedFiles))]
    public void A_file_holding_more_than_a_save_may_is_kept_aside_and_the_backup_is_used(string oversized)
    {
        // Each text is valid JSON with Day 2, so reading 2 instead of the backup's 1 would show
        // that a limit was not enforced. The string and the key are one character too long; the
        // large file is padded with spaces before its closing brace.
        string json = oversized switch
        {
            "long string" => $$$"""{"ints":{"Day":2},"strings":{"Big":"{{{new string('x', SettingsFileFormat.MaxStringLength + 1)}}}"}}""",
            "long key" => $$$"""{"ints":{"Day":2,"{{{new string('k', SettingsFileFormat.MaxKeyLength + 1)}}}":1}}""",
            _ => """{"ints":{"Day":2}""" + new string(' ', SettingsFileFormat.MaxFileBytes) + "}",
        };
        File.WriteAllText(_main, json);
        Put(_backup, Content.Old);

        var store = Open();

        Assert.Equal(1, store.GetInt("Day"));
        // The texts are plain ASCII, so the character count equals the byte count, and a matching
        // length shows the file was not cut.
        Assert.Equal(json.Length, new FileInfo(_main + ".corrupt-1").Length);
        Assert.Contains(_reports, line => line.Contains("backup", StringComparison.Ordinal));
        Assert.All(_reports, line => Assert.True(line.Length < 1000, "a report line repeats the oversized content"));
    }

    // Values a save may not hold: each would give a file that the next start cannot use.
    public static TheoryData<string> UnsaveableValues => new() { "long string", "long key", "file too large", "string too long to encode at all" };

    [Theory]
    [MemberData(nameof(UnsaveableValues))]
    public void A_save_that_cannot_be_encoded_is_reported_once_and_the_file_on_disk_is_kept(string unsaveable)
    {
        Put(_main, Content.Old);
        var store = Open();
        store.SetInt("Day", 2);
        switch (unsaveable)
        {
            case "long string": store.SetString("Big", new string('x', SettingsFileFormat.MaxStringLength + 1)); break;
            case "long key": store.SetInt(new string('k', SettingsFileFormat.MaxKeyLength + 1), 1); break;
            case "file too large":
                // Each string is allowed; together they are more than a file may hold.
                for (int i = 0; i * SettingsFileFormat.MaxStringLength <= SettingsFileFormat.MaxFileBytes; i++)
                {
                    // The loop always goes one string past the limit. If a file could hold exactly
                    // four such strings, i would run from 0 to 4 and store five.
                    store.SetString("Part" + i, new string('x', SettingsFileFormat.MaxStringLength));
                }
                break;
            // This string alone takes about 340 MB of memory. A failure inside the encoding has to
            // end in a report like the other cases, not in an exception from Save or Flush.
            default: store.SetString("Huge", new string('x', 170_000_000)); break;
        }

        store.Save();
        store.Flush();

        Assert.Single(_reports);
        // The wording differs from the "Could not write" of a disk fault because here the values
        // are refused before anything is written.
        Assert.Contains("Could not save", _reports[0], StringComparison.Ordinal);
        Assert.True(_reports[0].Length < 1000, "the report line repeats the oversized content");
        Assert.Equal(Bytes(Content.Old), File.ReadAllBytes(_main));
        // A missing backup shows that the files were not rotated for a save that had nothing to
        // write.
        Assert.False(File.Exists(_backup));
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_reported_once_until_a_write_gets_through_again()
    {
        Put(_main, Content.Old);
        var store = Open();
        void SaveDay(int day)
        {
            store.SetInt("Day", day);
            store.Save();
            store.Flush();
        }
        // Access denied, as a read-only folder gives it.
        bool refused = true;
        store.BeforeWrite = _ =>
        {
            if (refused) throw new UnauthorizedAccessException("Access to the path is denied.");
        };
        // Four refusals in a row give one report line.
        for (int day = 2; day <= 5; day++) SaveDay(day);
        Assert.Single(_reports);
        Assert.Contains("Could not write", _reports[0], StringComparison.Ordinal);

        refused = false;
        SaveDay(6);
        Assert.Equal(6, DayIn(_main));
        Assert.Single(_reports);

        // The successful save on day 6 ended the first spell of refusals. A new spell is reported
        // again, once for days 7 and 8 together.
        refused = true;
        SaveDay(7);
        SaveDay(8);
        Assert.Equal(2, _reports.Count);
        Assert.Equal(6, DayIn(_main));
    }

    [Fact]
    public void Quitting_the_game_saves_and_waits_for_the_write()
    {
        using (var game = new TestGame(storage: Open()))
        {
            game.Host.Storage.SetInt("Day", 7);
            // The test calls neither Save nor Flush, so quitting has to do both. The file is read
            // only after the game is disposed.
            game.Host.NotifyQuit();
        }
        Assert.Equal(7, Open().GetInt("Day"));
    }

    private FileSettingsStore Open() => new(_main, _reports.Add);

    /// <summary>
    /// Decodes the file directly, because opening a store would move a damaged file aside and add
    /// to the reports. A missing key gives -1, which no test uses as a day.
    /// </summary>
    private static int DayIn(string path)
    {
        Assert.True(SettingsFileFormat.TryDecode(File.ReadAllBytes(path), out var values, out string? error), error);
        return values.GetInt("Day", -1);
    }

    /// <summary>
    /// None leaves no file at all, while Empty creates one of zero bytes; the store treats only the
    /// second as damaged.
    /// </summary>
    private static void Put(string path, Content content)
    {
        if (content != Content.None) File.WriteAllBytes(path, Bytes(content));
    }

    /// <summary>
    /// Tests call this once to lay out a file and again to compare it, so the same content must
    /// give the same bytes each time.
    /// </summary>
    private static byte[] Bytes(Content content)
    {
        // Goes through the real encoder, so good files follow the current format. The quotes and
        // the line break in the name make sure that escaped text is part of them.
        byte[] Encoded(int day)
        {
            var values = new MemorySettingsStore();
            values.SetInt("Day", day);
            values.SetString("Name", "Corner \"Shop\"\n");
            return SettingsFileFormat.Encode(values.Values);
        }
        // HalfNew keeps the first half of a real file, rounded down, so it starts well but breaks
        // off. WrongShape is valid JSON with text where a number belongs, which a mere syntax
        // check would accept.
        return content switch
        {
            Content.Old => Encoded(1),
            Content.New => Encoded(2),
            Content.HalfNew => Encoded(2)[..(Encoded(2).Length / 2)],
            Content.Empty => [],
            Content.Garbage => [0x00, 0xFF, 0xFE, 0x7B, 0x22, 0x80, 0x13],
            Content.WrongShape => Encoding.UTF8.GetBytes("""{"ints":{"Day":"two"}}"""),
            _ => throw new ArgumentOutOfRangeException(nameof(content)),
        };
    }
}
