using System.Globalization;
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.FileSystem;

/// <summary>
/// The one gateway through which the game reads and writes whole files: the progress record, saved bridges, their
/// screenshots and the profile files. Callers pass paths relative to the storage root; every operation goes to the
/// storage implementation the scene selects. Each operation comes in three forms: with a completion callback,
/// awaitable, and blocking (for storage that answers at once).
/// </summary>
/// <remarks>
/// Main thread only; awaited continuations and callbacks resume there. The awaitable and callback forms initialise
/// the service on first use (and again after a failed attempt), waiting frame by frame while another caller's
/// initialisation runs; the blocking forms never initialise and answer Error unless the service is ready.
/// Code in a namespace below <c>KV</c> finds the namespace <c>KV.FileSystem</c> before this class: import it after
/// the file's namespace line (<c>namespace KV.X; using KV.FileSystem;</c>) or name the class in full.
/// </remarks>
public sealed partial class FileSystem : SingletonSystem<FileSystem>
{
    /// <summary>How long a blocking form waits for a storage that has not answered before it gives up with Error.</summary>
    public const double BlockingTimeoutSeconds = 10.0;

    /// <summary>The storage implementation; a scene setting, none by default.</summary>
    public FileSystemImplementationBase? implementation;

    /// <summary>When set, every write first creates the file's folder, as if the caller had asked for it.</summary>
    public bool alwaysEnsureDirectoriesExists;

    /// <summary>The clock of the blocking forms' time limit; tests replace it so that nothing waits on the wall clock.</summary>
    internal static TimeProvider BlockingClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The service lock: while it is held, awaitable and callback operations wait before they reach the storage; the
    /// blocking forms ignore it. A plain flag shared by routines on the main thread, not a thread lock.
    /// </summary>
    public static bool Locked
    {
        get => Engine.TryCurrentState(out LockState? held) && held.Locked;
        internal set => Engine.CurrentState<LockState>().Locked = value;
    }

    /// <summary>The service lock of one running game, kept by its engine, so a lock left held never blocks the next run.</summary>
    private sealed class LockState
    {
        public bool Locked;
    }

    public FileSystemImplementationBase? Implementation => implementation;

    /// <summary>Waits, frame by frame, until the lock is free, then takes it; the holder frees it by clearing <see cref="Locked"/>.</summary>
    internal static async Task AwaitLock()
    {
        while (Locked) await Task.Yield();
        Locked = true;
    }

    /// <summary>Starts the initialisation and returns without waiting for it.</summary>
    public override void Initialize(bool userAction) => _ = InitializeAsync();

    /// <summary>Starts the de-initialisation and returns; the state is NotInitialized once the storage has answered.</summary>
    public override void DeInitialize() => _ = DeInitializeAsync();

    /// <summary>
    /// Brings the service to a state in which an operation can be decided: initialises it from NotInitialized, waits
    /// out another caller's initialisation or the lock, and returns at once (without yielding) when there is nothing
    /// to wait for, so that storage which answers at once also calls back before the operation returns.
    /// </summary>
    private async Task InitializeAsync()
    {
        switch (State)
        {
            case SystemState.NotInitialized:
                await RunInitialization();
                return;
            case SystemState.Initializing:
                while (State == SystemState.Initializing) await Task.Yield();
                return;
            case SystemState.Initialized:
                while (Locked) await Task.Yield();
                return;
            case SystemState.Disabled:
                return;
            default:
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                    "[FileSystem] Tried to acces FileSystem while in State {0}.", State));
                return;
        }
    }

    private async Task RunInitialization()
    {
        State = SystemState.Initializing;

        // The local storage names its folder after the current user, so the user must be known first.
        if (UserContext.DoesSingletonInstanceExist(true))
        {
            UserContext userContext = UserContext.instance!;
            userContext.Initialize();
            while (userContext.State == SystemState.Initializing) await Task.Yield();
        }

        FileSystemImplementationBase? storage = implementation;
        if (storage == null)
        {
            KVDebug.LogError("[FileSystem] No FileSystemImplementation selected!");
            State = SystemState.Disabled;
            return;
        }

        string quoted = StringHelper.Quoted(storage);
        if (DebugLog) KVDebug.Log("[FileSystem] Initializing FileSystemImplementation " + quoted + " started.");
        var response = new Response();
        try
        {
            storage.Initialize(response);
            await response;
        }
        catch (Exception e)
        {
            // Left Initializing, every caller would wait for ever; NotInitialized lets the next operation try again.
            KVDebug.LogError("[FileSystem] FileSystemImplementation " + quoted + " failed while initializing: " + e);
            response.Cancel();
        }

        if (response.Result == CallResult.Ok)
        {
            State = SystemState.Initialized;
            if (DebugLog) KVDebug.Log("[FileSystem] Initialized FileSystemImplementation " + quoted + " successfully.");
        }
        else
        {
            KVDebug.LogError("[FileSystem] Error Initializing FileSystemImplementation " + quoted + ".");
            State = SystemState.NotInitialized;
        }
    }

    private async Task DeInitializeAsync()
    {
        FileSystemImplementationBase? storage = implementation;
        if (storage == null)
        {
            State = SystemState.NotInitialized;
            return;
        }

        State = SystemState.Deinitializing;
        var response = new Response();
        try
        {
            storage.DeInitialize(response);
            await response;
        }
        catch (Exception e)
        {
            KVDebug.LogError("[FileSystem] FileSystemImplementation " + StringHelper.Quoted(storage) +
                " failed while deinitializing: " + e);
        }

        State = SystemState.NotInitialized;
    }

    // The folder part of a file path: everything before its last separator, empty for a bare file name.
    private static string FolderOf(string filePath)
    {
        int separator = filePath.LastIndexOfAny(['/', '\\']);
        return separator < 0 ? "" : filePath[..separator];
    }

    private static void LogResult(string operation, string filePath, CallResult result, bool logErrors)
    {
        if (result == CallResult.Error && logErrors)
        {
            KVDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                "[FileSystem] Error in {0}. Result: {1} filePath: {2}", operation, result, filePath));
        }
        else if (DebugLog)
        {
            KVDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[FileSystem] {0} done. Result: {1} filePath: {2}", operation, result, filePath));
        }
    }
}
