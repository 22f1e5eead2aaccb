using System.Buffers.Binary;

namespace Spanwright.Framework.SaveFormats.Compact;

/// <summary>
/// A positional byte form: values are appended little-endian with no tags, lengths of records or padding, and a
/// reader asks for exactly the types, in the order, the writer wrote. A serializer may be written and read at once:
/// writes append, reads go on at <see cref="index"/>. A read that would run past the data throws
/// <see cref="ArgumentOutOfRangeException"/> and leaves <see cref="index"/> at the start of that value. One thread
/// at a time.
/// </summary>
public sealed partial class CompactSerializer
{
    private byte[] _stream;
    private int _streamLength;
    private byte[]? _byteArray;

    /// <summary>An empty writer.</summary>
    public CompactSerializer()
    {
        _stream = [];
    }

    /// <summary>A reader over <paramref name="data"/> (which it keeps as its array form), positioned at its start.</summary>
    public CompactSerializer(byte[] data)
    {
        _stream = [];
        Reinitialize(data);
    }

    /// <summary>The read position in <see cref="ByteArray"/>.</summary>
    public int index { get; set; }

    /// <summary>Everything written (or the bytes read over), as an array; rebuilt only when the stream has grown.</summary>
    public byte[] ByteArray
    {
        get
        {
            if (_byteArray is null || _byteArray.Length != _streamLength)
            {
                _byteArray = _stream.AsSpan(0, _streamLength).ToArray();
            }

            return _byteArray;
        }
    }

    /// <summary>The number of bytes written so far.</summary>
    public int Length => _streamLength;

    public void Clear()
    {
        _streamLength = 0;
        _byteArray = null;
        index = 0;
    }

    public void Reinitialize(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Clear();
        Append(data);
        _byteArray = data;
    }

    public bool IsOnEndOfSteam() => index >= ByteArray.Length;

    /// <summary>The bytes not read yet.</summary>
    public int Remaining => Math.Max(0, ByteArray.Length - index);

    public static void Serialize(CompactSerializer serializer, byte value) => serializer.Reserve(1)[0] = value;

    public static void Serialize(CompactSerializer serializer, bool value) => serializer.Reserve(1)[0] = value ? (byte)1 : (byte)0;

    public static void Serialize(CompactSerializer serializer, int value) => BinaryPrimitives.WriteInt32LittleEndian(serializer.Reserve(4), value);

    public static void Serialize(CompactSerializer serializer, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(serializer.Reserve(4), value);

    public static void Serialize(CompactSerializer serializer, float value) => BinaryPrimitives.WriteSingleLittleEndian(serializer.Reserve(4), value);

    public static void Serialize(CompactSerializer serializer, double value) => BinaryPrimitives.WriteDoubleLittleEndian(serializer.Reserve(8), value);

    /// <summary>
    /// The number of UTF-16 code units, then the low 8 bits of each: text up to U+00FF comes back unchanged, other
    /// characters lose their high byte.
    /// </summary>
    public static void Serialize(CompactSerializer serializer, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Serialize(serializer, value.Length);
        Span<byte> target = serializer.Reserve(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            target[i] = (byte)value[i];
        }
    }

    /// <summary>The length, or -1 for no array, then the bytes.</summary>
    public static void Serialize(CompactSerializer serializer, byte[]? value)
    {
        serializer.EnsureCapacity(4 + (value?.Length ?? 0));
        Serialize(serializer, value?.Length ?? -1);
        value?.CopyTo(serializer.Reserve(value.Length));
    }

    public static byte DeserializeByte(CompactSerializer serializer) => serializer.Take(1)[0];

    /// <summary>Any byte other than 0 reads as true.</summary>
    public static bool DeserializeBool(CompactSerializer serializer) => serializer.Take(1)[0] != 0;

    public static int DeserializeInt(CompactSerializer serializer) => BinaryPrimitives.ReadInt32LittleEndian(serializer.Take(4));

    public static uint DeserializeUInt(CompactSerializer serializer) => BinaryPrimitives.ReadUInt32LittleEndian(serializer.Take(4));

    public static float DeserializeFloat(CompactSerializer serializer) => BinaryPrimitives.ReadSingleLittleEndian(serializer.Take(4));

    public static double DeserializeDouble(CompactSerializer serializer) => BinaryPrimitives.ReadDoubleLittleEndian(serializer.Take(8));

    /// <summary>Each byte becomes the code unit of its value (0 to 255); a negative count gives the empty string.</summary>
    public static string DeserializeString(CompactSerializer serializer)
    {
        int count = DeserializeInt(serializer);
        if (count <= 0)
        {
            return string.Empty;
        }

        return System.Text.Encoding.Latin1.GetString(serializer.Take(count));
    }

    /// <summary>-1 gives no array; a length below -1 or beyond the remaining bytes fails.</summary>
    public static byte[]? DeserializeByteArray(CompactSerializer serializer)
    {
        int length = DeserializeInt(serializer);
        if (length == -1)
        {
            return null;
        }

        if (length < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(serializer), $"A byte array cannot have the length {length}.");
        }

        return serializer.Take(length).ToArray();
    }

    /// <summary>
    /// Refuses a count of items that could not possibly follow: every item takes at least one byte, so a count
    /// beyond the remaining bytes is damage, and is refused before anything is allocated for it.
    /// </summary>
    internal void CheckCount(int count, int bytesPerItem, string what)
    {
        if (count < 0 || (long)count * bytesPerItem > Remaining)
        {
            throw new ArgumentOutOfRangeException(
                nameof(count), $"{count} {what} cannot follow at byte {index}: {Remaining} bytes remain.");
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        byte[] data = ByteArray;
        if (count > data.Length - index || index < 0)
        {
            throw new ArgumentOutOfRangeException(
                nameof(count), $"Reading {count} bytes at byte {index} runs past the end of the {data.Length} bytes.");
        }

        var span = new ReadOnlySpan<byte>(data, index, count);
        index += count;
        return span;
    }

    private Span<byte> Reserve(int count)
    {
        EnsureCapacity(count);
        Span<byte> span = _stream.AsSpan(_streamLength, count);
        _streamLength += count;
        return span;
    }

    private void Append(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    private void EnsureCapacity(int extra)
    {
        int needed = checked(_streamLength + extra);
        if (needed > _stream.Length)
        {
            Array.Resize(ref _stream, Math.Max(needed, Math.Max(16, _stream.Length * 2)));
        }
    }
}
