/*
 * Exercises AtomicFile and FileBackup on real files and judges them by what remains on disk: the
 * bytes of the target, the names beside it and the text of the backups. Each test works in its own
 * TempDataFolder, disposed at the end, so no test sees another's files.
 */
using System.Text;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void Replaces_the_target_creates_its_folder_and_leaves_nothing_else_behind()
    {
        using var folder = new TempDataFolder();
        var target = folder.File("Region1", "Level1", "Autosave.bridge");

        AtomicFile.WriteAllText(target, "first");
        AtomicFile.WriteAllText(target, "second — 建桥");

        Assert.Equal(Encoding.UTF8.GetBytes("second — 建桥"), File.ReadAllBytes(target));
        // The listing must hold the target alone, so a temporary file left by either of the two
        // writes would fail here.
        Assert.Equal([target], Directory.GetFiles(Path.GetDirectoryName(target)!));
    }

    [Fact]
    public void A_failed_replace_throws_and_removes_its_temporary_file()
    {
        using var folder = new TempDataFolder();
        var target = folder.File("Profile.dat");
        // A folder standing at the target path cannot be replaced by a file, which forces the
        // failure at the replace step.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1, 2, 3]));

        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Backups_never_overwrite_one_another()
    {
        using var folder = new TempDataFolder();
        var target = folder.File("preferences.json");
        // 08:15:02 at one hour ahead of UTC is 07:15:02 UTC, hence T071502Z below. Using the same
        // instant twice makes the names collide, so the second gets "-2".
        var now = new DateTimeOffset(2025, 3, 14, 8, 15, 2, TimeSpan.FromHours(1));

        File.WriteAllText(target, "one");
        var first = FileBackup.MoveAside(target, now);
        File.WriteAllText(target, "two");
        var second = FileBackup.MoveAside(target, now);

        Assert.Equal(folder.File("preferences.json.bak-20250314T071502Z"), first);
        Assert.Equal(folder.File("preferences.json.bak-20250314T071502Z-2"), second);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(target));
    }
}
