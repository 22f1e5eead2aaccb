using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Preferences;

/// <summary>
/// The player's preferences as one file, "preferences.json", in a folder (the persistent data folder in the game).
/// The file is read once, when the store is made; changes stay in memory until <see cref="Save"/> writes the whole
/// file atomically, so a crash mid-save leaves the previous file. A file that cannot be read or understood is logged, renamed
/// aside to "preferences.json.bak-&lt;UTC time&gt;" and the store starts empty; nothing the player had is deleted.
/// A failed save is logged and kept pending, so the next save tries again.
/// </summary>
public sealed class JsonPreferenceStore : PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The largest preferences file that is read (and written): far above what settings take, and small enough that
    /// a damaged or hostile file cannot fill the memory before it is judged.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Opens the store kept in <paramref name="folder"/>, reading its file when there is one.</summary>
    public JsonPreferenceStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
    }

    private bool _saveFailureSaid;

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    public override void Save()
    {
        lock (Gate)
        {
            if (!IsDirty)
            {
                return;
            }

            try
            {
                var bytes = PreferenceFile.Write(Values);
                if (bytes.Length > MaxFileBytes)
                {
                    // Written, it would be refused by the next start and moved aside with everything else in it.
                    Log.Error($"The preferences were not saved: they take {bytes.Length} bytes, more than the {MaxFileBytes} a preferences file may hold.");
                    return;
                }

                AtomicFile.WriteAllBytes(FilePath, bytes);
                IsDirty = false;
                _saveFailureSaid = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Many parts of the game save the preferences, several of them while quitting: on a read-only folder
                // the player hears it once, not from each of them.
                if (_saveFailureSaid) return;
                _saveFailureSaid = true;
                Log.Error($"Could not save the preferences to \"{FilePath}\": {e.Message} (later saves are tried without saying so again until one works).");
            }
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, the next save would replace a file the player may still want back.
            MoveUnreadableFileAside(e.Message);
            return;
        }

        var skipped = new List<string>();
        try
        {
            LoadEntries(PreferenceFile.Read(bytes, skipped));
        }
        catch (FormatException e)
        {
            MoveUnreadableFileAside(e.Message);
            return;
        }

        if (skipped.Count > 0)
        {
            KeepCopyOfFileWithSkippedEntries(skipped);
        }
    }

    /// <summary>
    /// The next save writes the file without the entries that could not be read; a copy beside it keeps them for
    /// whoever wants to mend them by hand.
    /// </summary>
    private void KeepCopyOfFileWithSkippedEntries(List<string> skipped)
    {
        foreach (var problem in skipped)
        {
            Log.Warning($"The preferences file \"{FilePath}\": {problem}. The entry is left out.");
        }

        try
        {
            var backup = FileBackup.CopyAside(FilePath);
            Log.Warning($"The preferences file \"{FilePath}\" had {skipped.Count} unreadable entr{(skipped.Count == 1 ? "y" : "ies")}; " +
                        $"a copy was kept as \"{Path.GetFileName(backup)}\" and the other entries were read.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{FilePath}\" had unreadable entries, and copying it aside failed: {e.Message}.");
        }
    }

    private void MoveUnreadableFileAside(string problem)
    {
        try
        {
            var backup = FileBackup.MoveAside(FilePath);
            Log.Warning($"The preferences file \"{FilePath}\" could not be read: {problem}. " +
                        $"It was renamed to \"{Path.GetFileName(backup)}\" and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{FilePath}\" could not be read: {problem}, and renaming it aside " +
                      $"failed: {e.Message}. The preferences start empty.");
        }
    }
}
