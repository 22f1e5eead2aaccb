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
    /// Moves the source over the destination, both paths placed under the storage root like every other operation's.
    /// The source is checked first: it must be an existing file, allowed as a path and not the destination itself;
    /// otherwise the result is Error and neither file is touched. The file is then renamed over the destination in one
    /// step, so there is no moment at which neither file exists. When the rename fails the file is copied through the
    /// service (an atomic write of the destination) and the source deleted; a failed copy leaves both files as they
    /// were and gives Error.
    /// </summary>
    public static async Task<CallResult> MoveFileAsync(string source, string destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        string? refusal = RefusedMove(source, destination);
        if (refusal == null && await FileSystem.Exists(source) != CallResult.Ok) refusal = "there is no such file";
        if (refusal != null)
        {
            KVDebug.LogError("[FileSystemExtensions]: Cannot move " + source.Quoted() + " to " + destination.Quoted() +
                             ": " + refusal + ".");
            return CallResult.Error;
        }

        try
        {
            string root = ReadyStorageRoot();
            File.Move(SafePath.CombineForChange(root, source), SafePath.CombineForChange(root, destination), overwrite: true);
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
            string backup = FileBackup.MoveAside(SafePath.CombineForChange(ReadyStorageRoot(), filePath));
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

    /// <summary>
    /// Copies a file that is about to be rewritten in a new layout to a backup beside it ("Profile.dat.bak-&lt;UTC
    /// time&gt;"), so the player keeps the file as it was should the new layout lose something. The original stays in
    /// place until the rewrite replaces it. Ok when the copy was made (the log names it), Error otherwise.
    /// </summary>
    public static async Task<CallResult> CopyAsideAsync(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        if (await FileSystem.Exists(filePath) != CallResult.Ok) return CallResult.Error;
        try
        {
            string backup = FileBackup.CopyAside(SafePath.CombineForChange(ReadyStorageRoot(), filePath));
            KVDebug.Log("[FileSystemExtensions]: Kept a copy of " + filePath.Quoted() + " as " +
                Path.GetFileName(backup).Quoted() + ".");
            return CallResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException)
        {
            KVDebug.LogError("[FileSystemExtensions]: Could not keep a copy of " + filePath.Quoted() + ": " + e.Message);
            return CallResult.Error;
        }
    }

    // Why a move must not start, or null. Paths are compared as placed under the root, so "./Profile.dat" is
    // "Profile.dat"; with the root known, a path a link leads out of is refused here too.
    private static string? RefusedMove(string source, string destination)
    {
        try
        {
            string from = SafePath.Normalize(source);
            string to = SafePath.Normalize(destination);
            if (from.Length == 0 || to.Length == 0) return "a path that names the storage folder itself is refused";
            if (string.Equals(from, to, StringComparison.Ordinal)) return "the source and the destination are the same file";
            if (TryStorageRoot() is { } root)
            {
                SafePath.CombineForChange(root, source);
                SafePath.CombineForChange(root, destination);
            }

            return null;
        }
        catch (Exception e) when (e is UnsafePathException or IOException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    private static string? TryStorageRoot()
    {
        FileSystem? service = FileSystem.DoesSingletonInstanceExist(true) ? FileSystem.instance : null;
        return service is { State: SystemState.Initialized, Implementation: { } storage } ? storage.UserSpecificPath : null;
    }

    // Without a ready service the root is unknown (the user's folder may not be set yet); the move then falls back.
    private static string ReadyStorageRoot() =>
        TryStorageRoot() ?? throw new InvalidOperationException("The file service is not initialized, so the storage root is unknown.");
}
