using System.Security.Cryptography;
using System.Text;
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace KV.FileSystem;

/// <summary>
/// The file service's storage on the desktop: plain files under the persistent data folder, in a folder of the
/// current user's own when a user context is initialised. Every operation completes before it returns, so the file
/// service's blocking forms return at once with it.
/// </summary>
/// <remarks>
/// Paths come from callers and, through them, from data: each is placed under the root by
/// <see cref="SafePath.Combine"/>, which refuses rooted paths and ".." segments, so nothing outside the root is ever
/// touched. Files are replaced through <see cref="AtomicFile"/>, so a crash during a save leaves the old file whole.
/// </remarks>
public sealed class LocalFileSystemHandler : FileSystemImplementationBase
{
    /// <summary>Longest user id that is used as a folder name as it stands; longer ones are hashed.</summary>
    public const int MaxPlainUserFolderLength = 64;

    /// <summary>The files an earlier run left in the shared folder that a user's folder takes over.</summary>
    public const string MigratedExtension = ".dat";

    /// <summary>
    /// The largest file a read hands out. Each save format has a smaller limit of its own, checked before decoding;
    /// this one keeps a stray huge file from being loaded into memory at all.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Allows the per-user folder when a user context is initialised.</summary>
    public bool useUserSpecifiPathIfAvailable = true;

    // The user's folder name followed by "/" while the per-user folder is in use, else empty.
    private string _userSpecificPath = "";

    /// <summary>
    /// The storage root: the persistent data folder, "/", then the user's folder and "/" while one is in use. It
    /// always ends in "/".
    /// </summary>
    public override string UserSpecificPath => DataPaths.PersistentDataPath + "/" + _userSpecificPath;

