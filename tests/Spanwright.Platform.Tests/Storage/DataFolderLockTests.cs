/*
 * Checks who may use a data folder by taking and releasing DataFolderLock on a temporary one. The
 * first test follows a lock through its life: held elsewhere, refused, freed, acquired, released.
 * The second covers a folder where the lock file cannot exist, which must not be reported as in
 * use.
 */
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_held_by_another_game_is_refused_in_one_sentence_and_is_free_once_that_game_lets_go()
    {
        using var folder = new TempDataFolder();
        // Another game: the same exclusive open the lock makes, from outside this process's own lock.
        var other = new FileStream(folder.File(DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        Assert.True(DataFolderLock.IsHeldByAnotherGame(folder.Path));
        Assert.False(DataFolderLock.TryAcquire(folder.Path, out var refused, out string problem));
        Assert.Null(refused);
        Assert.Equal($"the data folder \"{folder.Path}\" is in use by another Spanwright game. Close that game first, " +
                     $"or start this one with {DataPaths.DataDirVariable} set to another folder.", problem);

        // Closing the stream is what frees the folder; the same calls as above now give the
        // opposite answers.
        other.Dispose();
        Assert.False(DataFolderLock.IsHeldByAnotherGame(folder.Path));
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var held, out _));
        using (held)
        {
            // The trailing slash shows that ownership is decided on the folder, not on the exact
            // text of its path.
            Assert.True(DataFolderLock.OwnsFolder(folder.Path + "/"));
            // A lock held by this process does not count as another game.
            Assert.False(DataFolderLock.IsHeldByAnotherGame(folder.Path));
            Assert.Throws<IOException>(() => new FileStream(folder.File(DataFolderLock.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        }

        Assert.False(DataFolderLock.OwnsFolder(folder.Path));
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_not_taken_for_one_in_use()
    {
        using var folder = new TempDataFolder();
        // A folder under the lock file's name makes opening that file fail for a reason other than
        // sharing.
        Directory.CreateDirectory(folder.File(DataFolderLock.FileName));

        // Success with a null lock and an empty problem means "go on without a lock", so callers
        // must accept null here.
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var held, out string problem));
        Assert.Null(held);
        Assert.Equal("", problem);
        Assert.False(DataFolderLock.IsHeldByAnotherGame(folder.Path));
    }
}
