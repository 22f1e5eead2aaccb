using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Logging;

namespace KV.FileSystem;

/// <summary>The awaitable and callback forms of the seven file operations.</summary>
public sealed partial class FileSystem
{
    private delegate void StorageCall(FileSystemImplementationBase storage, Response response);

    /// <summary>Reads a whole file: Ok with the bytes in <see cref="Response_Data.Data"/>, or Error with no bytes.</summary>
    public static Task<Response_Data> ReadAllBytes(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FileSystem? service = instance;
        return service == null ? Task.FromResult(FailedRead()) : service.ReadAsync("ReadAllBytes", filePath);
    }

    /// <summary>
    /// Writes a whole file, replacing an existing one. With <paramref name="ensureDirectoryExists"/> the file's folder
    /// is created first, and a failure to create it gives Error without writing.
    /// </summary>
    public static Task<CallResult> WriteAllBytes(string filePath, byte[] bytes, bool ensureDirectoryExists)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(bytes);
        FileSystem? service = instance;
        return service == null ? Task.FromResult(CallResult.Error) : TrackWrite(service.WriteAsync(filePath, bytes, ensureDirectoryExists));
    }

    /// <summary>Ok when the file exists, Error when it is absent or the test failed; never logs an error line.</summary>
    public static Task<CallResult> Exists(string path) =>
        Run("Exists", path, (storage, response) => storage.FileExists(path, response), logErrors: false);

    public static Task<CallResult> DeleteFile(string path) =>
        Run("DeleteFile", path, (storage, response) => storage.DeleteFile(path, response), logErrors: true);

    public static Task<CallResult> DirectoryCreate(string path) =>
        Run("DirectoryCreate", path, (storage, response) => storage.DirectoryCreate(path, response), logErrors: true);

    /// <summary>Ok when the folder exists, Error when it is absent or the test failed; never logs an error line.</summary>
    public static Task<CallResult> DirectoryExists(string path) =>
        Run("DirectoryExists", path, (storage, response) => storage.DirectoryExists(path, response), logErrors: false);

    public static Task<CallResult> DirectoryDelete(string path) =>
        Run("DirectoryDelete", path, (storage, response) => storage.DirectoryDelete(path, response), logErrors: true);

    // The callback forms run the awaitable ones and hand the result to the callback on the main thread. With storage
    // that answers at once the callback runs before the call returns, which callers rely on.

    public static void ReadAllBytes(string filePath, Action<Response_Data>? callback) =>
        Deliver(() => ReadAllBytes(filePath), callback, FailedRead);

    public static void WriteAllBytes(string filePath, byte[] bytes, Action<CallResult>? callback, bool ensureDirectoryExists) =>
        Deliver(() => WriteAllBytes(filePath, bytes, ensureDirectoryExists), callback, ErrorResult);

    public static void Exists(string path, Action<CallResult>? callback) => Deliver(() => Exists(path), callback, ErrorResult);

    public static void DeleteFile(string path, Action<CallResult>? callback) => Deliver(() => DeleteFile(path), callback, ErrorResult);

    public static void DirectoryCreate(string path, Action<CallResult>? callback) =>
        Deliver(() => DirectoryCreate(path), callback, ErrorResult);

    public static void DirectoryExists(string path, Action<CallResult>? callback) =>
        Deliver(() => DirectoryExists(path), callback, ErrorResult);

    public static void DirectoryDelete(string path, Action<CallResult>? callback) =>
        Deliver(() => DirectoryDelete(path), callback, ErrorResult);

    private static Task<CallResult> Run(string operation, string path, StorageCall call, bool logErrors)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileSystem? service = instance;
        return service == null ? Task.FromResult(CallResult.Error) : service.RunAsync(operation, path, call, logErrors);
    }

    private async Task<CallResult> RunAsync(string operation, string path, StorageCall call, bool logErrors)
    {
        await InitializeAsync();
        FileSystemImplementationBase? storage = implementation;
        if (State != SystemState.Initialized || storage == null) return CallResult.Error;

        var response = new Response();
        call(storage, response);
        await response;
        LogResult(operation, path, response.Result, logErrors);
        return response.Result;
    }

    private async Task<Response_Data> ReadAsync(string operation, string filePath)
    {
        await InitializeAsync();
        FileSystemImplementationBase? storage = implementation;
        if (State != SystemState.Initialized || storage == null) return FailedRead();

        var response = new Response_Data();
        storage.ReadAllBytes(filePath, response);
        await response;
        LogResult(operation, filePath, response.Result, logErrors: true);
        return response;
    }

    private async Task<CallResult> WriteAsync(string filePath, byte[] bytes, bool ensureDirectoryExists)
    {
        await InitializeAsync();
        FileSystemImplementationBase? storage = implementation;
        if (State != SystemState.Initialized || storage == null) return CallResult.Error;

        var response = new Response();
        if (ensureDirectoryExists || alwaysEnsureDirectoriesExists)
        {
            storage.DirectoryCreate(FolderOf(filePath), response);
            await response;
            if (response.Result != CallResult.Ok)
            {
                LogResult("WriteAllBytes -> DirectoryCreate", filePath, response.Result, logErrors: true);
                return CallResult.Error;
            }
            response.Result = CallResult.Working;
        }

        storage.WriteAllBytes(filePath, bytes, response);
        await response;
        LogResult("WriteAllBytes", filePath, response.Result, logErrors: true);
        return response.Result;
    }

    /// <summary>
    /// Runs an awaitable form and calls back with its result. A storage that throws instead of answering gives the
    /// callback the failure result, with the error logged, so no caller waits for a callback that never comes.
    /// </summary>
    private static async void Deliver<T>(Func<Task<T>> operation, Action<T>? callback, Func<T> failure)
    {
        T result;
        try
        {
            result = await operation();
        }
        catch (Exception e)
        {
            KVDebug.LogError("[FileSystem] The storage failed instead of answering: " + e);
            result = failure();
        }

        if (callback == null) return;
        try
        {
            callback(result);
        }
        catch (Exception e)
        {
            // The caller's own failure: logged like any failure of main-thread work, never thrown into the service.
            Log.Exception(e);
        }
    }

    private static Response_Data FailedRead() => new() { Result = CallResult.Error };

    private static CallResult ErrorResult() => CallResult.Error;
}
