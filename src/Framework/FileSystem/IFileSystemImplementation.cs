using KV.Essentials;

namespace KV.FileSystem;

/// <summary>
/// A storage back end of the file service. Every operation completes the response it is handed with Ok or Error,
/// before it returns or on a later frame; a read stores the bytes before it sets Ok. The two existence tests answer Ok
/// when the file or folder is there and Error when it is not. How a path maps onto storage is the back end's business.
/// </summary>
public interface IFileSystemImplementation
{
    void Initialize(Response response);

    void DeInitialize(Response response);

    void WriteAllBytes(string filePath, byte[] bytes, Response response);

    void ReadAllBytes(string filePath, Response_Data response);

    void DeleteFile(string filePath, Response response);

    void FileExists(string filePath, Response response);

    void DirectoryCreate(string path, Response response);

    void DirectoryExists(string path, Response response);

    void DirectoryDelete(string path, Response response);

    /// <summary>The storage root that relative paths are placed under.</summary>
    string UserSpecificPath { get; }
}
