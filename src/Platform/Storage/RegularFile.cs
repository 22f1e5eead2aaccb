using System.Runtime.InteropServices;

namespace Spanwright.Platform.Storage;

/// <summary>
/// Reads a whole file the game keeps (a save, the preferences) so that a strange file can neither hang the game nor
/// fill its memory: only regular files are opened (a named pipe would block the open until someone writes to it, a
/// device could be read for ever), and a file larger than the limit its format gives is refused before a byte is read.
/// </summary>
public static class RegularFile
{
    /// <summary>Reads the file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">The file is absent (or another exception of opening it).</exception>
    /// <exception cref="IOException">The path names no regular file, or the file is over the limit.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);

        if (FileType(path) is { } type && type != RegularFileType)
        {
            throw new IOException($"\"{path}\" is not a regular file, so it is not read.");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new IOException($"\"{path}\" is {length} bytes, more than the {maxBytes} bytes a file of its kind may hold.");
        }

        var bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>
    /// Reads a text file (UTF-8, a byte-order mark dropped) when it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes.
    /// </summary>
    /// <exception cref="FileNotFoundException">The file is absent (or another exception of opening it).</exception>
    /// <exception cref="IOException">The path names no regular file, or the file is over the limit.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        return new System.Text.UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith(Utf8Mark) ? bytes.AsSpan(3) : bytes);
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    // File types as the kernel reports them (the S_IFMT bits of the mode).
    private const int TypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    /// <summary>
    /// The type bits of the file (links followed), or null when they cannot be learnt here: the file is absent (the
    /// open that follows reports that), or the system has no statx (then the open goes ahead unchecked).
    /// </summary>
    /// <remarks>statx is used because its record has one layout on every Linux architecture, unlike stat's.</remarks>
    private static int? FileType(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, WantType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
