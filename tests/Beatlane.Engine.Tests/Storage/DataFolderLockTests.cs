/*
 * Checks the three answers of DataFolderLock.TryAcquire: a held lock, null with a message when
 * another copy holds it, and a lock object that is not held when the lock file can't be used. A
 * caller must therefore test both for null and IsHeld.
 */
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);

        // The block sets the first lock's lifetime: the second attempt falls inside it and the
        // third after its release.
        using (var first = DataFolderLock.TryAcquire(folder, out var none))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryAcquire(folder, out var refusal));
            Assert.Contains("Another copy of Beatlane is already using the data folder " + folder.Root, refusal);
        }

        // Left behind by the first copy (as after a crash), the file does not keep the next one out.
        Assert.True(File.Exists(temp.File(DataFolderLock.FileName)));
        using var next = DataFolderLock.TryAcquire(folder, out var again);
        Assert.True(next is { IsHeld: true }, again);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    public void A_lock_file_that_is_no_file_is_not_opened_and_the_game_goes_on(string kind)
    {
        using var temp = new TempFolder();
        SpecialNodes.Make(kind, temp.File(DataFolderLock.FileName));
        using var log = Log.Capture();

        using var held = SpecialNodes.WithoutHanging(temp.Path, () => DataFolderLock.TryAcquire(new DataFolder(temp.Path), out _));

        // Not null but not held means the game may start without protection, with only a warning
        // logged.
        Assert.NotNull(held);
        Assert.False(held.IsHeld);
        Assert.True(log.Contains(LogLevel.Warning, temp.File(DataFolderLock.FileName)));
    }
}
