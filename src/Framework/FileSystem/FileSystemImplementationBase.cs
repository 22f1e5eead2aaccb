using KV.Essentials;

namespace KV.FileSystem;

/// <summary>
/// The settings asset a scene selects as the file service's storage. One instance serves the whole run; what it keeps
/// between its initialisation and its de-initialisation lives on the instance.
/// </summary>
public abstract class FileSystemImplementationBase : IFileSystemImplementation
{
    protected FileSystemImplementationBase() => name = GetType().Name;

    /// <summary>The asset's name, shown in the file service's log lines.</summary>
    public string name { get; set; }

    public abstract void Initialize(Response response);

    public abstract void DeInitialize(Response response);

    public abstract void WriteAllBytes(string filePath, byte[] bytes, Response response);

    public abstract void ReadAllBytes(string filePath, Response_Data response);

    public abstract void DeleteFile(string filePath, Response response);

    public abstract void FileExists(string filePath, Response response);

    public abstract void DirectoryCreate(string path, Response response);

    public abstract void DirectoryExists(string path, Response response);

    public abstract void DirectoryDelete(string path, Response response);

    public abstract string UserSpecificPath { get; }

    /// <summary>The name with the type, as in "Local (LocalFileSystemHandler)".</summary>
    public override string ToString() => name + " (" + GetType().Name + ")";
}
