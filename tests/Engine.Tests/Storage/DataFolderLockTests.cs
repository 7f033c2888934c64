/*
 * Checks that DataFolderLock.TryTake tells three cases apart: null when the lock is already held,
 * a lock with Unwritable set when the folder cannot be written, and a lock with Unwritable null
 * when it is really held. Each test has its own temporary folder, disposed after it.
 */
using System.Diagnostics;
using Stackworks.Tests;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }

        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_told_apart_from_one_another_copy_holds()
    {
        using (Unwritable.ReadOnly(folder.Path))
        using (var unwritable = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(unwritable);
            Assert.NotNull(unwritable!.Unwritable);
        }

        // A folder that does not exist counts as unwritable, not as held by another copy, so a
        // lock comes back and not null.
        using var missing = DataFolderLock.TryTake(folder.File("not-there"));
        Assert.NotNull(missing?.Unwritable);
        using var held = DataFolderLock.TryTake(folder.Path);
        Assert.Null(held!.Unwritable);
    }

    [Fact]
    public void Another_process_cannot_take_the_lock_while_this_one_holds_it()
    {
        using var held = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(held);
        // flock(1) stands for a second copy of the game: a separate process asking for the same lock.
        using var other = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--exclusive", folder.File(DataFolderLock.FileName), "true"]) { RedirectStandardError = true })!;
        other.WaitForExit();
        // With --nonblock, flock gives up at once with a non-zero code; had it got the lock, it
        // would run true and exit with 0.
        Assert.NotEqual(0, other.ExitCode);
    }
}
