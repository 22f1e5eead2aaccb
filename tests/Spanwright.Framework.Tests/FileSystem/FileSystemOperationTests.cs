/*
 * Checks the single operations of `FileSystem` in their three forms: with a callback, as an
 * awaitable task, and as a blocking call whose name ends in Sync. The constructor creates the
 * service on a `ScriptedStorage`, which answers at once unless told otherwise and records each
 * call it gets. The tests compare results, logged lines and recorded calls, and show where the
 * forms differ: over the lock, a slow storage, exceptions and initialisation. The lock and the
 * blocking clock are static, so `Dispose` puts them back.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

public sealed class FileSystemOperationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedStorage _storage = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so every test here starts with a fresh service.
    /// Its initialisation is why the recorded calls begin with "Initialize".
    /// </summary>
    public FileSystemOperationTests() => Services.CreateFileSystem(_storage);

    public void Dispose()
    {
        // A lock left set or a clock left replaced would carry over into later tests, where
        // awaited calls would then wait for a release that never comes.
        FileSystem.Locked = false;
        FileSystem.BlockingClock = TimeProvider.System;
        _host.Dispose();
    }

    [Fact]
    public void Testing_for_an_absent_file_answers_Error_in_every_form_and_logs_nothing_without_the_debug_switch()
    {
        _host.ClearLog();
        CallResult? called = null;
        // No frame runs before the check, so the callback must have been called before `Exists`
        // returned.
        FileSystem.Exists("Region0/Level0/Autosave.bridge", result => called = result);

        Assert.Equal(CallResult.Error, called);
        Assert.Equal(CallResult.Error, Services.Done(FileSystem.Exists("Region0/Level0/Autosave.bridge")));
        Assert.Equal(CallResult.Error, FileSystem.ExistsSync("Region0/Level0/Autosave.bridge"));
        Assert.Empty(_host.LogEntries);
    }

    /// <summary>
    /// The logged name tells the forms apart: `ReadAllBytes` for the callback, `ReadAllBytesSync`
    /// for the blocking call.
    /// </summary>
    [Theory]
    [InlineData(false, "[FileSystem] Error in ReadAllBytes. Result: Error filePath: Absent.dat")]
    [InlineData(true, "[FileSystem] Error in ReadAllBytesSync. Result: Error filePath: Absent.dat")]
    public void A_failed_read_gives_Error_without_bytes_and_logs_the_form_it_came_through(bool blocking, string expected)
    {
        CallResult result;
        byte[]? bytes;
        if (blocking)
        {
            result = FileSystem.ReadAllBytesSync("Absent.dat", out bytes);
        }
        else
        {
            // The callback fills this in during the call; if it came later, the next use of `read`
            // would fail on null.
            Response_Data read = null!;
            FileSystem.ReadAllBytes("Absent.dat", response => read = response);
            (result, bytes) = (read.Result, read.Data);
        }

        Assert.Equal(CallResult.Error, result);
        Assert.Null(bytes);
        Assert.EndsWith(expected, Assert.Single(_host.Errors).Message);
    }

    [Theory]
    [InlineData(false, "[FileSystem] Error in WriteAllBytes -> DirectoryCreate. Result: Error filePath: Region0/Level0/Savegame0.bridge")]
    [InlineData(true, "[FileSystem] Error in WriteAllBytesSync -> DirectoryCreate. Result: Error filePath: Region0/Level0/Savegame0.bridge")]
    public void A_write_whose_folder_cannot_be_made_gives_Error_and_writes_nothing(bool blocking, string expected)
    {
        _storage.DirectoryCreateResult = CallResult.Error;
        CallResult result = blocking
            ? FileSystem.WriteAllBytesSync("Region0/Level0/Savegame0.bridge", [1], ensureDirectoryExists: true)
            : Services.Done(FileSystem.WriteAllBytes("Region0/Level0/Savegame0.bridge", [1], ensureDirectoryExists: true));

        Assert.Equal(CallResult.Error, result);
        // The list ends at the folder, which proves that the write was given up before it reached
        // the storage.
        Assert.Equal(["Initialize", "DirectoryCreate Region0/Level0"], _storage.Calls);
        Assert.EndsWith(expected, Assert.Single(_host.Errors).Message);
    }

    /// <summary>
    /// The folder is everything before the last separator, whether slash or backslash. A bare file
    /// name gives an empty folder, and the storage is still asked to create it.
    /// </summary>
    [Theory]
    [InlineData("Region0/Level0/Savegame0.bridge", "Region0/Level0")]
    [InlineData("Profile.dat", "")]
    [InlineData(@"Region1\Level2\Autosave.bridge", @"Region1\Level2")]
    public void With_folders_always_ensured_every_write_first_creates_the_folder_part_of_its_path(string path, string folder)
    {
        // This switch on the service overrides the `ensureDirectoryExists: false` that both calls
        // below pass.
        FileSystem.instance!.alwaysEnsureDirectoriesExists = true;

        Assert.Equal(CallResult.Ok, Services.Done(FileSystem.WriteAllBytes(path, [7], ensureDirectoryExists: false)));
        Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync(path, [8], ensureDirectoryExists: false));

        string[] expected = ["Initialize", "DirectoryCreate " + folder, "WriteAllBytes " + path, "DirectoryCreate " + folder, "WriteAllBytes " + path];
        Assert.Equal(expected, _storage.Calls);
        Assert.Equal(new byte[] { 8 }, _storage.Files[path]);
    }

    [Fact]
    public void While_the_lock_is_held_a_read_waits_before_the_storage_and_a_blocking_read_goes_ahead()
    {
        _storage.Files["Profile.dat"] = [5];
        // Taking a free lock completes at once and sets `Locked`. It is released by setting
        // `Locked` back to false.
        Task taken = FileSystem.AwaitLock();
        Assert.True(taken.IsCompleted && FileSystem.Locked);

        Task<Response_Data> read = FileSystem.ReadAllBytes("Profile.dat");
        _host.Frames(3);
        Assert.False(read.IsCompleted);
        Assert.DoesNotContain("ReadAllBytes Profile.dat", _storage.Calls);

        // The blocking form does not wait for the lock: it returns the bytes while `Locked` is
        // still true and the awaited read is still held back.
        Assert.Equal(CallResult.Ok, FileSystem.ReadAllBytesSync("Profile.dat", out byte[]? bytes));
        Assert.Equal(new byte[] { 5 }, bytes);

        FileSystem.Locked = false;
        // A waiting call notices the release when a frame runs, so one frame is enough for it to
        // go on.
        _host.Frame();
        Assert.Equal(new byte[] { 5 }, Services.Done(read).Data);
    }

    [Fact]
    public void A_second_lock_taker_waits_until_the_first_releases_it()
    {
        Task first = FileSystem.AwaitLock();
        Task second = FileSystem.AwaitLock();
        _host.Frames(2);
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);

        FileSystem.Locked = false;
        _host.Frame();
        // `Locked` is true again because the second taker now holds the lock, so it needs its own
        // release.
        Assert.True(second.IsCompleted && FileSystem.Locked);
    }

    [Fact]
    public void A_blocking_call_on_the_main_thread_to_a_storage_that_answers_later_gives_up_after_ten_seconds()
    {
        // The clock is built with a step of one second, so the ten-second limit can be tested
        // without waiting for real time.
        var clock = new SteppingClock(TimeSpan.FromSeconds(1));
        FileSystem.BlockingClock = clock;
        _storage.Files["Profile.dat"] = [1];
        // Set only now, after the constructor has initialised the service, so just the calls below
        // go unanswered.
        _storage.AnswerLater = true;

        Assert.Equal(CallResult.Error, FileSystem.ReadAllBytesSync("Profile.dat", out byte[]? bytes));
        Assert.Null(bytes);
        Assert.Equal(CallResult.Error, FileSystem.ExistsSync("Profile.dat"));

        // Each of the two calls needs one reading for its start and ten more to reach the limit,
        // so about 11; the range allows one extra reading per call.
        Assert.InRange(clock.Reads, 2 * 11, 2 * 12);
        Assert.Equal(
        [
            "[FileSystem] ReadAllBytesSync gave up: the storage did not answer within 10 s. filePath: Profile.dat",
            "[FileSystem] ExistsSync gave up: the storage did not answer within 10 s. filePath: Profile.dat",
        ], _host.Errors.Select(e => e.Message[e.Message.IndexOf("[FileSystem]", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void A_storage_that_throws_gives_the_callback_Error_fails_the_awaitable_and_gives_the_blocking_caller_Error_with_one_line()
    {
        // A scripted exception is used up by one call, so it is set again before each form is
        // tried.
        _storage.Throw = new IOException("disk full");
        CallResult? called = null;
        FileSystem.WriteAllBytes("Profile.dat", [1], result => called = result, ensureDirectoryExists: false);
        Assert.Equal(CallResult.Error, called);
        Assert.Contains(_host.Errors, e => e.Message.Contains("disk full", StringComparison.Ordinal));

        _storage.Throw = new IOException("disk full");
        Task<CallResult> awaited = FileSystem.WriteAllBytes("Profile.dat", [1], ensureDirectoryExists: false);
        // The awaitable form hands the failure to its caller: the task wraps it in an
        // `AggregateException`, so the storage's own exception is the inner one.
        Assert.IsType<IOException>(awaited.Exception?.InnerException);

        _storage.Throw = new IOException("disk full");
        _host.ClearLog();
        Assert.Equal(CallResult.Error, FileSystem.WriteAllBytesSync("Profile.dat", [1], ensureDirectoryExists: false));
        // Only the end of the message is compared, by cutting off as many characters as the
        // expected text has.
        Assert.Equal("[FileSystem] WriteAllBytesSync failed: disk full filePath: Profile.dat", Assert.Single(_host.Errors).Message[^"[FileSystem] WriteAllBytesSync failed: disk full filePath: Profile.dat".Length..]);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_does_not_disturb_the_service()
    {
        // The exception comes from the caller's own callback. It is logged and does not escape
        // from `DirectoryExists`, and the next call still gets its answer.
        FileSystem.DirectoryExists("Region0", _ => throw new InvalidOperationException("caller bug"));

        Assert.True(_host.Logged(LogLevel.Exception, "caller bug"));
        Assert.Equal(CallResult.Ok, FileSystem.DirectoryExistsSync("Region0"));
    }

    [Fact]
    public void The_blocking_forms_answer_at_once_with_a_storage_that_does_and_never_initialise()
    {
        Assert.Equal(CallResult.Ok, FileSystem.WriteAllBytesSync("Profile.dat", [3], ensureDirectoryExists: false));
        Assert.Equal(CallResult.Ok, FileSystem.DeleteFileSync("Profile.dat"));
        Assert.Equal(CallResult.Ok, FileSystem.DirectoryCreateSync("Region0"));
        Assert.Equal(CallResult.Ok, FileSystem.DirectoryDeleteSync("Region0"));

        // After this the service is no longer initialised. The callback and awaitable forms would
        // start it again, but the blocking form only logs and answers Error, leaving the state as
        // it was.
        FileSystem.instance!.DeInitialize();
        _host.ClearLog();
        Assert.Equal(CallResult.Error, FileSystem.DirectoryExistsSync("Region0"));
        Assert.EndsWith("[FileSystem] Filesystem not initialized", Assert.Single(_host.Errors).Message);
        Assert.Equal(SystemState.NotInitialized, FileSystem.instance.State);
    }
}
