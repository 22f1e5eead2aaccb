using KV.Essentials;

namespace KV.FileSystem;

/// <summary>
/// The storage of the Xbox Live target, which this build does not run on. It has the members of a storage but is not
/// one (it does not derive from <see cref="FileSystemImplementationBase"/>), so a scene cannot select it; the file
/// operations answer Error and the folder operations were never built.
/// </summary>
public sealed class XBoxLiveFileSystemHandlerUWP
{
    public string UserID { get; } = "";

    public string UserSpecificPath => "";

    /// <summary>Never built for this target.</summary>
    public bool Locked => throw NotBuilt(nameof(Locked));

    public void Initialize(Response response) => Decline(response);

    public void DeInitialize(Response response) => Decline(response);

    public void WriteAllBytes(string filePath, byte[] bytes, Response response) => Decline(response);

    public void ReadAllBytes(string filePath, Response_Data response) => Decline(response);

    public void DeleteFile(string filePath, Response response) => Decline(response);

    public void FileExists(string filePath, Response response) => Decline(response);

    public void DirectoryCreate(string path, Response response) => throw NotBuilt(nameof(DirectoryCreate));

    public void DirectoryExists(string path, Response response) => throw NotBuilt(nameof(DirectoryExists));

    public void DirectoryDelete(string path, Response response) => throw NotBuilt(nameof(DirectoryDelete));

    private static void Decline(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Result = CallResult.Error;
    }

    private static NotImplementedException NotBuilt(string member) =>
        new("XBoxLiveFileSystemHandlerUWP." + member + " is not built for this target.");
}
