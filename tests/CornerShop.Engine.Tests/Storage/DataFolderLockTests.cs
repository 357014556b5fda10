/*
 * Checks that only one claim at a time can hold a data folder, and that a claim which fails says
 * why through its State instead of throwing. Disposing a claim releases the folder, so the using
 * scopes decide how long each one lasts. Every test works in its own temporary folder.
 */
using CornerShop.Engine.Storage;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_claim_on_a_held_folder_fails_until_the_first_is_released()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.True(first.IsHeld);
            using var second = DataFolderLock.TryAcquire(_folder.Path);
            Assert.Equal(DataFolderLockState.HeldElsewhere, second.State);
            // A trailing separator names the same folder and must not get round the lock.
            using var third = DataFolderLock.TryAcquire(_folder.Path + Path.DirectorySeparatorChar);
            Assert.Equal(DataFolderLockState.HeldElsewhere, third.State);
        }
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void Folders_are_locked_apart()
    {
        using var one = DataFolderLock.TryAcquire(_folder.File("one"));
        using var two = DataFolderLock.TryAcquire(_folder.File("two"));
        Assert.True(one.IsHeld && two.IsHeld);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a folder with a file in it")]
    public void A_writable_folder_whose_lock_file_cannot_be_taken_fails_closed_with_the_reason(string what)
    {
        // Running unlocked here would let a second copy overwrite the first one's progress.
        string lockPath = Path.Combine(_folder.Path, DataPaths.LockFileName);
        // A folder in the lock file's place keeps that file from being opened, although the data
        // folder itself takes writes. The result must therefore be Failed and not ReadOnly.
        Directory.CreateDirectory(lockPath);
        if (what.EndsWith("in it", StringComparison.Ordinal)) File.WriteAllText(Path.Combine(lockPath, "x"), "x");

        using var claim = DataFolderLock.TryAcquire(_folder.Path);

        Assert.Equal(DataFolderLockState.Failed, claim.State);
        Assert.False(claim.IsHeld);
        Assert.False(string.IsNullOrEmpty(claim.Problem));
        // The failed attempt must leave no stray file beside the blocking folder, which GetFiles
        // does not list.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [SmallDiskFact]
    public void Only_a_truly_read_only_folder_is_used_unlocked()
    {
        using var disk = SmallDisk.Mount(_folder.File("disk"), 1024 * 1024);
        disk.MakeReadOnly();
        using var claim = DataFolderLock.TryAcquire(disk.Path);
        Assert.Equal(DataFolderLockState.ReadOnly, claim.State);
        // IsHeld is false here as well as after a failure, so only State tells the two apart.
        Assert.False(claim.IsHeld);
    }
}
