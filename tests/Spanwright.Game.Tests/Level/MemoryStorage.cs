using KV.Essentials;

namespace Spanwright.Game.Tests.Level;

using KV.FileSystem;

/// <summary>
/// Files held in memory, answering at once (or, with <see cref="AnswerLater"/>, only at the next <see cref="Release"/>);
/// writes can be made to fail. Its root does not exist on disk, so moving a file aside (a rename on disk) fails with it.
/// </summary>
internal sealed class MemoryStorage : FileSystemImplementationBase
{
    private readonly List<(Response Response, CallResult Result)> _held = [];

    public Dictionary<string, byte[]> Files { get; } = new();

    public bool FailWrites { get; set; }

    /// <summary>Holds back the answers to file tests and reads until <see cref="Release"/>, like storage that answers in a later frame.</summary>
    public bool AnswerLater { get; set; }

    public int Writes { get; private set; }

    /// <summary>Gives the held-back answers.</summary>
    public void Release()
    {
        (Response Response, CallResult Result)[] held = [.. _held];
        _held.Clear();
        foreach ((Response response, CallResult result) in held) response.Result = result;
    }

    public override string UserSpecificPath => "/nonexistent-memory-storage/";

    public override void Initialize(Response response) => response.Result = CallResult.Ok;

    public override void DeInitialize(Response response) => response.Result = CallResult.Ok;

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        Writes++;
        if (!FailWrites) Files[filePath] = bytes;
        response.Result = FailWrites ? CallResult.Error : CallResult.Ok;
    }

    public override void ReadAllBytes(string filePath, Response_Data response)
    {
        if (Files.TryGetValue(filePath, out byte[]? bytes)) response.Data = bytes;
        Answer(response, bytes is null ? CallResult.Error : CallResult.Ok);
    }

    public override void DeleteFile(string filePath, Response response) => response.Result = Files.Remove(filePath) ? CallResult.Ok : CallResult.Error;

    public override void FileExists(string filePath, Response response) => Answer(response, Files.ContainsKey(filePath) ? CallResult.Ok : CallResult.Error);

    public override void DirectoryCreate(string path, Response response) => response.Result = CallResult.Ok;

    public override void DirectoryExists(string path, Response response) => response.Result = CallResult.Error;

    public override void DirectoryDelete(string path, Response response) => response.Result = CallResult.Ok;

    private void Answer(Response response, CallResult result)
    {
        if (AnswerLater) _held.Add((response, result));
        else response.Result = result;
    }
}
