using KV.Essentials;
using KV.FileSystem;

namespace Spanwright.Game.Tests.Sdk;

/// <summary>The local storage, except that while <see cref="Full"/> every write fails as on a full disk.</summary>
public sealed class FullDiskStorage : FileSystemImplementationBase
{
    private readonly LocalFileSystemHandler _local = new();

    public bool Full { get; set; }

    /// <summary>While set, the storage never answers its start, so the file service stays not ready.</summary>
    public bool Unready { get; set; }

    public override string UserSpecificPath => _local.UserSpecificPath;

    public override void Initialize(Response response)
    {
        if (!Unready) _local.Initialize(response);
    }

    public override void DeInitialize(Response response) => _local.DeInitialize(response);

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        if (Full) response.Result = CallResult.Error;
        else _local.WriteAllBytes(filePath, bytes, response);
    }

    public override void ReadAllBytes(string filePath, Response_Data response) => _local.ReadAllBytes(filePath, response);

    public override void DeleteFile(string filePath, Response response) => _local.DeleteFile(filePath, response);

    public override void FileExists(string filePath, Response response) => _local.FileExists(filePath, response);

    public override void DirectoryCreate(string path, Response response) => _local.DirectoryCreate(path, response);

    public override void DirectoryExists(string path, Response response) => _local.DirectoryExists(path, response);

    public override void DirectoryDelete(string path, Response response) => _local.DirectoryDelete(path, response);
}
