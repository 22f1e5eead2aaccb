using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace KV.FileSystem;

/// <summary>
/// The blocking forms of the seven file operations: they wait on the calling thread until the storage has answered.
/// They never initialise the service and ignore its lock; a path the storage refuses gives Error with a logged line,
/// other failures the storage throws reach the caller.
/// </summary>
/// <remarks>
/// Meant for storage that answers before it returns, as the local storage does. A storage that answers on a later
/// frame could never answer a call made on the main thread, since the frame cannot advance while the call waits:
/// such a call gives up after <see cref="BlockingTimeoutSeconds"/> with Error and a logged line instead of hanging.
/// </remarks>
public sealed partial class FileSystem
{
    /// <summary>
    /// Reads a whole file; <paramref name="bytes"/> is whatever the storage handed back with its answer (none after an
    /// error, and none when it did not answer in time).
    /// </summary>
    public static CallResult ReadAllBytesSync(string filePath, out byte[]? bytes)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        bytes = null;
        if (!TryGetReadyStorage(out FileSystemImplementationBase storage, out _)) return CallResult.Error;

        var response = new Response_Data();
        storage.ReadAllBytes(filePath, response);
        CallResult result = WaitFor(response, "ReadAllBytesSync", filePath);
        // Bytes of an answer that never came are not handed out.
        if (result == CallResult.Working) return CallResult.Error;
        bytes = response.Data;
        LogResult("ReadAllBytesSync", filePath, result, logErrors: true);
        return result;
    }

    public static CallResult WriteAllBytesSync(string filePath, byte[] bytes, bool ensureDirectoryExists)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(bytes);
        if (!TryGetReadyStorage(out FileSystemImplementationBase storage, out FileSystem service)) return CallResult.Error;

        var response = new Response();
        if (ensureDirectoryExists || service.alwaysEnsureDirectoriesExists)
        {
            storage.DirectoryCreate(FolderOf(filePath), response);
            CallResult created = WaitFor(response, "WriteAllBytesSync -> DirectoryCreate", filePath);
            if (created != CallResult.Ok)
            {
                if (created != CallResult.Working) LogResult("WriteAllBytesSync -> DirectoryCreate", filePath, created, logErrors: true);
                return CallResult.Error;
            }
            response.Result = CallResult.Working;
        }

        try
        {
            storage.WriteAllBytes(filePath, bytes, response);
        }
        catch (UnsafePathException e)
        {
            return Refused("WriteAllBytesSync", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk is an answer, not a crash of the caller (often the quit handler).
            KVDebug.LogError("[FileSystem] WriteAllBytesSync failed: " + e.Message + " filePath: " + filePath);
            return CallResult.Error;
        }
        return Finish(response, "WriteAllBytesSync", filePath, logErrors: true);
    }

    /// <summary>Ok when the file exists, Error when it is absent, the test failed or the service is not ready.</summary>
    public static CallResult ExistsSync(string path) =>
        RunSync("ExistsSync", path, (storage, response) => storage.FileExists(path, response), logErrors: false);

    public static CallResult DeleteFileSync(string path) =>
        RunSync("DeleteFileSync", path, (storage, response) => storage.DeleteFile(path, response), logErrors: true);

    public static CallResult DirectoryCreateSync(string path) =>
        RunSync("DirectoryCreateSync", path, (storage, response) => storage.DirectoryCreate(path, response), logErrors: true);

    public static CallResult DirectoryExistsSync(string path) =>
        RunSync("DirectoryExistsSync", path, (storage, response) => storage.DirectoryExists(path, response), logErrors: false);

    public static CallResult DirectoryDeleteSync(string path) =>
        RunSync("DirectoryDeleteSync", path, (storage, response) => storage.DirectoryDelete(path, response), logErrors: true);

    private static CallResult RunSync(string operation, string path, StorageCall call, bool logErrors)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!TryGetReadyStorage(out FileSystemImplementationBase storage, out _)) return CallResult.Error;

        var response = new Response();
        try
        {
            call(storage, response);
        }
        catch (UnsafePathException e)
        {
            return Refused(operation, e);
        }
        return Finish(response, operation, path, logErrors);
    }

    // A path the storage refuses (the storage folder itself, a link leading out) is an answer like any failure.
    private static CallResult Refused(string operation, UnsafePathException e)
    {
        KVDebug.LogError("[FileSystem] " + operation + " refused: " + e.Message);
        return CallResult.Error;
    }

    private static CallResult Finish(Response response, string operation, string path, bool logErrors)
    {
        CallResult result = WaitFor(response, operation, path);
        if (result == CallResult.Working) return CallResult.Error;
        LogResult(operation, path, result, logErrors);
        return result;
    }

    private static bool TryGetReadyStorage(out FileSystemImplementationBase storage, out FileSystem service)
    {
        FileSystem? found = DoesSingletonInstanceExist(true) ? instance : null;
        if (found is { State: SystemState.Initialized, implementation: { } selected })
        {
            storage = selected;
            service = found;
            return true;
        }

        KVDebug.LogError("[FileSystem] Filesystem not initialized");
        storage = null!;
        service = null!;
        return false;
    }

    /// <summary>
    /// Spins, yielding the time slice, until the response leaves Working; Working is returned (after a logged error)
    /// when the storage has not answered within the time limit.
    /// </summary>
    private static CallResult WaitFor(Response response, string operation, string path)
    {
        if (response.Result != CallResult.Working) return response.Result;

        TimeProvider clock = BlockingClock;
        long started = clock.GetTimestamp();
        while (response.Result == CallResult.Working)
        {
            if (clock.GetElapsedTime(started).TotalSeconds >= BlockingTimeoutSeconds)
            {
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                    "[FileSystem] {0} gave up: the storage did not answer within {1} s. filePath: {2}",
                    operation, BlockingTimeoutSeconds, path));
                return CallResult.Working;
            }
            Thread.Sleep(0);
        }
        return response.Result;
    }
}
