using System.Buffers;
using System.Buffers.Binary;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// A fixed list of the message types one family of save files may hold, and the top-level framing they share:
/// every top-level message is its byte length as a 4-byte little-endian integer followed by the message, with no
/// gap between messages and nothing after the last.
/// </summary>
public abstract class SaveMessageModel
{
    private const int PrefixSize = 4;
    private const int EnumValueField = 1;

    private readonly HashSet<Type> _known;

    protected SaveMessageModel(string name, IReadOnlyList<Type> knownTypes, int maxDataBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxDataBytes);
        Name = name;
        KnownTypes = knownTypes;
        MaxDataBytes = maxDataBytes;
        _known = [.. knownTypes];
    }

    public string Name { get; }

    /// <summary>
    /// The most data a read looks at: longer data fails before anything is decoded, so a crafted file cannot make the
    /// decoder build millions of records first.
    /// </summary>
    public int MaxDataBytes { get; }

    /// <summary>The types this model can write and read, in their declared order.</summary>
    public IReadOnlyList<Type> KnownTypes { get; }

    public bool Knows(Type type) => _known.Contains(type);

    /// <summary>
    /// Appends the length prefix and the message to <paramref name="output"/>. On failure nothing is appended.
    /// </summary>
    public SaveWriteResult Write<T>(IBufferWriter<byte> output, T record)
        where T : class, ISaveMessage
    {
        ArgumentNullException.ThrowIfNull(output);
        if (record is null)
        {
            return SaveWriteResult.Failure($"{Name} cannot write an empty {typeof(T).Name}");
        }

        if (!Knows(record.GetType()))
        {
            return SaveWriteResult.Failure($"{Name} cannot write {record.GetType().Name}");
        }

        SaveMessageWriter writer = RentWriter();
        record.WriteFields(writer);
        return Commit(output, writer, record.GetType().Name);
    }

    /// <summary>Encodes one record as a length-prefixed message into a new byte array (or fails with nothing written).</summary>
    public SaveWriteResult Write<T>(T record, out byte[] bytes)
        where T : class, ISaveMessage
    {
        var output = new ArrayBufferWriter<byte>();
        SaveWriteResult result = Write(output, record);
        bytes = result.Succeeded ? output.WrittenSpan.ToArray() : [];
        return result;
    }

    /// <summary>
    /// Reads the message that starts at <paramref name="offset"/> and moves the offset past it. When the data ends
    /// where the prefix would start, the result is <see cref="SaveReadStatus.NoMessage"/> and the offset stays. A
    /// failure (a prefix of 2^31 or more among them, and data longer than <see cref="MaxDataBytes"/>) leaves the offset
    /// where it was and keeps nothing of the record.
    /// </summary>
    public SaveReadResult<T> Read<T>(ReadOnlySpan<byte> data, ref int offset)
        where T : class, ISaveMessage, new()
    {
        if (!Knows(typeof(T)))
        {
            return SaveReadResult<T>.Failure($"{Name} cannot read {typeof(T).Name}");
        }

        if (!TryFrame(data, offset, typeof(T).Name, out ReadOnlySpan<byte> body, out SaveReadStatus status, out string? error))
        {
            return status == SaveReadStatus.NoMessage ? SaveReadResult<T>.NoMessage() : SaveReadResult<T>.Failure(error!);
        }

        var record = new T();
        var reader = new SaveMessageReader(body, offset + PrefixSize);
        record.MergeFrom(ref reader);
        if (reader.Failed)
        {
            return SaveReadResult<T>.Failure($"Reading {typeof(T).Name} failed: {reader.Error}");
        }

        offset += PrefixSize + body.Length;
        return SaveReadResult<T>.Read(record);
    }

    /// <summary>Reads the one message at the start of <paramref name="data"/>.</summary>
    public SaveReadResult<T> Read<T>(ReadOnlySpan<byte> data)
        where T : class, ISaveMessage, new()
    {
        int offset = 0;
        return Read<T>(data, ref offset);
    }

    /// <summary>
    /// An enum on its own becomes a message whose field 1 holds the value, written even when it is 0.
    /// </summary>
    public SaveWriteResult WriteEnum<TEnum>(IBufferWriter<byte> output, TEnum value)
        where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!Knows(typeof(TEnum)))
        {
            return SaveWriteResult.Failure($"{Name} cannot write {typeof(TEnum).Name}");
        }

        int raw = SaveEnum<TEnum>.ToInt32(value);
        if (!SaveEnum<TEnum>.IsMember(raw))
        {
            return SaveWriteResult.Failure($"{raw} is not a member of {SaveEnum<TEnum>.Name}");
        }

        SaveMessageWriter writer = RentWriter();
        writer.WriteInt32(EnumValueField, raw);
        return Commit(output, writer, typeof(TEnum).Name);
    }

    public SaveReadResult<TEnum> ReadEnum<TEnum>(ReadOnlySpan<byte> data, ref int offset)
        where TEnum : struct, Enum
    {
        if (!Knows(typeof(TEnum)))
        {
            return SaveReadResult<TEnum>.Failure($"{Name} cannot read {typeof(TEnum).Name}");
        }

        string name = typeof(TEnum).Name;
        if (!TryFrame(data, offset, name, out ReadOnlySpan<byte> body, out SaveReadStatus status, out string? error))
        {
            return status == SaveReadStatus.NoMessage ? SaveReadResult<TEnum>.NoMessage() : SaveReadResult<TEnum>.Failure(error!);
        }

        var reader = new SaveMessageReader(body, offset + PrefixSize);
        long value = 0;
        while (reader.NextField(out int number, out WireType wireType))
        {
            if (number != EnumValueField)
            {
                reader.SkipField(number, wireType);
            }
            else if (wireType != WireType.Varint)
            {
                reader.Fail($"the value of {name} arrived with wire type {(int)wireType}");
            }
            else
            {
                value = (long)reader.ReadRawVarint();
            }
        }

        if (!reader.Failed && !SaveEnum<TEnum>.IsMember(value))
        {
            reader.Fail($"{value} is not a member of {name}");
        }

        if (reader.Failed)
        {
            return SaveReadResult<TEnum>.Failure($"Reading {name} failed: {reader.Error}");
        }

        offset += PrefixSize + body.Length;
        return SaveReadResult<TEnum>.Read(SaveEnum<TEnum>.FromInt32((int)value));
    }

    private bool TryFrame(
        ReadOnlySpan<byte> data,
        int offset,
        string typeName,
        out ReadOnlySpan<byte> body,
        out SaveReadStatus status,
        out string? error)
    {
        body = default;
        error = null;
        if (offset < 0 || offset > data.Length)
        {
            status = SaveReadStatus.Failed;
            error = $"Reading {typeName} failed: offset {offset} lies outside the {data.Length} bytes of data";
            return false;
        }

        if (data.Length > MaxDataBytes)
        {
            status = SaveReadStatus.Failed;
            error = $"Reading {typeName} failed: the data is {data.Length} bytes, more than the {MaxDataBytes} bytes {Name} reads";
            return false;
        }

        int remaining = data.Length - offset;
        if (remaining == 0)
        {
            status = SaveReadStatus.NoMessage;
            return false;
        }

        if (remaining < PrefixSize)
        {
            status = SaveReadStatus.Failed;
            error = $"Reading {typeName} failed: the data ends inside the length prefix at byte {offset}";
            return false;
        }

        uint length = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset, PrefixSize));
        if (length >= 0x8000_0000u)
        {
            // No writer makes such a prefix: it is damage (one flipped bit), and reading it as "no message" would
            // let the loader take a damaged save for an empty one and write a fresh record over it.
            status = SaveReadStatus.Failed;
            error = $"Reading {typeName} failed: the prefix at byte {offset} announces {length} bytes, more than any message holds";
            return false;
        }

        if (length > (uint)(remaining - PrefixSize))
        {
            status = SaveReadStatus.Failed;
            error = $"Reading {typeName} failed: the prefix at byte {offset} announces {length} bytes, "
                + $"but only {remaining - PrefixSize} follow";
            return false;
        }

        body = data.Slice(offset + PrefixSize, (int)length);
        status = SaveReadStatus.Read;
        return true;
    }

    private static SaveWriteResult Commit(IBufferWriter<byte> output, SaveMessageWriter writer, string typeName)
    {
        if (writer.Failed)
        {
            return SaveWriteResult.Failure($"Writing {typeName} failed: {writer.Error}");
        }

        ReadOnlySpan<byte> body = writer.WrittenSpan;
        Span<byte> target = output.GetSpan(PrefixSize + body.Length);
        BinaryPrimitives.WriteInt32LittleEndian(target, body.Length);
        body.CopyTo(target[PrefixSize..]);
        output.Advance(PrefixSize + body.Length);
        return SaveWriteResult.Success;
    }

    // Save encoders run on the main thread; one writer per thread keeps repeated saves from allocating buffers.
    // A writer that grew for an unusually large message is let go rather than kept for ever. A 64 KiB profile slot
    // grows its writer to 128 KiB, so the bound sits above that: below it every such save would build its buffer up
    // again, a large-object array among them.
    private const int KeptWriterCapacity = 256 * 1024;

    [ThreadStatic]
    private static SaveMessageWriter? t_writer;

    private static SaveMessageWriter RentWriter()
    {
        SaveMessageWriter? writer = t_writer;
        if (writer is null || writer.Capacity > KeptWriterCapacity)
        {
            writer = t_writer = new SaveMessageWriter();
        }

        writer.Reset();
        return writer;
    }
}
