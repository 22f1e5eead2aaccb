using KV.Essentials;

namespace Spanwright.Game.Tests.Savegames;

using KV.FileSystem;

/// <summary>
/// The desktop storage with a record of the files written, in order and with the frame of each; with
/// <see cref="HoldWrites"/> a write is only carried out (and answered) at <see cref="ReleaseWrites"/>, like storage
/// that answers in a later frame; with <see cref="FailWrites"/> the storage refuses every write.
/// </summary>
internal sealed class RecordingStorage : FileSystemImplementationBase
{
    private readonly LocalFileSystemHandler _disk = new();
    private readonly List<(string Path, byte[] Bytes, Response Response)> _held = [];

    public List<(string Path, int Frame)> Written { get; } = [];

    public bool HoldWrites { get; set; }

    public bool FailWrites { get; set; }

    /// <summary>Paths whose existence test throws, as a storage that breaks down half-way does.</summary>
    public Func<string, bool>? FailExists { get; set; }

    public int HeldCount => _held.Count;

    public IEnumerable<string> WrittenPaths => Written.Select(w => w.Path);

    public void ReleaseWrites()
    {
        (string Path, byte[] Bytes, Response Response)[] held = [.. _held];
        _held.Clear();
        foreach ((string path, byte[] bytes, Response response) in held) Write(path, bytes, response);
    }

    public override string UserSpecificPath => _disk.UserSpecificPath;

    public override void Initialize(Response response) => _disk.Initialize(response);

    public override void DeInitialize(Response response) => _disk.DeInitialize(response);

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        if (HoldWrites) _held.Add((filePath, bytes, response));
        else Write(filePath, bytes, response);
    }

    public override void ReadAllBytes(string filePath, Response_Data response) => _disk.ReadAllBytes(filePath, response);

    public override void DeleteFile(string filePath, Response response) => _disk.DeleteFile(filePath, response);

    public override void FileExists(string filePath, Response response)
    {
        if (FailExists?.Invoke(filePath) == true) throw new IOException("storage failed to test " + filePath);
        _disk.FileExists(filePath, response);
    }

    public override void DirectoryCreate(string path, Response response) => _disk.DirectoryCreate(path, response);

    public override void DirectoryExists(string path, Response response) => _disk.DirectoryExists(path, response);

    public override void DirectoryDelete(string path, Response response) => _disk.DirectoryDelete(path, response);

    private void Write(string path, byte[] bytes, Response response)
    {
        if (FailWrites)
        {
            response.Result = CallResult.Error;
            return;
        }

        _disk.WriteAllBytes(path, bytes, response);
        Written.Add((path, Spanwright.Platform.Loop.GameTime.frameCount));
    }
}
