using System.Text.RegularExpressions;
using Spanwright.Platform.Storage;

namespace Korvent.WrappedSystemIO;

/// <summary>
/// Path handling for the file wrappers: where a name lands in the persistent data folder, and splitting a name into
/// folder, file name and extension. Both separators are understood everywhere, so names written on any system work.
/// </summary>
public static partial class FileHelperFunctions
{
    [GeneratedRegex("^([a-zA-Z]:|/)")]
    private static partial Regex RootedPattern();

    /// <summary>
    /// Where the wrappers read and write <paramref name="fileName"/>: a name with a leading slash or a drive letter is
    /// taken as it is (slashes normalised), a name already inside the persistent data folder too; any other name is
    /// placed under the persistent data folder. For names the code itself writes; a name that came from data goes
    /// through <see cref="GetCorrectPathFromData"/> instead.
    /// </summary>
    public static string GetCorrectPath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string p = NormalizePath(fileName);
        if (RootedPattern().IsMatch(p)) return p;
        string root = NormalizePath(DataPaths.PersistentDataPath);
        return p.StartsWith(root, StringComparison.Ordinal) ? p : root + "/" + p;
    }

    /// <summary>
    /// The place under the persistent data folder of a name that came from data (a save, a table, a level, a reply):
    /// such a name may only go down from that folder, so a rooted name, a drive prefix or a ".." segment is refused
    /// with an <see cref="UnsafePathException"/> naming it. The result is rooted, so the wrappers use it unchanged.
    /// </summary>
    /// <exception cref="UnsafePathException">The name is rooted or climbs out of the folder.</exception>
    public static string GetCorrectPathFromData(string nameFromData)
    {
        ArgumentNullException.ThrowIfNull(nameFromData);
        return NormalizePath(SafePath.Combine(DataPaths.PersistentDataPath, nameFromData));
    }

    /// <summary>Every backslash becomes a slash, then one trailing slash (only one) is removed.</summary>
    public static string NormalizePath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string p = fileName.Replace('\\', '/');
        return p.EndsWith('/') ? p[..^1] : p;
    }

    /// <summary>
    /// The folder part of the name up to and including its last separator, which is given as "/"; the empty text
    /// when the name has no separator.
    /// </summary>
    public static string GetFileDirectory(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int separator = fileName.LastIndexOfAny(['/', '\\']);
        return separator < 0 ? string.Empty : fileName[..separator] + "/";
    }

    /// <summary>The text after the last separator; the whole name when it has none.</summary>
    public static string GetFileNameWithExt(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int separator = fileName.LastIndexOfAny(['/', '\\']);
        return separator < 0 ? fileName : fileName[(separator + 1)..];
    }

    /// <summary>
    /// "." and the text after the last "." of the whole argument, or null without a ".". The argument is not cut at
    /// separators first: a dot in a folder name counts.
    /// </summary>
    public static string? GetFileExt(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int dot = fileName.LastIndexOf('.');
        return dot < 0 ? null : fileName[dot..];
    }

    /// <summary>The file name without its last extension ("a/b.tar.gz" gives "b.tar").</summary>
    public static string GetFileNameWithoutExt(string fileName)
    {
        string name = GetFileNameWithExt(fileName);
        string? ext = GetFileExt(name);
        return ext is null ? name : name[..^ext.Length];
    }

    /// <summary>The text before the last "." of the whole argument; the argument unchanged when it has none.</summary>
    public static string TrimFileExt(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int dot = fileName.LastIndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }

    /// <summary>A four-character code: the low byte of each character, <paramref name="ch0"/> lowest.</summary>
    public static int MakeFourCC(char ch0, char ch1, char ch2, char ch3) =>
        (byte)ch0 | ((byte)ch1 << 8) | ((byte)ch2 << 16) | ((byte)ch3 << 24);
}
