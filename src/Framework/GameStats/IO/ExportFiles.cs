using System.Text;
using System.Text.RegularExpressions;
using Spanwright.Platform.Storage;

namespace KV.GameStats.IO;

/// <summary>
/// Where the statistics exports go: a file named after an id, in an export folder below the data folder. An id is a
/// file name only when it holds nothing but letters, digits, "_" and "-" once its dots are underscores, so an id that
/// comes from the service can never reach outside the folder.
/// </summary>
public static partial class ExportFiles
{
    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex FileFriendly();

    /// <summary>The id with every "." as "_"; none when that is not a safe file name.</summary>
    public static string? FileFriendlyName(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        string name = id.Replace('.', '_');
        return FileFriendly().IsMatch(name) ? name : null;
    }

    /// <summary>The full path of <paramref name="fileName"/> in the export folder below the data folder.</summary>
    /// <exception cref="UnsafePathException">The export folder leaves the data folder.</exception>
    public static string PathOf(string exportFolder, string fileName)
    {
        string folder = SafePath.Combine(DataPaths.PersistentDataPath, exportFolder);
        return Path.Combine(folder, fileName);
    }

    /// <summary>Writes the text beside the file first and then puts it in place, so a cancelled write leaves no half file.</summary>
    public static async Task WriteAsync(string path, string text, CancellationToken token)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        try
        {
            await File.WriteAllTextAsync(temporary, text, new UTF8Encoding(false), token).ConfigureAwait(true);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
