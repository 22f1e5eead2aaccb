using KV.Essentials;
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using PlatformLog = Spanwright.Platform.Logging.Log;

namespace KV.FileSystem;

/// <summary>
/// Storage that keeps every file under the persistent data folder and mirrors one master file and a list of
/// auxiliary files with the document cloud (<see cref="ICloudPluginWrapper"/>). Mirrored files carry a
/// <see cref="Tail"/>. When the two versions of the master file differ and neither is known to be the older one, the
/// player chooses through the conflict dialog; choosing the cloud version copies it in and restarts the game.
/// </summary>
/// <remarks>
/// The cloud never blocks the player: the local copy is written first, and a cloud that refuses a write is logged
/// and left for the next reconciliation. A conflict never drops a copy silently: the version not chosen is kept
/// beside its own copy as "name.bak-&lt;UTC time&gt;". File names come from callers and, through them, from data, so
/// local paths are placed under the root by <see cref="SafePath"/> like those of the local storage.
/// </remarks>
public sealed partial class iCloudFileSystemHandler : FileSystemImplementationBase
{
    public const string LogPrefix = "[ICloudFileSystemHandler] ";

    /// <summary>The file whose local and cloud versions are reconciled.</summary>
    public string? masterFile;

    /// <summary>Further mirrored files, refilled at every initialisation.</summary>
    public List<string> auxiliaryFiles = [];

    /// <summary>The scene component that lists the auxiliary files.</summary>
    public AuxiliaryFilesRegisterBase? OnRegisterAuxiliaryFiles;

    public bool triggerConflictDialogOnStart;
    public bool alwaysCopyAuxiliaryFilesAtInitialize;

    /// <summary>False: the storage works locally only.</summary>
    public bool enableCloud = true;

    private string? _userSpecificPath;
    private ICloudPluginWrapper? _wrapper;
    private AiCloudDialogEventHandler? dialogEventHandler;
    private bool syncingCloud;

    /// <summary>True while a reconciliation after an availability change runs.</summary>
    public bool SyncingCloud => syncingCloud;

    /// <summary>The persistent data folder with "/" separators, followed by "/"; there is no per-user folder.</summary>
    public override string UserSpecificPath => _userSpecificPath ??= GetNormedPath(DataPaths.PersistentDataPath) + "/";

    public static void Log(string text) => PlatformLog.Info(LogPrefix + text);

    public static void LogError(string text) => PlatformLog.Error(LogPrefix + text);

    public static void LogFile(string context, ContentWithTail content) => Log(context + ": " + content);

    public static string GetNormedPath(string path) => path.Replace('\\', '/');

    /// <summary>The cloud holds no folders: "a/b.dat" is stored as "a__b.dat".</summary>
    public static string GetPathWithoutDirectory(string fileName) => GetNormedPath(fileName).Replace("/", "__", StringComparison.Ordinal);

    /// <summary>The master file (exact name) and every auxiliary file are mirrored.</summary>
    public bool DoesFileNeedCloudSyncing(string fileName)
    {
        if (string.Equals(fileName, masterFile, StringComparison.Ordinal)) return true;
        string normed = GetNormedPath(fileName);
        return auxiliaryFiles.Any(f => string.Equals(GetNormedPath(f), normed, StringComparison.Ordinal));
    }

    /// <summary>The full local path of a file under the root, refused when it would leave the root.</summary>
    /// <exception cref="UnsafePathException">The name is rooted or climbs out with "..".</exception>
    public string GetLocalFileNameWithPath(string fileName) => SafePath.CombineForChange(UserSpecificPath, fileName);

    /// <summary>The path relative to the root, with "/" separators.</summary>
    public string GetRelativePath(string absolutePath)
    {
        var root = new Uri(Path.GetFullPath(UserSpecificPath));
        var path = new Uri(Path.GetFullPath(absolutePath));
        if (root.Scheme != path.Scheme) throw new ArgumentException("The path " + absolutePath + " lies in another scheme than the root.", nameof(absolutePath));
        return Uri.UnescapeDataString(root.MakeRelativeUri(path).ToString());
    }

    public override void Initialize(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _ = InitializeAsync(response);
    }

