/*
 * Checks the notice that turns a storage problem into a red toast, once per cause until saving
 * works again. Two tests set the problem by hand on a counting store and let frames run for the
 * notice to see it. The last one uses a real file store on a small mounted disk that is made
 * read-only and then writable, so that the problem comes and goes through actual writes.
 */
using CornerShop.Engine.Storage;
using CornerShop.Hud;
using CornerShop.TestKit;

namespace CornerShop.Tests.Hud;

public sealed class SaveProblemNoticeTests
{
    public static TheoryData<SaveProblem, string> Causes => new()
    {
        { SaveProblem.ReadOnly, SaveProblemNotice.ReadOnlyText },
        { SaveProblem.DiskFull, SaveProblemNotice.DiskFullText },
        { SaveProblem.TooLarge, SaveProblemNotice.TooLargeText },
        { SaveProblem.Failed, SaveProblemNotice.FailedText },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_failing_save_is_told_to_the_player_once_per_cause_and_again_after_saving_has_worked(SaveProblem cause, string text)
    {
        var storage = new CountingStore();
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(3);
        // Taken first, so that toasts shown during start-up do not affect the counts below.
        int before = s.Toasts.Count;

        storage.Problem = cause;
        // The problem persists over many frames and must still give only one toast.
        s.Game.RunSeconds(12f);
        Assert.Equal(before + 1, s.Toasts.Count);
        Assert.Equal(text, s.Toasts.LastText);
        Assert.Equal(Notification.Red, s.Toasts.LastColour);

        storage.Problem = SaveProblem.None;
        // These frames let the notice see that saving works. Without them the cause would go
        // straight back to the same value and no second toast would be due.
        s.Game.RunFrames(2);
        storage.Problem = cause;
        s.Game.RunFrames(2);
        Assert.Equal(before + 2, s.Toasts.Count);
    }

    [Fact]
    public void A_new_cause_is_told_at_once()
    {
        var storage = new CountingStore();
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(3);
        storage.Problem = SaveProblem.DiskFull;
        s.Game.RunFrames(2);
        storage.Problem = SaveProblem.ReadOnly;
        s.Game.RunFrames(2);
        Assert.Equal([SaveProblemNotice.DiskFullText, SaveProblemNotice.ReadOnlyText], s.Toasts.Shown.Select(t => t.Text).TakeLast(2));
    }

    [SmallDiskFact]
    public void A_data_folder_that_turns_read_only_during_play_is_told_once_and_saving_resumes_by_itself()
    {
        using var folder = new TempFolder();
        // The disk is mounted inside the folder. Using declarations are disposed in reverse order,
        // so the scene ends first, then the disk is released, and only then is the folder removed.
        using var disk = SmallDisk.Mount(folder.File("disk"), 1024 * 1024);
        var log = new List<string>();
        var storage = new FileSettingsStore(disk.File(DataPaths.SettingsFileName), log.Add);
        using var s = new ManagersScene(storage: storage, log: log.Add);
        s.Game.RunFrames(3);
        s.Save.SaveWorld();
        // One good save reaches the disk first, so the failures that follow come from the switch
        // to read-only and not from a file that was never written.
        storage.Flush();

        disk.MakeReadOnly();
        s.Store.AddCash(25f, "test");
        // Two timed world saves and the purchase's own save fail; the player is told once.
        s.Game.RunSeconds(11f);
        // The store is flushed before its state is read, and the two frames after that give the
        // notice time to react to it.
        storage.Flush();
        s.Game.RunFrames(2);
        Assert.Equal(SaveProblem.ReadOnly, storage.Problem);
        Assert.Equal(1, s.Toasts.Shown.Count(t => t.Text == SaveProblemNotice.ReadOnlyText));
        // The log follows the same rule as the toast: several failed writes leave a single line.
        Assert.Single(log, line => line.StartsWith("Could not write", StringComparison.Ordinal));

        disk.MakeWritable();
        // Nothing is bought or saved by hand here. Two timed saves fit in the 11 s above, so 6 s
        // is enough for one, and that write clears the problem.
        s.Game.RunSeconds(6f);
        storage.Flush();
        Assert.Equal(SaveProblem.None, storage.Problem);
        // A new store reads the file from the disk and not the first store's memory, so this
        // proves that the cash, including the 25 added while writing failed, was really saved.
        Assert.Equal(s.Store.cash, new FileSettingsStore(disk.File(DataPaths.SettingsFileName), _ => { }).GetFloat("Money"));
    }
}
