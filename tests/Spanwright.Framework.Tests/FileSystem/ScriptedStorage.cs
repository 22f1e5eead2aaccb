/*
 * Stands in for a real storage so that tests can steer when and how each operation answers. Every
 * operation goes through Record, which notes the call and may throw, and then through Complete,
 * which answers at once or queues the answer. The settings are read at each call, so a test can
 * change them between operations.
 */
using KV.Essentials;

namespace Spanwright.Framework.Tests.FileSystem;

using KV.FileSystem;

/// <summary>
/// A storage held in memory that records every call and answers as the test scripts it: at once, or only when the
/// test calls <see cref="AnswerPending"/> (as a storage answering on a later frame would), or by throwing.
/// </summary>
internal sealed class ScriptedStorage : FileSystemImplementationBase
{
    private readonly List<(Response Response, CallResult Result)> _pending = new();

    public ScriptedStorage(string root = "/nonexistent-scripted-root/") => Root = root;

    public string Root { get; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Keyed by the path exactly as it was passed in, so two spellings of one path are two files.
    /// </summary>
    public Dictionary<string, byte[]> Files { get; } = new();

    public CallResult InitializeResult { get; set; } = CallResult.Ok;

    public CallResult DirectoryCreateResult { get; set; } = CallResult.Ok;

    /// <summary>Hold every answer until <see cref="AnswerPending"/>.</summary>
    public bool AnswerLater { get; set; }

    /// <summary>Thrown by the next operation (initialisation included) instead of answering.</summary>
    public Exception? Throw { get; set; }

    public int PendingCount => _pending.Count;

    public override string UserSpecificPath => Root;

    public void AnswerPending()
    {
        // The queue is copied and emptied before any answer is given. If an answer leads to a new
        // operation, that one waits for the next AnswerPending instead of changing the list during
        // the loop.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach ((Response response, CallResult result) in due) response.Result = result;
    }

    public override void Initialize(Response response) => Answer("Initialize", response, InitializeResult);

    public override void DeInitialize(Response response) => Answer("DeInitialize", response, CallResult.Ok);

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        // Recording comes first, so a scripted exception leaves Files unchanged.
        Record("WriteAllBytes " + filePath);
        Files[filePath] = bytes;
        Complete(response, CallResult.Ok);
    }

    public override void ReadAllBytes(string filePath, Response_Data response)
    {
        Record("ReadAllBytes " + filePath);
        // The bytes are set at once even when the answer is held back; only the result waits. A
        // missing file leaves Data untouched and gives Error.
        if (Files.TryGetValue(filePath, out byte[]? bytes)) response.Data = bytes;
        Complete(response, bytes != null ? CallResult.Ok : CallResult.Error);
    }

    public override void DeleteFile(string filePath, Response response)
    {
        Record("DeleteFile " + filePath);
        Files.Remove(filePath);
        Complete(response, CallResult.Ok);
    }

    public override void FileExists(string filePath, Response response) =>
        Answer("FileExists " + filePath, response, Files.ContainsKey(filePath) ? CallResult.Ok : CallResult.Error);

    public override void DirectoryCreate(string path, Response response) =>
        Answer("DirectoryCreate " + path, response, DirectoryCreateResult);

    public override void DirectoryExists(string path, Response response) => Answer("DirectoryExists " + path, response, CallResult.Ok);

    public override void DirectoryDelete(string path, Response response) => Answer("DirectoryDelete " + path, response, CallResult.Ok);

    private void Answer(string call, Response response, CallResult result)
    {
        Record(call);
        Complete(response, result);
    }

    private void Record(string call)
    {
        // The call is noted before anything is thrown, so failed calls appear in Calls too. Throw
        // is cleared first, so the following operation works again.
        Calls.Add(call);
        Exception? failure = Throw;
        Throw = null;
        if (failure != null) throw failure;
    }

    private void Complete(Response response, CallResult result)
    {
        // The result is fixed at the time of the call, so later changes to Files or the scripted
        // results do not alter a queued answer.
        if (AnswerLater) _pending.Add((response, result));
        else response.Result = result;
    }
}
