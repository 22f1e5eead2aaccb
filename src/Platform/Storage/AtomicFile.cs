using System.Text;
using System.Text.RegularExpressions;

namespace Spanwright.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or a full disk never leaves a half-written save: the bytes go to a temporary file
/// beside the target, are flushed to the disk, and the temporary file is then renamed over the target. A reader sees
/// either the old file or the new one, never a mixture. Every save of the game goes through here.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder when missing.</summary>
    /// <exception cref="IOException">The write or the rename failed; the previous file, if any, is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);

        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)
            ?? throw new IOException($"Cannot write \"{fullPath}\": it names no file inside a folder.");
        Directory.CreateDirectory(folder);

        var tempPath = Path.Combine(folder, TemporaryName(Path.GetFileName(fullPath)));
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes cut short (by a crash or a kill) left in <paramref name="folder"/> and
    /// the folders below it, and returns how many went. Only names this class makes are touched; links to other
    /// folders are not followed. Call it before anything writes, so no write in progress loses its file.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            // The temporary files are hidden; links are skipped so nothing outside the folder is touched.
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        var removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "*.tmp", options))
        {
            if (!LeftoverPattern().IsMatch(Path.GetFileName(path)))
            {
                continue;
            }

            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start; it only takes space.
            }
        }

        return removed;
    }

    // Same folder as the target so the rename never crosses file systems; the random part keeps two writers of one
    // file from sharing a temporary file, and the shape lets a later start recognise what a cut-short write left.
    private static string TemporaryName(string fileName) => $".{fileName}.{Guid.NewGuid():N}.tmp";

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverPattern();

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original error matters more than a leftover temporary file.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
