using KV.Essentials;

namespace Spanwright.Game.Tests.Level;

using KV.FileSystem;

/// <summary>
/// Files held in memory, answering at once; writes can be made to fail. Its root does not exist on disk, so moving a
/// file aside (a rename on disk) fails with it.
/// </summary>
internal sealed class MemoryStorage : FileSystemImplementationBase
{
    public Dictionary<string, byte[]> Files { get; } = new();

    public bool FailWrites { get; set; }

    public int Writes { get; private set; }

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
        response.Result = bytes is null ? CallResult.Error : CallResult.Ok;
    }

    public override void DeleteFile(string filePath, Response response) => response.Result = Files.Remove(filePath) ? CallResult.Ok : CallResult.Error;

    public override void FileExists(string filePath, Response response) => response.Result = Files.ContainsKey(filePath) ? CallResult.Ok : CallResult.Error;

    public override void DirectoryCreate(string path, Response response) => response.Result = CallResult.Ok;

    public override void DirectoryExists(string path, Response response) => response.Result = CallResult.Error;

    public override void DirectoryDelete(string path, Response response) => response.Result = CallResult.Ok;
}
