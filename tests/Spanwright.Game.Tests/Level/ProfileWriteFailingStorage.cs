/*
 * Lets a test make saving the profile fail while the rest of the storage works as usual. Each
 * operation is forwarded to one local handler, and only WriteAllBytes looks at the switch first,
 * so reads and deletes of the profile still reach the real file.
 */
using KV.Essentials;

namespace Spanwright.Game.Tests.Level;

using KV.FileSystem;

/// <summary>The local storage on the test's data folder, except that writes of "Profile.dat" fail while <see cref="FailProfileWrites"/> is set.</summary>
internal sealed class ProfileWriteFailingStorage : FileSystemImplementationBase
{
    private readonly LocalFileSystemHandler _local = new() { useUserSpecifiPathIfAvailable = false };

    /// <summary>
    /// Starts switched on, so profile writes fail until a test clears it.
    /// </summary>
    public bool FailProfileWrites { get; set; } = true;

    public override string UserSpecificPath => _local.UserSpecificPath;

    public override void Initialize(Response response) => _local.Initialize(response);

    public override void DeInitialize(Response response) => _local.DeInitialize(response);

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        // A refused write reports Error without reaching the local handler, so bytes stored
        // earlier stay as they were. The name must match exactly; a path with a folder in front is
        // written normally.
        if (FailProfileWrites && filePath == "Profile.dat") response.Result = CallResult.Error;
        else _local.WriteAllBytes(filePath, bytes, response);
    }

    public override void ReadAllBytes(string filePath, Response_Data response) => _local.ReadAllBytes(filePath, response);

    public override void DeleteFile(string filePath, Response response) => _local.DeleteFile(filePath, response);

    public override void FileExists(string filePath, Response response) => _local.FileExists(filePath, response);

    public override void DirectoryCreate(string path, Response response) => _local.DirectoryCreate(path, response);

    public override void DirectoryExists(string path, Response response) => _local.DirectoryExists(path, response);

    public override void DirectoryDelete(string path, Response response) => _local.DirectoryDelete(path, response);
}
