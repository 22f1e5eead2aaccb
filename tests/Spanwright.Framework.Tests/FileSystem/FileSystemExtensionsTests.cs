/*
 * Checks moving, copying and setting aside files through `FileSystemExtensions`, whose static
 * methods work on the service that each test creates first. Tests with `LocalFileSystemHandler`
 * look at real files in the host's data folder, while those with `ScriptedStorage` keep files in
 * memory and record the order of the storage calls. A move first tries a direct rename; if that
 * fails, it reads, writes and then deletes through the service. The rule behind the failure cases
 * is that the source survives unless its copy was written.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

public sealed class FileSystemExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_move_renames_the_file_with_both_paths_placed_under_the_storage_root()
    {
        Services.CreateFileSystem(new LocalFileSystemHandler());
        File.WriteAllBytes(_host.DataFolder.File("Autosave.tmp.dat"), [1, 2]);
        File.WriteAllBytes(_host.DataFolder.File("Profile.dat"), [9]);

        Assert.Equal(CallResult.Ok, Services.Done(FileSystemExtensions.MoveFileAsync("Autosave.tmp.dat", "Profile.dat")));

        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
        Assert.False(File.Exists(_host.DataFolder.File("Autosave.tmp.dat")));
        // This relative path is resolved against the working directory, so the check shows that
        // the move did not put the file there.
        Assert.False(File.Exists("Profile.dat"));
        _host.AssertNoErrors();
    }

    /// <summary>
    /// The refused cases are an absent source, source and destination being the same file even when
    /// one is spelled with "./", a path that leads outside the storage root, and an empty or "."
    /// path, which names no file.
    /// </summary>
    [Theory]
    [InlineData("missing.dat", "Profile.dat")]
    [InlineData("Profile.dat", "Profile.dat")]
    [InlineData("Profile.dat", "./Profile.dat")]
    [InlineData("./Profile.dat", "Profile.dat")]
    [InlineData("../x", "Profile.dat")]
    [InlineData("/etc/hostname", "Profile.dat")]
    [InlineData("Profile.dat", "")]
    [InlineData("Profile.dat", ".")]
    [InlineData("Profile.dat", "../Profile.dat")]
    [InlineData("", "Profile.dat")]
    public void A_move_that_cannot_be_carried_out_gives_Error_and_leaves_both_files_as_they_were(string source, string destination)
    {
        Services.CreateFileSystem(new LocalFileSystemHandler());
        File.WriteAllBytes(_host.DataFolder.File("Profile.dat"), [9]);

        Assert.Equal(CallResult.Error, Services.Done(FileSystemExtensions.MoveFileAsync(source, destination)));

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
        // Listing the whole folder also catches a stray temporary or partly moved file, which
        // reading `Profile.dat` alone would miss.
        Assert.Equal(["Profile.dat"], Directory.GetFileSystemEntries(_host.DataFolder.Path).Select(Path.GetFileName));
        Assert.Contains("[FileSystemExtensions]: Cannot move ", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void A_move_over_an_existing_file_replaces_it_in_one_step()
    {
        // The files exist only in memory, so the direct rename fails and the move goes through the
        // copy.
        var storage = new ScriptedStorage();
        storage.Files["a.dat"] = [4];
        storage.Files["b.dat"] = [5];
        Services.CreateFileSystem(storage);

        Assert.Equal(CallResult.Ok, Services.Done(FileSystemExtensions.MoveFileAsync("a.dat", "b.dat")));

        // The destination is never deleted on its own: it is replaced by the copy's atomic write.
        Assert.DoesNotContain("DeleteFile b.dat", storage.Calls);
        Assert.Equal(new byte[] { 4 }, storage.Files["b.dat"]);
    }

    [Fact]
    public void When_the_direct_move_fails_the_file_is_copied_through_the_service_and_the_source_deleted()
    {
        var storage = new ScriptedStorage();
        storage.Files["a.dat"] = [4];
        Services.CreateFileSystem(storage);

        Assert.Equal(CallResult.Ok, Services.Done(FileSystemExtensions.MoveFileAsync("a.dat", "b.dat")));

        // The failed rename is logged as an error although the move as a whole ends with Ok.
        Assert.Contains("[FileSystemExtensions]: Error moving file. Using Read-Write approach. ", Assert.Single(_host.Errors).Message);
        // The order protects the data: the source is deleted last, after the write has succeeded,
        // so a failure in between leaves at least the source.
        Assert.Equal(["Initialize", "FileExists a.dat", "ReadAllBytes a.dat", "WriteAllBytes b.dat", "DeleteFile a.dat"], storage.Calls);
        Assert.Equal(new byte[] { 4 }, storage.Files["b.dat"]);
        Assert.False(storage.Files.ContainsKey("a.dat"));
    }

    [Fact]
    public void A_move_whose_copy_fails_keeps_the_source_and_gives_Error()
    {
        var storage = new ScriptedStorage();
        Services.CreateFileSystem(storage);

        Assert.Equal(CallResult.Error, Services.Done(FileSystemExtensions.MoveFileAsync("absent.dat", "b.dat")));
        // Deleting after a failed copy would lose the only version of the file, so the delete must
        // not be reached.
        Assert.DoesNotContain("DeleteFile absent.dat", storage.Calls);
        Assert.Equal(CallResult.Error, Services.Done(FileSystemExtensions.CopyFileAsync("absent.dat", "b.dat")));
    }

    [Fact]
    public void An_unreadable_record_is_moved_aside_to_a_backup_so_a_fresh_one_can_take_its_place()
    {
        Services.CreateFileSystem(new LocalFileSystemHandler());
        File.WriteAllBytes(_host.DataFolder.File("Profile.dat"), [0xFF, 0xFF]);

        Assert.Equal(CallResult.Ok, Services.Done(FileSystemExtensions.MoveAsideAsync("Profile.dat")));
        // The old name is free after the move, so a new record can be written there without
        // touching the backup.
        Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync("Profile.dat", [0], ensureDirectoryExists: false));

        string backup = Assert.Single(Directory.GetFiles(_host.DataFolder.Path, "Profile.dat.bak-*"));
        // The suffix is a stamp of eight digits, T, six digits and Z. It contains no colon, which
        // Windows does not allow in file names.
        Assert.Matches(@"^Profile\.dat\.bak-\d{8}T\d{6}Z$", Path.GetFileName(backup));
        Assert.Equal(new byte[] { 0xFF, 0xFF }, File.ReadAllBytes(backup));
        Assert.Equal(new byte[] { 0 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
        Assert.True(_host.Logged(LogLevel.Warning, "[FileSystemExtensions]: Moved \"Profile.dat\" aside to \"Profile.dat.bak-"));

        // With no file to set aside the answer is Error, so a caller can't take it for a finished
        // backup.
        Assert.Equal(CallResult.Error, Services.Done(FileSystemExtensions.MoveAsideAsync("Absent.dat")));
    }
}