    /// <summary>
    /// The folder name for <paramref name="userId"/>: the id itself when it is made of ASCII letters, digits, "_" and
    /// "-" only (and is not too long), otherwise the lower-case hex SHA-256 of its UTF-8 bytes. An id from a platform
    /// account could otherwise name a path (a "/" or "..") or a name the file system refuses.
    /// </summary>
    public static string UserFolderName(string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        if (userId.Length <= MaxPlainUserFolderLength && userId.All(IsPlainFolderCharacter)) return userId;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId)));
    }

    /// <summary>The full path of <paramref name="path"/> under the storage root.</summary>
    /// <exception cref="UnsafePathException">The path is rooted or climbs out with "..".</exception>
    public string RootPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return SafePath.Combine(UserSpecificPath, path);
    }

    public override void Initialize(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        // Before anything is written: what interrupted saves left behind would otherwise pile up, each as large as its save.
        int removed = AtomicFile.RemoveLeftovers(DataPaths.PersistentDataPath);
        if (removed > 0) KVDebug.Log("[LocalFileSystemHandler]: Removed " + removed + " temporary file(s) left by interrupted saves.");
        string? userId = useUserSpecifiPathIfAvailable ? InitializedUserId() : null;
        if (userId != null) UseUserFolder(userId);
        response.Result = CallResult.Ok;
    }

    public override void DeInitialize(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _userSpecificPath = "";
        response.Result = CallResult.Ok;
    }

    /// <summary>
    /// The full path of <paramref name="path"/> under the storage root for a write, a delete or a move: the root itself
    /// is refused (unless <paramref name="allowRoot"/>), and so is a folder that a symbolic link leads out of the root.
    /// </summary>
    /// <exception cref="UnsafePathException">The path is refused.</exception>
    public string ChangePath(string path, bool allowRoot = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        return SafePath.CombineForChange(UserSpecificPath, path, allowRoot);
    }

    /// <summary>Replaces the whole file, creating its folders; a failure is thrown to the caller.</summary>
    public override void WriteAllBytes(string filePath, byte[] bytes, Response response)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(response);
        AtomicFile.WriteAllBytes(ChangePath(filePath), bytes);
        response.Result = CallResult.Ok;
    }

    public override void ReadAllBytes(string filePath, Response_Data response)
    {
        ArgumentNullException.ThrowIfNull(response);
        try
        {
            // Only regular files: a named pipe or a device planted in the folder must not hang the game.
            // Like writes, reads do not follow a link out of the storage folder.
            response.Data = RegularFile.ReadAllBytes(SafePath.CombineForRead(UserSpecificPath, filePath), MaxFileBytes);
            response.Result = CallResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            KVDebug.LogError("[LocalFileSystemHandler]: " + Describe(e));
            response.Result = CallResult.Error;
        }
    }

    /// <summary>An absent file is no failure; a missing folder or a refused path is thrown to the caller.</summary>
    public override void DeleteFile(string filePath, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        File.Delete(ChangePath(filePath));
        response.Result = CallResult.Ok;
    }

    public override void FileExists(string filePath, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Result = TryRootPath(filePath, out string placed) && File.Exists(placed) ? CallResult.Ok : CallResult.Error;
    }

    public override void DirectoryCreate(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        try
        {
            // The root may be named: a bare file name's folder is the root, and creating it destroys nothing.
            Directory.CreateDirectory(ChangePath(path, allowRoot: true));
            response.Result = CallResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            response.Result = CallResult.Error;
        }
    }

    public override void DirectoryExists(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Result = TryRootPath(path, out string placed) && Directory.Exists(placed) ? CallResult.Ok : CallResult.Error;
    }

    /// <summary>
    /// Deletes the folder with everything in it; an absent folder or a refused path (the root itself among them) is
    /// thrown to the caller.
    /// </summary>
    public override void DirectoryDelete(string path, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        Directory.Delete(ChangePath(path), recursive: true);
        response.Result = CallResult.Ok;
    }

    /// <summary>
    /// Makes the user's folder the root and copies into it the "*.dat" files lying directly in the persistent data
    /// folder that it does not have yet. The shared files stay where they are; a file the user's folder already holds
    /// is never overwritten. Failures are thrown to the file service, which decides what follows.
    /// </summary>
    private void UseUserFolder(string userId)
    {
        if (FileSystem.DebugLog) KVDebug.Log("Setting userSpecificPath to " + userId.Quoted());
        _userSpecificPath = UserFolderName(userId) + "/";

        string userFolder = Path.GetFullPath(UserSpecificPath);
        Directory.CreateDirectory(userFolder);

        // The listing is filtered here rather than by a search pattern, whose matching of extensions differs between
        // platforms ("*.dat" also finds "x.data" on some).
        foreach (string source in Directory.GetFiles(DataPaths.PersistentDataPath))
        {
            string fileName = Path.GetFileName(source);
            if (!string.Equals(Path.GetExtension(fileName), MigratedExtension, StringComparison.Ordinal)) continue;
            string target = Path.Combine(userFolder, fileName);
            if (File.Exists(target)) continue;
            if (FileSystem.DebugLog) KVDebug.Log("Found file to migrate to userSpecificPath: " + fileName.Quoted());
            // A copy that a crash cuts short must not become the user's file for good: it is written whole or not at all.
            AtomicFile.WriteAllBytes(target, File.ReadAllBytes(source));
        }
    }

    // The current user's id when a user context exists and is initialised with a user that has one; else none.
    private static string? InitializedUserId()
    {
        if (!UserContext.DoesSingletonInstanceExist(false)) return null;
        UserContext context = UserContext.instance!;
        if (context.State != SystemState.Initialized) return null;
        string? userId = context.CurrentUser?.UserId;
        return string.IsNullOrEmpty(userId) ? null : userId;
    }

    private bool TryRootPath(string path, out string placed)
    {
        try
        {
            placed = RootPath(path);
            return true;
        }
        catch (UnsafePathException e)
        {
            KVDebug.LogError("[LocalFileSystemHandler]: " + Describe(e));
            placed = "";
            return false;
        }
    }

    private static bool IsPlainFolderCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';

    private static string Describe(Exception e) => e.GetType().FullName + ": " + e.Message;
}
