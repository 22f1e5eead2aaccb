/*
 * Checks the local file handler against real files on disk, with expected contents given as short
 * byte arrays that show which write a file came from. Some tests call the handler directly and
 * read the result from a response object; others start the file service with
 * Services.CreateFileSystem and go through the static FileSystem calls. Where a user matters, the
 * user context is created before the file service, because the handler's root is checked as soon
 * as that service has started. WriteShared puts files on disk without using the handler, and
 * Answer turns a direct call into its result.
 */
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

public sealed class LocalFileSystemHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so no case sees
    /// the files, log lines or handler state of another. Field initialisers run from top to bottom,
    /// so the host exists before the handler is constructed.
    /// </summary>
    private readonly LocalFileSystemHandler _storage = new();

    public void Dispose() => _host.Dispose();

    private string Shared => _host.DataFolder.Path;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_initialised_user_the_root_is_the_shared_folder(bool disabledUserContext)
    {
        // A context without an implementation ends up Disabled. The true case shows that such a
        // context counts the same as having none at all.
        if (disabledUserContext) Assert.Equal(SystemState.Disabled, Services.CreateUserContext(null).State);
        Services.CreateFileSystem(_storage);

        Assert.Equal(Shared + "/", _storage.UserSpecificPath);
        Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync("Profile.dat", [1, 2], ensureDirectoryExists: false));
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
    }

    [Fact]
    public void An_initialised_user_gets_a_folder_of_their_own_that_takes_over_the_shared_dat_files_once()
    {
        // Each file carries its own byte so its origin can be told later. Only Profile.dat should
        // be taken over: Profiles.dat already exists in the user's folder with 9, notes.txt and
        // old.data have other extensions, and the last dat file in Region0 is not at the top
        // level.
        WriteShared([1], "Profile.dat");
        WriteShared([2], "Profiles.dat");
        WriteShared([3], "notes.txt");
        WriteShared([4], "old.data");
        WriteShared([5], "Region0", "Level0", "Savegame0.bridge");
        WriteShared([6], "Region0", "inner.dat");
        WriteShared([9], "Player_1", "Profiles.dat");

        Services.CreateUserContext(new ScriptedUsers(new User("Player_1", "Player One")));
        FileSystem service = Services.CreateFileSystem(_storage, debugLog: true);

        Assert.Equal(Shared + "/Player_1/", _storage.UserSpecificPath);
        // The full listing also shows what was not taken over, namely notes.txt, old.data and
        // Region0. Directory listings come in no promised order, hence the ordinal sort.
        Assert.Equal(["Profile.dat", "Profiles.dat"], Directory.GetFileSystemEntries(_host.DataFolder.File("Player_1"))
            .Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_host.DataFolder.File("Player_1", "Profile.dat")));
        // The user's own 9 wins over the shared 2, so taking files over must never replace one
        // that is already there.
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(_host.DataFolder.File("Player_1", "Profiles.dat")));
        // The shared file is still present, so it is copied and not moved.
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
        Assert.True(_host.Logged(LogLevel.Log, "Setting userSpecificPath to \"Player_1\""));
        Assert.True(_host.Logged(LogLevel.Log, "Found file to migrate to userSpecificPath: \"Profile.dat\""));
        Assert.False(_host.Logged(LogLevel.Log, "Found file to migrate to userSpecificPath: \"Profiles.dat\""));

        // The user's copy now holds 7 while the shared file still holds 1. If starting again after
        // DeInitialize repeated the copy, the last read below would give 1.
        Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync("Profile.dat", [7], ensureDirectoryExists: false));
        service.DeInitialize();
        Assert.Equal(Shared + "/", _storage.UserSpecificPath);
        CallResult? again = null;
        FileSystem.Exists("Profile.dat", result => again = result);

        Assert.Equal(CallResult.Ok, again);
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(_host.DataFolder.File("Player_1", "Profile.dat")));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Starting_the_service_removes_the_temporary_files_of_interrupted_saves_and_nothing_else()
    {
        // A leftover of an interrupted save is recognised by a leading dot, the file name, 32 hex
        // digits and the ending .tmp. The first three files fit that shape at different depths.
        // The next three each miss a part: notes.tmp has neither dot nor digits, .hidden.tmp has
        // no digits, and the last has no leading dot.
        const string guid = "0123456789abcdef0123456789abcdef";
        WriteShared([1], $".Profile.dat.{guid}.tmp");
        WriteShared([2], "Region0", "Level0", $".Savegame0.bridge.{guid}.tmp");
        WriteShared([3], "Player_1", $".preferences.json.{guid}.tmp");
        WriteShared([4], "notes.tmp");
        WriteShared([5], ".hidden.tmp");
        WriteShared([6], $"Profile.dat.{guid}.tmp");
        WriteShared([7], "Profile.dat");

        Services.CreateFileSystem(_storage);

        // The search goes through all subfolders, so leftovers in Region0/Level0 and Player_1
        // would show up here. Ordinal order puts the dot before capitals and capitals before small
        // letters, which fixes the expected sequence.
        string[] left = Directory.GetFiles(Shared, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shared, f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([".hidden.tmp", "Profile.dat", $"Profile.dat.{guid}.tmp", "notes.tmp"], left);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_declining_user_context_leaves_the_files_in_the_shared_folder()
    {
        // ScriptedUsers answers Error when it has no user. The context is told not to initialise
        // on waking, so the single error below comes from the start of the file service asking for
        // a user.
        Services.CreateUserContext(new ScriptedUsers(null), initializeOnAwake: false);
        Services.CreateFileSystem(_storage);

        Assert.Equal(Shared + "/", _storage.UserSpecificPath);
        Assert.EndsWith("[UserContext] Error Initializing UserContextImplementation \"ScriptedUsers (ScriptedUsers)\".",
            Assert.Single(_host.Errors).Message);
    }

    /// <summary>
    /// The refused ids cover climbing, a separator, a drive colon, a letter outside ASCII and a
    /// space. The long run of a's holds only permitted letters, so its length is what rules it out.
    /// </summary>
    [Theory]
    [InlineData("76561198000000000", true)]
    [InlineData("Player_1-b", true)]
    [InlineData("../Profile", false)]
    [InlineData("a/b", false)]
    [InlineData("C:", false)]
    [InlineData("Jürgen", false)]
    [InlineData("two words", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)]
    public void A_user_id_names_the_folder_only_when_it_is_plain_letters_digits_underscores_and_hyphens(string userId, bool kept)
    {
        string folder = LocalFileSystemHandler.UserFolderName(userId);

        if (kept)
        {
            Assert.Equal(userId, folder);
        }
        else
        {
            // A refused id becomes 64 lowercase hex digits, which cannot form a path. The same id
            // must give the same name again, or a user would lose their files at the next start,
            // and a changed id must give another name.
            Assert.Matches("^[0-9a-f]{64}$", folder);
            Assert.Equal(folder, LocalFileSystemHandler.UserFolderName(userId));
            Assert.NotEqual(folder, LocalFileSystemHandler.UserFolderName(userId + "x"));
        }
    }

    [Fact]
    public void A_user_id_that_reads_as_a_path_still_gets_a_folder_inside_the_shared_folder()
    {
        WriteShared([1], "Profile.dat");
        Services.CreateUserContext(new ScriptedUsers(new User("../../elsewhere", "Sly")));
        Services.CreateFileSystem(_storage);

        string folder = LocalFileSystemHandler.UserFolderName("../../elsewhere");
        Assert.Equal(Shared + "/" + folder + "/", _storage.UserSpecificPath);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_host.DataFolder.File(folder, "Profile.dat")));
        // Exactly two entries remain, the shared Profile.dat and the user's folder, so the id
        // created nothing else here.
        Assert.Equal(2, Directory.GetFileSystemEntries(Shared).Length);
    }

    /// <summary>
    /// The third path starts inside the root and climbs out only further on, so looking at the
    /// first segment is not enough. The fourth uses a backslash, which must count as a separator
    /// even on systems where it is an ordinary character in file names.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.dat")]
    [InlineData("Region0/../../outside.dat")]
    [InlineData(@"..\outside.dat")]
    public void Rooted_and_climbing_paths_are_refused_by_every_operation(string path)
    {
        // Refusal takes two forms in the handler. Reading, the two existence checks and creating a
        // folder answer Error through the response, while writing and both deletes throw to the
        // caller.
        var read = new Response_Data();
        _storage.ReadAllBytes(path, read);
        Assert.Equal(CallResult.Error, read.Result);
        Assert.Null(read.Data);
        Assert.Contains("[LocalFileSystemHandler]: Spanwright.Platform.Storage.UnsafePathException", _host.Errors[0].Message);

        Assert.Equal(CallResult.Error, Answer(r => _storage.FileExists(path, r)));
        Assert.Equal(CallResult.Error, Answer(r => _storage.DirectoryExists(path, r)));
        Assert.Equal(CallResult.Error, Answer(r => _storage.DirectoryCreate(path, r)));
        Assert.Throws<UnsafePathException>(() => _storage.WriteAllBytes(path, [1], new Response()));
        Assert.Throws<UnsafePathException>(() => _storage.DeleteFile(path, new Response()));
        Assert.Throws<UnsafePathException>(() => _storage.DirectoryDelete(path, new Response()));
        // Both climbing paths with forward slashes lead to outside.dat in the parent of the shared
        // folder, so that is where a stray write would appear.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Shared)!, "outside.dat")));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("./")]
    public void A_path_naming_the_storage_root_itself_is_refused_by_every_delete_and_write(string path)
    {
        WriteShared([1], "Profile.dat");
        WriteShared([2], "Player_1", "Profile.dat");
        Services.CreateFileSystem(_storage);

        // The same refusal reaches callers in three ways: the synchronous calls return Error and
        // log it, the task form throws when its result is taken, and the callback form delivers
        // Error.
        Assert.Equal(CallResult.Error, FileSystem.DirectoryDeleteSync(path));
        Assert.Equal(CallResult.Error, FileSystem.DeleteFileSync(path));
        Assert.Equal(CallResult.Error, FileSystem.WriteAllBytesSync(path, [3], ensureDirectoryExists: false));
        Assert.True(_host.Logged(LogLevel.Error, "[FileSystem] DirectoryDeleteSync refused: The path"));
        Assert.Throws<UnsafePathException>(() => Services.Done(FileSystem.DirectoryDelete(path)));
        CallResult? delivered = null;
        FileSystem.DirectoryDelete(path, result => delivered = result);
        Assert.Equal(CallResult.Error, delivered);

        // The nested file is checked as well, because a recursive delete of the root might remove
        // it before failing on something else.
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_host.DataFolder.File("Profile.dat")));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(_host.DataFolder.File("Player_1", "Profile.dat")));
        // Making sure the root exists is still fine: a bare file name's folder is the root.
        Assert.Equal(CallResult.Ok, FileSystem.DirectoryCreateSync(path));
    }

    [Fact]
    public void A_link_inside_the_root_that_leads_out_is_not_followed_by_reads_writes_and_deletes()
    {
        // This folder lies beside the shared one and its path begins with the same text, so
        // comparing paths by prefix without the closing separator would take it for inside. It is
        // not in the host's data folder, so the test removes it itself in the finally block.
        string outside = Shared + "-outside";
        Directory.CreateDirectory(Path.Combine(outside, "Sub"));
        File.WriteAllBytes(Path.Combine(outside, "keep.dat"), [7]);
        try
        {
            // Region0 is itself the link, so every path below looks harmless as text and is only
            // found to lead out when the link is resolved.
            Directory.CreateSymbolicLink(_host.DataFolder.File("Region0"), outside);
            Services.CreateFileSystem(_storage);

            Assert.Equal(CallResult.Error, FileSystem.WriteAllBytesSync("Region0/new.dat", [1], ensureDirectoryExists: false));
            Assert.Equal(CallResult.Error, FileSystem.DeleteFileSync("Region0/keep.dat"));
            Assert.Equal(CallResult.Error, FileSystem.DirectoryDeleteSync("Region0/Sub"));
            Assert.Equal(CallResult.Error, FileSystem.ReadAllBytesSync("Region0/keep.dat", out byte[]? stolen));
            Assert.Null(stolen);
            Assert.Equal(CallResult.Error, FileSystem.DirectoryCreateSync("Region0/Made"));
            // A move both reads its source and removes it, so through the link it would carry the
            // file in and delete it outside.
            Assert.Equal(CallResult.Error, Services.Done(FileSystemExtensions.MoveFileAsync("Region0/keep.dat", "Stolen.dat")));

            Assert.Equal(["Sub", "keep.dat"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(Path.Combine(outside, "keep.dat")));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_path_with_folders_is_written_below_the_root_and_a_replaced_file_leaves_nothing_beside_it()
    {
        // Region0 and Level0 do not exist yet and no service is involved, so the handler creates
        // the missing folders itself. The second write is shorter than the first, so any bytes
        // left over from the old content would show.
        Assert.Equal(CallResult.Ok, Answer(r => _storage.WriteAllBytes("Region0/Level0/Savegame0.bridge", [1, 2, 3], r)));
        Assert.Equal(CallResult.Ok, Answer(r => _storage.WriteAllBytes("Region0/Level0/Savegame0.bridge", [4], r)));

        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level0", "Savegame0.bridge")));
        // A single entry means that no temporary file stays next to the replaced one.
        Assert.Single(Directory.GetFileSystemEntries(_host.DataFolder.File("Region0", "Level0")));
        Assert.Equal(CallResult.Ok, Answer(r => _storage.FileExists("Region0/Level0/Savegame0.bridge", r)));
        Assert.Equal(CallResult.Ok, Answer(r => _storage.DirectoryExists("Region0/Level0", r)));
        // Something does exist at each of these two paths, but of the other kind, and that must
        // count as absent.
        Assert.Equal(CallResult.Error, Answer(r => _storage.FileExists("Region0/Level0", r)));
        Assert.Equal(CallResult.Error, Answer(r => _storage.DirectoryExists("Region0/Level0/Savegame0.bridge", r)));
    }

    [Fact]
    public void Deleting_an_absent_file_is_no_failure_but_a_missing_folder_is()
    {
        Directory.CreateDirectory(_host.DataFolder.File("Region0"));

        // The parent folder exists here, so only the file is missing and the wanted state already
        // holds. Region9 does not exist at all, and that is thrown to the caller.
        Assert.Equal(CallResult.Ok, Answer(r => _storage.DeleteFile("Region0/Absent.bridge", r)));
        Assert.Throws<DirectoryNotFoundException>(() => _storage.DeleteFile("Region9/Absent.bridge", new Response()));
        Assert.Throws<DirectoryNotFoundException>(() => _storage.DirectoryDelete("Region9", new Response()));

        WriteShared([1], "Region0", "Level0", "Savegame0.bridge");
        // Region0 still contains Level0 with a file in it, so the delete has to be recursive to
        // succeed.
        Assert.Equal(CallResult.Ok, Answer(r => _storage.DirectoryDelete("Region0", r)));
        Assert.False(Directory.Exists(_host.DataFolder.File("Region0")));
    }

    [Fact]
    public void Reading_an_absent_file_logs_the_platform_error_and_gives_Error_without_bytes()
    {
        var read = new Response_Data();
        _storage.ReadAllBytes("Profile.dat", read);

        Assert.Equal(CallResult.Error, read.Result);
        Assert.Null(read.Data);
        Assert.Contains("[LocalFileSystemHandler]: System.IO.FileNotFoundException: ", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void Only_regular_files_are_read_so_a_named_pipe_in_the_folder_gives_Error_without_hanging()
    {
        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here, so the handler has to check the kind of file before it opens it.
        // Waiting for mkfifo to exit makes sure the pipe exists first. The test needs a system
        // that has this command.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", _host.DataFolder.File("Profile.dat"))!) mkfifo.WaitForExit();

        var read = new Response_Data();
        _storage.ReadAllBytes("Profile.dat", read);

        Assert.Equal(CallResult.Error, read.Result);
        Assert.Contains("is not a regular file", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void Through_the_service_a_saved_bridge_is_written_into_its_level_folder_and_read_back_before_the_call_returns()
    {
        byte[] bridge = Convert.FromHexString("0700000058C28801A801050F0000000A0D080112001A050D0000004020" + "01");
        Services.CreateFileSystem(_storage);

        // The results start as null and no frame is run, so a callback arriving after the call has
        // returned would fail the assertion that follows it.
        CallResult? written = null;
        FileSystem.WriteAllBytes("Region0/Level0/Savegame0.bridge", bridge, result => written = result, ensureDirectoryExists: false);
        Assert.Equal(CallResult.Ok, written);
        CallResult? exists = null;
        FileSystem.Exists("Region0/Level0/Savegame0.bridge", result => exists = result);
        Assert.Equal(CallResult.Ok, exists);
        Response_Data? read = null;
        FileSystem.ReadAllBytes("Region0/Level0/Savegame0.bridge", response => read = response);

        Assert.Equal(bridge, read?.Data);
        Assert.Equal(bridge, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level0", "Savegame0.bridge")));
        // Savegame1 was never written, which shows that the Ok above depends on the file and not
        // merely on its folder.
        Assert.Equal(CallResult.Error, FileSystem.ExistsSync("Region0/Level0/Savegame1.bridge"));
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Writes straight to disk, creating parent folders as needed, so a test can lay out files
    /// before the service starts. The last segment is the file name: "Region0", "inner.dat" gives
    /// inner.dat in Region0.
    /// </summary>
    private void WriteShared(byte[] bytes, params string[] segments)
    {
        string path = _host.DataFolder.File(segments);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Reads the result straight after the call, so it suits only operations that answer before
    /// they return. An exception from the operation passes through to the test.
    /// </summary>
    private static CallResult Answer(Action<Response> operation)
    {
        var response = new Response();
        operation(response);
        return response.Result;
    }
}