    public override void DeInitialize(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (_wrapper != null) _wrapper.FileSystemAvailabilityChanged -= OnFileSystemAvailabilityChanged;
        response.Result = CallResult.Ok;
    }

    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(response);
        bool mirrored = DoesFileNeedCloudSyncing(filePath);
        if (mirrored && syncingCloud)
        {
            Refuse(nameof(WriteAllBytes), response);
            return;
        }
        if (!mirrored)
        {
            WriteToLocal(filePath, bytes);
            response.Result = CallResult.Ok;
            return;
        }
        var content = new ContentWithTail { content = bytes };
        content.SetLocalTail();
        LogFile("Write " + filePath + " to Cloud", content);
        byte[] withTail = content.contentWithTail;
        WriteToLocal(filePath, withTail);
        if (CloudUsable) _ = _wrapper!.WriteAllBytes(GetPathWithoutDirectory(filePath), withTail);
        if (string.Equals(filePath, masterFile, StringComparison.Ordinal)) CloudHistory.UpdateChecksum(masterFile!, content.tail!);
        response.Result = CallResult.Ok;
    }

    public override void ReadAllBytes(string filePath, Response_Data response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud && DoesFileNeedCloudSyncing(filePath))
        {
            Refuse(nameof(ReadAllBytes), response);
            return;
        }
        try
        {
            byte[] bytes = RegularFile.ReadAllBytes(SafePath.CombineForRead(UserSpecificPath, filePath), LocalFileSystemHandler.MaxFileBytes);
            // The tail is this storage's own business: the game's readers take a file to be their record and nothing
            // else, and would count the tail as damage. Only a tail that checks out is taken off.
            if (DoesFileNeedCloudSyncing(filePath) && WithoutTail(bytes) is { } content) bytes = content;
            response.Data = bytes;
            response.Result = CallResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogError(e.GetType().FullName + ": " + e.Message);
            response.Result = CallResult.Error;
        }
    }

    public override void DeleteFile(string filePath, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud)
        {
            Refuse(nameof(DeleteFile), response);
            return;
        }
        string path = GetLocalFileNameWithPath(filePath);
        if (!File.Exists(path))
        {
            response.Result = CallResult.Ok;
            return;
        }
        File.Delete(path);
        bool mirrored = DoesFileNeedCloudSyncing(filePath);
        if (mirrored && CloudUsable) _wrapper!.Delete(GetPathWithoutDirectory(filePath));
        response.Result = mirrored && !CloudUsable ? CallResult.Error : CallResult.Ok;
    }

    public override void FileExists(string filePath, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud)
        {
            Refuse(nameof(FileExists), response);
            return;
        }
        response.Result = TryReadPath(filePath, out string path) && File.Exists(path) ? CallResult.Ok : CallResult.Error;
    }

    public override void DirectoryCreate(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud)
        {
            Refuse(nameof(DirectoryCreate), response);
            return;
        }
        Directory.CreateDirectory(SafePath.CombineForChange(UserSpecificPath, path, allowRoot: true));
        response.Result = CallResult.Ok;
    }

    public override void DirectoryExists(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud)
        {
            Refuse(nameof(DirectoryExists), response);
            return;
        }
        response.Result = TryReadPath(path, out string placed) && Directory.Exists(placed) ? CallResult.Ok : CallResult.Error;
    }

    public override void DirectoryDelete(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (syncingCloud)
        {
            Refuse(nameof(DirectoryDelete), response);
            return;
        }
        string folder = SafePath.CombineForChange(UserSpecificPath, path);
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            {
                string relative = GetRelativePath(file);
                Log("Deleting " + relative.Quoted() + " " + DateTime.Now);
                if (CloudUsable) _wrapper!.Delete(GetPathWithoutDirectory(relative));
            }
            Directory.Delete(folder, recursive: true);
        }
        response.Result = CallResult.Ok;
    }

    /// <summary>Writes to the local copy only, whole or not at all, creating its folder.</summary>
    public void WriteToLocal(string fileName, byte[] bytes) => AtomicFile.WriteAllBytes(GetLocalFileNameWithPath(fileName), bytes);

    private bool CloudUsable => enableCloud && _wrapper != null && _wrapper.FileSystemIsAvailable;

    private static void Refuse(string operation, Response response)
    {
        Log("ignoring " + operation);
        response.Result = CallResult.Error;
    }

    private bool TryReadPath(string path, out string placed)
    {
        try
        {
            placed = SafePath.CombineForRead(UserSpecificPath, path);
            return true;
        }
        catch (UnsafePathException e)
        {
            LogError(e.Message);
            placed = "";
            return false;
        }
    }

    // The local master file split into content and tail; none when there is no local master file.
    private ContentWithTail? ReadLocalMaster()
    {
        string path = SafePath.CombineForRead(UserSpecificPath, masterFile!);
        if (!File.Exists(path)) return null;
        return ContentWithTail.GetContentWithTailOrWithout(RegularFile.ReadAllBytes(path, LocalFileSystemHandler.MaxFileBytes));
    }

    private static string BackupSuffix() => ".bak-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    // The content of a file whose tail is intact; none for a file without one (read as it stands).
    private static byte[]? WithoutTail(byte[] bytes)
    {
        if (!Tail.HasTail(bytes)) return null;
        try
        {
            var split = new ContentWithTail { contentWithTail = bytes };
            return Checksum(split.content) == split.tail!.contentChecksum ? split.content : null;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static AiCloudDialogEventHandler? FindDialog() => EngineObject.FindObjectOfType<AiCloudDialogEventHandler>();

    private static uint Checksum(byte[] bytes) => Adler32.ComputeChecksum(bytes);
}
