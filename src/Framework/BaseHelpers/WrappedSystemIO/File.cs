using Spanwright.Platform.Storage;

namespace Korvent.WrappedSystemIO;

/// <summary>
/// Thin file operations whose relative names land in the persistent data folder
/// (<see cref="FileHelperFunctions.GetCorrectPath"/>). Text is kept as UTF-16 little-endian code units without a
/// byte-order mark, lines separated by "\r\n"; other tools' text files (UTF-8, say) read as two bytes per character.
/// Errors of the file system (a missing file or folder, no access) reach the caller unchanged. Writes replace a file
/// atomically, since bridge files are saved through here: a failed write leaves the previous file whole.
/// </summary>
public static class File
{
    private const string LineSeparator = "\r\n";
    private const int CopyBlockSize = 1024;

    public static void Delete(string path) => System.IO.File.Delete(FileHelperFunctions.GetCorrectPath(path));

    public static bool Exists(string path) => System.IO.File.Exists(FileHelperFunctions.GetCorrectPath(path));

    /// <exception cref="DirectoryNotFoundException">The file's folder does not exist; it is not made here.</exception>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string fullPath = FileHelperFunctions.GetCorrectPath(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(fullPath));
        if (folder is not null && !System.IO.Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException("Could not find a part of the path '" + fullPath + "'.");
        }
        AtomicFile.WriteAllBytes(fullPath, bytes);
    }

    public static byte[] ReadAllBytes(string path) => System.IO.File.ReadAllBytes(FileHelperFunctions.GetCorrectPath(path));

    /// <summary>Writes each UTF-16 code unit of <paramref name="text"/> as two bytes, low byte first, without a byte-order mark.</summary>
    public static void WriteFile(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            // Code units are copied as they are: a lone surrogate is kept, not replaced.
            char c = text[i];
            bytes[2 * i] = (byte)c;
            bytes[2 * i + 1] = (byte)(c >> 8);
        }
        WriteAllBytes(path, bytes);
    }

    public static void WriteAllText(string path, string contents) => WriteFile(path, contents);

    /// <summary>The lines joined by "\r\n", with no separator after the last.</summary>
    public static void WriteAllLines(string path, IEnumerable<string> contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteFile(path, string.Join(LineSeparator, contents));
    }

    /// <summary>Each pair of bytes read as one little-endian UTF-16 code unit.</summary>
    /// <exception cref="ArgumentException">The file holds an odd number of bytes.</exception>
    public static string ReadAllText(string path)
    {
        byte[] bytes = ReadAllBytes(path);
        if (bytes.Length % 2 != 0)
            throw new ArgumentException("The file \"" + path + "\" holds " + bytes.Length +
                " bytes, an odd number: it is not UTF-16 text.", nameof(path));
        return string.Create(bytes.Length / 2, bytes, static (chars, b) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(b[2 * i] | (b[2 * i + 1] << 8));
        });
    }

    /// <summary>The text with every "\r" removed, split at "\n"; a final "\n" gives a last empty line.</summary>
    public static string[] ReadAllLines(string path) => ReadAllText(path).Replace("\r", string.Empty).Split('\n');

    /// <summary>Everything the stream still holds, in a new memory stream positioned at its start.</summary>
    public static MemoryStream CopyToMemoryStream(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var result = new MemoryStream();
        var buffer = new byte[CopyBlockSize];
        int read;
        // A read may deliver fewer bytes than asked long before the end (network and compressed streams do):
        // only a read of nothing means the stream has ended.
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0) result.Write(buffer, 0, read);
        result.Position = 0;
        return result;
    }
}
