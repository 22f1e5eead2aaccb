using System.Buffers.Binary;
using System.Text;
using Spanwright.Platform.App;

namespace KV.FileSystem;

/// <summary>
/// The 276 bytes a mirrored file carries after its content: a signature, the Adler-32 of the content, the UTC time of
/// writing and the name of the device that wrote it. Two copies with equal checksums and times are the same version.
/// </summary>
public sealed class Tail
{
    public const int headerSize = 8;
    public const int checksumSize = 4;
    public const int timestampSize = 8;
    public const int deviceNameSize = 256;
    public const int maximumDeviceNameLength = 64;
    public const int tailSize = headerSize + checksumSize + timestampSize + deviceNameSize;

    public const int checksumOffset = headerSize;
    public const int timestampOffset = checksumOffset + checksumSize;
    public const int deviceNameOffset = timestampOffset + timestampSize;

    // The kind bits of a stored time: 01, a UTC time.
    private const long UtcKindBits = 1L << 62;
    private const long TicksMask = (1L << 62) - 1;

    private static readonly byte[] Signature = [0xDE, 0xAD, 0xBE, 0xEF, 0xDE, 0xAD, 0xC0, 0xDE];

    /// <summary>The eight signature bytes (a copy; the signature itself never changes).</summary>
    public static byte[] header => (byte[])Signature.Clone();

    /// <summary>Little-endian UTF-32 without a byte-order mark; what it cannot encode or decode becomes a replacement character.</summary>
    public static readonly Encoding littleEndianUtf32Encoding = new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: false);

    // Reading is strict: name bytes that are no characters mean a damaged tail, not a name to guess at.
    private static readonly Encoding StrictUtf32 = new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true);

    private string _deviceName = "";

    public uint contentChecksum { get; set; }

    public DateTime timestamp { get; set; } = new(0, DateTimeKind.Utc);

    /// <summary>At most 64 UTF-16 units: a longer name keeps its first 64.</summary>
    public string deviceName
    {
        get => _deviceName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _deviceName) return;
            _deviceName = value.Length > maximumDeviceNameLength ? value[..maximumDeviceNameLength] : value;
        }
    }

    /// <summary>This device's name, from the platform; may be empty.</summary>
    public static string GetDeviceName() => SystemInfo.deviceName;

    /// <summary>Writes the 276 tail bytes into <paramref name="buffer"/> at <paramref name="startIndex"/>.</summary>
    public static void Serialize(Tail tail, byte[] buffer, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(tail);
        ArgumentNullException.ThrowIfNull(buffer);
        Span<byte> target = buffer.AsSpan(startIndex, tailSize);
        Signature.CopyTo(target);
        BinaryPrimitives.WriteUInt32LittleEndian(target[checksumOffset..], tail.contentChecksum);
        BinaryPrimitives.WriteInt64LittleEndian(target[timestampOffset..], TimestampBits(tail.timestamp));
        Span<byte> name = target.Slice(deviceNameOffset, deviceNameSize);
        name.Clear();
        // 64 UTF-16 units encode to at most 256 bytes, so the name always fits.
        littleEndianUtf32Encoding.GetBytes(tail.deviceName, name);
    }

    /// <summary>
    /// A tail from the 276 bytes at <paramref name="startIndex"/> (the signature is not checked here). A stored time
    /// beyond the last representable one is a <see cref="FormatException"/>, and so are name bytes that are no
    /// characters (an <see cref="ArgumentException"/> from the decoder).
    /// </summary>
    public static Tail Deserialize(byte[] bytes, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ReadOnlySpan<byte> source = bytes.AsSpan(startIndex, tailSize);
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(source[timestampOffset..]) & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) throw new FormatException("The tail's time lies beyond the last representable time.");
        string name = StrictUtf32.GetString(source.Slice(deviceNameOffset, deviceNameSize)).TrimEnd('\0');
        return new Tail
        {
            contentChecksum = BinaryPrimitives.ReadUInt32LittleEndian(source[checksumOffset..]),
            timestamp = new DateTime(ticks, DateTimeKind.Utc),
            deviceName = name,
        };
    }

    /// <summary>Whether the array is long enough and its 8 bytes at 276 before the end are the signature.</summary>
    public static bool HasTail(byte[]? bytes) =>
        bytes != null && bytes.Length >= tailSize && bytes.AsSpan(bytes.Length - tailSize, headerSize).SequenceEqual(Signature);

    /// <summary>The eight timestamp bytes as stored: the ticks with the kind bits 01.</summary>
    internal static long TimestampBits(DateTime timestamp) => (timestamp.Ticks & TicksMask) | UtcKindBits;
}
