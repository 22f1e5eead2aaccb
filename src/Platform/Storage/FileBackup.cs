using System.Globalization;

namespace Spanwright.Platform.Storage;

/// <summary>
/// Moves a file that could not be read out of the way, so a fresh file can take its place without destroying what the
/// player had: "name" becomes "name.bak-&lt;UTC time&gt;" in the same folder (for example
/// "preferences.json.bak-20250314T081502Z"). Should that name be taken, "-2", "-3", ... is appended.
/// </summary>
public static class FileBackup
{
    /// <summary>The UTC time stamp format of backup names: sortable and free of characters file systems dislike.</summary>
    public const string TimeFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <summary>Renames <paramref name="path"/> aside and returns the backup's full path.</summary>
    /// <param name="path">An existing file.</param>
    /// <param name="utcNow">The time to stamp; the current UTC time when omitted.</param>
    public static string MoveAside(string path, DateTimeOffset? utcNow = null) => Aside(path, utcNow, copy: false);

    /// <summary>
    /// Copies <paramref name="path"/> to a backup beside it and returns the backup's full path; the file itself stays,
    /// so a rewrite that follows replaces it in one step and there is no moment at which the player has no file.
    /// </summary>
    /// <param name="path">An existing file.</param>
    /// <param name="utcNow">The time to stamp; the current UTC time when omitted.</param>
    public static string CopyAside(string path, DateTimeOffset? utcNow = null) => Aside(path, utcNow, copy: true);

    private static string Aside(string path, DateTimeOffset? utcNow, bool copy)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);

        var fullPath = Path.GetFullPath(path);
        var stamp = (utcNow ?? DateTimeOffset.UtcNow).UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        var baseName = $"{fullPath}.bak-{stamp}";

        var candidate = baseName;
        for (var attempt = 2; ; attempt++)
        {
            try
            {
                // No overwrite: an earlier backup is never lost to a later one.
                if (copy) File.Copy(fullPath, candidate, overwrite: false);
                else File.Move(fullPath, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(fullPath))
            {
                candidate = $"{baseName}-{attempt.ToString(CultureInfo.InvariantCulture)}";
            }
        }
    }
}
