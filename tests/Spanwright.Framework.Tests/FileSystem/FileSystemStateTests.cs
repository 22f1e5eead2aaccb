/*
 * Checks how the `FileSystem` service moves between its states and what callers get in each of
 * them. Creating the service starts the storage's initialisation, after the user context's if
 * there is one. Success leads to Initialized, while a refusal or an exception leads back to
 * NotInitialized, from where the next callback or awaitable call tries again. Setting
 * `AnswerLater` on the scripted storage or users holds an answer back until `AnswerPending`, so a
 * test can stop in the middle of a transition, and `Frame` then lets waiting calls go on.
 */
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

public sealed class FileSystemStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_storage_the_service_disables_itself_after_one_error_and_every_form_then_answers_Error()
    {
        // Without a storage there is nothing to retry, so the service ends in Disabled instead of
        // NotInitialized.
        FileSystem service = Services.CreateFileSystem(null);

        Assert.Equal(SystemState.Disabled, service.State);
        Assert.Single(_host.Errors);
        Assert.EndsWith("[FileSystem] No FileSystemImplementation selected!", _host.Errors[0].Message);
        _host.ClearLog();

        Task<Response_Data> read = FileSystem.ReadAllBytes("Profile.dat");
        Response_Data answer = Services.Done(read);
        Assert.Equal(CallResult.Error, answer.Result);
        Assert.Null(answer.Data);
        // The awaitable form answers Error silently once the service is disabled, whereas the
        // blocking form below logs a line. The log was cleared above so that this difference
        // shows.
        Assert.Empty(_host.LogEntries);

        Assert.Equal(CallResult.Error, FileSystem.ExistsSync("Profile.dat"));
        Assert.EndsWith("[FileSystem] Filesystem not initialized", Assert.Single(_host.Errors).Message);
        Assert.Equal(SystemState.Disabled, service.State);
    }

    [Fact]
    public void A_refused_initialisation_returns_to_NotInitialized_and_each_later_call_tries_again()
    {
        var storage = new ScriptedStorage { InitializeResult = CallResult.Error };
        FileSystem service = Services.CreateFileSystem(storage);
        Assert.Equal(SystemState.NotInitialized, service.State);

        var results = new List<CallResult>();
        FileSystem.Exists("Profile.dat", results.Add);
        FileSystem.Exists("Profile.dat", results.Add);

        Assert.Equal([CallResult.Error, CallResult.Error], results);
        // One attempt comes from creating the service and one from each of the two calls, three in
        // all. No "FileExists" appears, because a refused initialisation ends the call before it
        // reaches the file.
        Assert.Equal(["Initialize", "Initialize", "Initialize"], storage.Calls);
        Assert.Equal(3, _host.Errors.Count(e => e.Message.EndsWith(
            "[FileSystem] Error Initializing FileSystemImplementation \"ScriptedStorage (ScriptedStorage)\".", StringComparison.Ordinal)));

        // The same storage now accepts, so the fourth attempt succeeds and that same call goes on
        // to its file test.
        storage.InitializeResult = CallResult.Ok;
        FileSystem.Exists("Profile.dat", results.Add);
        Assert.Equal(SystemState.Initialized, service.State);
        Assert.Equal(["Initialize", "Initialize", "Initialize", "Initialize", "FileExists Profile.dat"], storage.Calls);
    }

    /// <summary>
    /// The second value is the root path that the handler reports, which can be read even though
    /// its initialisation is refused.
    /// </summary>
    [Theory]
    [InlineData(typeof(GDKFileSystemHandler), "Root")]
    [InlineData(typeof(PS4FileSystemHandler), "")]
    [InlineData(typeof(PS5FileSystemHandler), "")]
    [InlineData(typeof(SwitchFileSystemHandler), "saveData:/")]
    public void A_storage_of_another_target_never_initialises_so_every_call_answers_Error(Type storageType, string root)
    {
        var storage = (FileSystemImplementationBase)Activator.CreateInstance(storageType)!;
        FileSystem service = Services.CreateFileSystem(storage);
        // The frames give a handler that does not answer at once the time to finish its refusal.
        _host.Frames(2);

        Assert.Equal(root, storage.UserSpecificPath);
        Assert.Equal(SystemState.NotInitialized, service.State);
        // The text holds the name twice, first the object's and then its type's in brackets; here
        // both are the type name.
        string refused = "[FileSystem] Error Initializing FileSystemImplementation \"" + storageType.Name + " (" + storageType.Name + ")\".";
        Assert.Contains(_host.Errors, e => e.Message.EndsWith(refused, StringComparison.Ordinal));

        Task<CallResult> exists = FileSystem.Exists("Profile.dat");
        _host.Frames(2);
        Assert.Equal(CallResult.Error, Services.Done(exists));
        Assert.Equal(CallResult.Error, FileSystem.ExistsSync("Profile.dat"));
        Assert.Equal(SystemState.NotInitialized, service.State);
    }

    [Fact]
    public void Callers_arriving_while_the_storage_initialises_all_wait_for_its_one_initialisation()
    {
        // Holding back the answer keeps the service in Initializing while the three callers
        // arrive.
        var storage = new ScriptedStorage { AnswerLater = true };
        storage.Files["Profile.dat"] = [1, 2, 3];
        FileSystem service = Services.CreateFileSystem(storage);
        Assert.Equal(SystemState.Initializing, service.State);

        Task<Response_Data> first = FileSystem.ReadAllBytes("Profile.dat");
        Task<CallResult> second = FileSystem.Exists("Profile.dat");
        CallResult? third = null;
        FileSystem.Exists("Other.dat", result => third = result);
        _host.Frames(3);

        Assert.False(first.IsCompleted || second.IsCompleted || third.HasValue);
        // One entry shows that the callers joined the running initialisation and did not each
        // start their own, and that none reached its file early.
        Assert.Equal(["Initialize"], storage.Calls);

        // New calls answer at once from here on, so the three operations can complete as soon as
        // they run. `AnswerPending` then releases the held initialisation.
        storage.AnswerLater = false;
        storage.AnswerPending();
        Assert.Equal(SystemState.Initialized, service.State);
        // The state changes with the storage's answer, but the waiting callers only go on when the
        // next frame runs.
        _host.Frame();

        Assert.Equal(CallResult.Ok, Services.Done(first).Result);
        Assert.Equal(new byte[] { 1, 2, 3 }, Services.Done(first).Data);
        Assert.Equal(CallResult.Ok, Services.Done(second));
        // This Error is the real answer for an absent file, not a refusal, which is why no error
        // is logged.
        Assert.Equal(CallResult.Error, third);
        Assert.Equal(1, storage.Calls.Count(c => c == "Initialize"));
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_storage_that_throws_while_initialising_leaves_the_service_ready_to_try_again()
    {
        // The scripted exception is thrown once, during initialisation, so the later attempt
        // succeeds without any reset.
        var storage = new ScriptedStorage { Throw = new IOException("disk gone") };
        FileSystem service = Services.CreateFileSystem(storage);

        Assert.Equal(SystemState.NotInitialized, service.State);
        Assert.Contains(_host.Errors, e => e.Message.Contains("disk gone", StringComparison.Ordinal));
        Assert.Contains(_host.Errors, e => e.Message.EndsWith(
            "[FileSystem] Error Initializing FileSystemImplementation \"ScriptedStorage (ScriptedStorage)\".", StringComparison.Ordinal));

        CallResult? answer = null;
        FileSystem.DirectoryExists("Region0", result => answer = result);
        // The callback call initialises the service again and gets its answer from the storage,
        // all before it returns.
        Assert.Equal(CallResult.Ok, answer);
        Assert.Equal(SystemState.Initialized, service.State);
    }

    [Fact]
    public void A_call_while_deinitialising_is_refused_and_after_it_the_next_call_initialises_again()
    {
        var storage = new ScriptedStorage();
        FileSystem service = Services.CreateFileSystem(storage);
        // Set after the service is running, so that `Initialize` has already been answered and
        // only `DeInitialize` is held back.
        storage.AnswerLater = true;
        service.DeInitialize();
        Assert.Equal(SystemState.Deinitializing, service.State);

        CallResult? during = null;
        FileSystem.DirectoryCreate("Region0", result => during = result);
        // A call during deinitialisation is answered with Error at once, unlike one during
        // initialisation, which waits.
        Assert.Equal(CallResult.Error, during);
        Assert.EndsWith("[FileSystem] Tried to acces FileSystem while in State Deinitializing.", Assert.Single(_host.Errors).Message);

        storage.AnswerLater = false;
        storage.AnswerPending();
        _host.Frame();
        Assert.Equal(SystemState.NotInitialized, service.State);

        CallResult? after = null;
        FileSystem.DirectoryCreate("Region0", result => after = result);
        Assert.Equal(CallResult.Ok, after);
        // `DirectoryCreate` appears once although it was called twice: the refused call never
        // reached the storage and was not kept for later.
        Assert.Equal(["Initialize", "DeInitialize", "Initialize", "DirectoryCreate Region0"], storage.Calls);
    }

    [Fact]
    public void The_debug_switch_logs_the_initialisation_and_every_completion()
    {
        var storage = new ScriptedStorage();
        Services.CreateFileSystem(storage, debugLog: true);
        // A null callback is accepted; the operation still runs and logs its completion.
        FileSystem.Exists("Absent.dat", null);
        FileSystem.ExistsSync("Absent.dat");

        // Each message is cut to start at "[FileSystem]", so whatever precedes it in the log does
        // not affect the comparison.
        string[] lines = _host.LogEntries.Select(e => e.Message).Where(m => m.Contains("[FileSystem]", StringComparison.Ordinal))
            .Select(m => m[m.IndexOf("[FileSystem]", StringComparison.Ordinal)..]).ToArray();
        Assert.Equal(
        [
            "[FileSystem] Initializing FileSystemImplementation \"ScriptedStorage (ScriptedStorage)\" started.",
            "[FileSystem] Initialized FileSystemImplementation \"ScriptedStorage (ScriptedStorage)\" successfully.",
            "[FileSystem] Exists done. Result: Error filePath: Absent.dat",
            "[FileSystem] ExistsSync done. Result: Error filePath: Absent.dat",
        ], lines);
        // An absent file answers Error as its result, but the completion line is not logged as an
        // error.
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_user_context_is_initialised_first_and_the_storage_waits_until_it_has_answered()
    {
        var users = new ScriptedUsers(new User("Player1", "Player One")) { AnswerLater = true };
        // The context does not start by itself here, so its Initializing state below shows that
        // the file service started it.
        UserContext context = Services.CreateUserContext(users, initializeOnAwake: false);
        var storage = new ScriptedStorage();
        FileSystem service = Services.CreateFileSystem(storage);

        Assert.Equal(SystemState.Initializing, context.State);
        Assert.Equal(SystemState.Initializing, service.State);
        _host.Frames(2);
        // The storage must not be touched before the user is known, so its call list stays empty
        // while the users' answer is pending.
        Assert.Empty(storage.Calls);

        users.AnswerPending();
        Assert.Equal(SystemState.Initialized, context.State);
        // The service notices that the context is ready on the next frame, and only then
        // initialises its storage.
        _host.Frame();
        Assert.Equal(SystemState.Initialized, service.State);
        Assert.Equal(["Initialize"], storage.Calls);
        // The context was started once, even though the service waited on it over several frames.
        Assert.Equal(1, users.InitializeCalls);
    }

    [Fact]
    public void Destroying_the_service_deinitialises_its_storage()
    {
        var storage = new ScriptedStorage();
        FileSystem service = Services.CreateFileSystem(storage);

        Spanwright.Platform.Scene.EngineObject.Destroy(service.sceneObject);
        // The frames let the destruction and the storage's deinitialisation run to their end
        // before the checks.
        _host.Frames(2);

        Assert.Equal(["Initialize", "DeInitialize"], storage.Calls);
        Assert.Equal(SystemState.NotInitialized, service.State);
        Assert.False(_host.Logged(LogLevel.Error, "[FileSystem]"));
    }
}
