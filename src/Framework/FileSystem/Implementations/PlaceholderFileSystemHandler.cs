using KV.Essentials;

namespace KV.FileSystem;

/// <summary>
/// The storage of a target this build does not run on. It never initialises and answers every operation with
/// Error, so a scene that selects it by mistake gets a file service that stays NotInitialized and says so in the
/// log, rather than one that pretends to save.
/// </summary>
public abstract class PlaceholderFileSystemHandler : FileSystemImplementationBase
{
    public override void Initialize(Response response) => Decline(response);

    public override void DeInitialize(Response response) => Decline(response);

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response) => Decline(response);

    public override void ReadAllBytes(string filePath, Response_Data response) => Decline(response);

    public override void DeleteFile(string filePath, Response response) => Decline(response);

    public override void FileExists(string filePath, Response response) => Decline(response);

    public override void DirectoryCreate(string path, Response response) => Decline(response);

    public override void DirectoryExists(string path, Response response) => Decline(response);

    public override void DirectoryDelete(string path, Response response) => Decline(response);

    /// <summary>Completes the response with Error; by default before the operation returns.</summary>
    protected virtual void Decline(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Result = CallResult.Error;
    }

    /// <summary>Completes the response with Error on a later frame, as storage that answers from its own step does.</summary>
    protected static async void DeclineLater(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        await Task.Yield();
        response.Result = CallResult.Error;
    }
}
