using KV.Essentials;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Storage;

namespace KV.FileSystem;

/// <summary>
/// The document cloud the mirrored storage keeps its files in step with. On the desktop the "cloud" is a folder that
/// the game's settings name (<see cref="icloudContainerPath"/>), for instance one a sync client keeps in step with
/// other machines; without one there is no cloud and every member answers as an unavailable cloud does. The folder
/// holds no subfolders: every file lies in it under its cloud name.
/// </summary>
/// <remarks>
/// The folder belongs to someone else: it may vanish, turn read-only or fill up at any time. Every member catches
/// what the folder does to it, logs one line and answers as an unavailable cloud, so the local copy always goes on.
/// </remarks>
public class ICloudPluginWrapper : SingletonComponent<ICloudPluginWrapper>
{
    /// <summary>The largest cloud file read, as for local files.</summary>
    public const int MaxFileBytes = LocalFileSystemHandler.MaxFileBytes;

    /// <summary>The mirror folder; none means no cloud.</summary>
    public string? icloudContainerPath;

    /// <summary>Seconds of real time between two looks at whether the folder can be used.</summary>
    public float secondsToWaitForCloudStorage = 2f;

    public bool? isFileSystemAvailable;
    public bool wasFileSystemAvailable;
    public bool isInitialized;

    private double _nextCheck;

    /// <summary>Raised on the main thread when the folder becomes usable or stops being so.</summary>
    public event Action<bool>? FileSystemAvailabilityChanged;

    /// <summary>Whether the folder is set and exists now.</summary>
    public bool FileSystemIsAvailable => isFileSystemAvailable ??= CheckAvailable();

    public Task Initialize()
    {
        MakeSureiCloudManagerIsInitialized();
        return Task.CompletedTask;
    }

    public void MakeSureiCloudManagerIsInitialized()
    {
        if (isInitialized) return;
        isInitialized = true;
        isFileSystemAvailable = CheckAvailable();
        wasFileSystemAvailable = isFileSystemAvailable.Value;
    }

    public void DeInitialize() => isInitialized = false;

    public Task<bool> Exists(string filename)
    {
        if (!TryPath(filename, out string path)) return Task.FromResult(false);
        return Task.FromResult(File.Exists(path));
    }

    /// <summary>Completes <paramref name="response"/> with the bytes and Ok, or with Error.</summary>
    public void ReadAllBytes(string filename, Response_Data response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!TryPath(filename, out string path))
        {
            response.Result = CallResult.Error;
            return;
        }
        try
        {
            response.Data = RegularFile.ReadAllBytes(path, MaxFileBytes);
            response.Result = CallResult.Ok;
        }
        catch (Exception e) when (IsFolderFailure(e))
        {
            if (File.Exists(path)) iCloudFileSystemHandler.LogError("Cannot read " + filename + " from the cloud: " + e.Message);
            response.Result = CallResult.Error;
        }
    }

    /// <summary>Stores the bytes under the cloud name, whole or not at all; false when the folder refused them.</summary>
    public Task<bool> WriteAllBytes(string filename, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!TryPath(filename, out string path)) return Task.FromResult(false);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return Task.FromResult(true);
        }
        catch (Exception e) when (IsFolderFailure(e))
        {
            iCloudFileSystemHandler.LogError("Cannot write " + filename + " to the cloud: " + e.Message);
            return Task.FromResult(false);
        }
    }

    public void Delete(string filename)
    {
        if (!TryPath(filename, out string path)) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFolderFailure(e))
        {
            iCloudFileSystemHandler.LogError("Cannot delete " + filename + " in the cloud: " + e.Message);
        }
    }

    protected override void Update()
    {
        if (!isInitialized) return;
        double now = GameTime.realtimeSinceStartupAsDouble;
        if (now < _nextCheck) return;
        _nextCheck = now + System.Math.Max(0.1f, secondsToWaitForCloudStorage);
        bool available = CheckAvailable();
        isFileSystemAvailable = available;
        if (available == wasFileSystemAvailable) return;
        wasFileSystemAvailable = available;
        FileSystemAvailabilityChanged?.Invoke(available);
    }

    private bool CheckAvailable()
    {
        if (string.IsNullOrEmpty(icloudContainerPath)) return false;
        try
        {
            return Directory.Exists(icloudContainerPath);
        }
        catch (Exception e) when (IsFolderFailure(e))
        {
            return false;
        }
    }

    // The file of a cloud name in the folder; none (and false) without a usable folder or for a name that is not a
    // plain file name there.
    private bool TryPath(string filename, out string path)
    {
        path = "";
        ArgumentNullException.ThrowIfNull(filename);
        if (!FileSystemIsAvailable || string.IsNullOrEmpty(icloudContainerPath)) return false;
        try
        {
            path = SafePath.CombineForChange(icloudContainerPath, filename);
            return true;
        }
        catch (UnsafePathException e)
        {
            iCloudFileSystemHandler.LogError("Refusing the cloud name " + filename + ": " + e.Message);
            return false;
        }
    }

    private static bool IsFolderFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
