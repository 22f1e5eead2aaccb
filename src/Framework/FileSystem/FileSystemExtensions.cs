using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace KV.FileSystem;

/// <summary>Copy and move on top of the file service's operations. Paths are relative to the storage root.</summary>
public static class FileSystemExtensions
{
    /// <summary>Reads the source and writes its bytes to the destination; Ok only when both succeed.</summary>
    public static async Task<CallResult> CopyFileAsync(string source, string destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        Response_Data read = await FileSystem.ReadAllBytes(source);
        if (read.Result != CallResult.Ok) return CallResult.Error;
        CallResult written = await FileSystem.WriteAllBytes(destination, read.Data ?? [], ensureDirectoryExists: false);
        return written == CallResult.Error ? CallResult.Error : CallResult.Ok;
    }

    /// <summary>
    /// Moves the source over the destination: the destination is deleted, then the file is renamed, both paths placed
    /// under the storage root like every other operation's. When the rename fails the file is copied through the
    /// service and the source deleted; a failed copy leaves the source in place and gives Error.
    /// </summary>
    public static async Task<CallResult> MoveFileAsync(string source, string destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        try
        {
            await FileSystem.DeleteFile(destination);
            string root = ReadyStorageRoot();
            File.Move(SafePath.Combine(root, source), SafePath.Combine(root, destination), overwrite: false);
            return CallResult.Ok;
        }
        catch (Exception e)
        {
            KVDebug.LogError("[FileSystemExtensions]: Error moving file. Using Read-Write approach. " + e);
        }

        if (await CopyFileAsync(source, destination) != CallResult.Ok) return CallResult.Error;
        return await FileSystem.DeleteFile(source);
    }

    /// <summary>
    /// Renames a file that could not be read or decoded to a backup beside it ("Profile.dat" becomes
    /// "Profile.dat.bak-&lt;UTC time&gt;"), so the fresh file that replaces it does not destroy what the player had. Ok
    /// when the file was moved aside (the log names the backup), Error when it is absent or could not be moved.
    /// </summary>
    public static async Task<CallResult> MoveAsideAsync(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        if (await FileSystem.Exists(filePath) != CallResult.Ok) return CallResult.Error;
        try
        {
            string backup = FileBackup.MoveAside(SafePath.Combine(ReadyStorageRoot(), filePath));
            KVDebug.LogWarning("[FileSystemExtensions]: Moved " + filePath.Quoted() + " aside to " +
                Path.GetFileName(backup).Quoted() + ".");
            return CallResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException)
        {
            KVDebug.LogError("[FileSystemExtensions]: Could not move " + filePath.Quoted() + " aside. " + e);
            return CallResult.Error;
        }
    }

    // Without a ready service the root is unknown (the user's folder may not be set yet); the move then falls back.
    private static string ReadyStorageRoot()
    {
        FileSystem? service = FileSystem.DoesSingletonInstanceExist(true) ? FileSystem.instance : null;
        if (service is { State: SystemState.Initialized, Implementation: { } storage }) return storage.UserSpecificPath;
        throw new InvalidOperationException("The file service is not initialized, so the storage root is unknown.");
    }
}
