namespace Spanwright.Platform.Storage;

/// <summary>
/// One game per data folder. Two games writing the same progress record, preferences and saved bridges would each
/// write their whole view over the other's at quit, and the one closed last would undo what the other earned. The
/// game that starts first holds "Spanwright.lock" in the data folder for as long as its process lives (an exclusive
/// lock on the open file, which the system drops when the process ends in any way, a kill included); a second game on
/// that folder cannot take it and is told the folder is in use.
/// </summary>
/// <remarks>
/// Whatever renames or removes files of the data folder that another game may still be writing (the log files at
/// start-up) asks <see cref="IsHeldByAnotherGame"/> first.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Spanwright.lock";

    private static readonly object Gate = new();
    private static DataFolderLock? held;

    private FileStream? _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    /// <summary>The full path of the folder this lock holds.</summary>
    public string Folder { get; }

    /// <summary>True when this process holds the lock of <paramref name="folder"/>.</summary>
    public static bool OwnsFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (Gate)
        {
            return held is not null && string.Equals(held.Folder, full, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// True when another game holds the lock of <paramref name="folder"/>: the question to ask before renaming or
    /// removing anything of the folder that game may be writing.
    /// </summary>
    public static bool IsHeldByAnotherGame(string folder)
    {
        if (OwnsFolder(folder)) return false;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        return File.Exists(path) && IsLockedByOther(path);
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (an existing folder) for this process. False when another game
    /// holds it, with <paramref name="problem"/> saying so in one sentence a player can act on. When the lock file
    /// cannot be made at all (a read-only folder) there is nothing another game could write either: the lock is
    /// reported as taken (null) and the game goes on, finding out about the folder the usual way.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.Combine(full, FileName);
        problem = string.Empty;
        folderLock = null;
        lock (Gate)
        {
            if (held is not null && string.Equals(held.Folder, full, StringComparison.Ordinal))
            {
                folderLock = held;
                return true;
            }

            FileStream file;
            try
            {
                // FileShare.None is an exclusive advisory lock on the open file on this system: a second open of the
                // same file with it fails at once, in this process or another, and it ends with the process.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && IsLockedByOther(path))
            {
                problem = $"the data folder \"{full}\" is in use by another Spanwright game. Close that game first, " +
                          $"or start this one with {DataPaths.DataDirVariable} set to another folder.";
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }

            try
            {
                // For whoever looks: which process holds the folder.
                file.SetLength(0);
                var line = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                file.Write(line);
                file.Flush();
            }
            catch (IOException)
            {
                // A full disk: the lock holds without its note.
            }

            held = folderLock = new DataFolderLock(full, file);
            return true;
        }
    }

    // An open that failed for any other reason (a folder where the file should be, a permission) is not a second game.
    private static bool IsLockedByOther(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets the folder go (the process's end does the same).</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (ReferenceEquals(held, this)) held = null;
        }
    }
}
