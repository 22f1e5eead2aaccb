using System.Buffers.Binary;
using System.Text;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// Writes one message body in the protocol-buffers wire format into its own growing buffer. The first failure is kept
/// and every later write is ignored, so a message model can hand back either the whole message or nothing at all.
/// </summary>
public sealed class SaveMessageWriter
{
    private const int MaxFieldNumber = (1 << 29) - 1;

    private byte[] _buffer;
    private int _length;

    public SaveMessageWriter(int initialCapacity = 256)
    {
        _buffer = new byte[Math.Max(16, initialCapacity)];
    }

    /// <summary>Why the write failed, or null while it has not.</summary>
    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public int Length => _length;

    public int Capacity => _buffer.Length;

    /// <summary>Forgets everything written and any failure, keeping the buffer.</summary>
    public void Reset()
    {
        _length = 0;
        Error = null;
    }

    /// <summary>Marks the write as failed; the first reason wins.</summary>
    public void Fail(string reason)
    {
        Error ??= reason;
    }

    public void WriteKey(int fieldNumber, WireType wireType)
    {
        if (fieldNumber is < 1 or > MaxFieldNumber)
        {
            Fail($"field number {fieldNumber} cannot be written");
            return;
        }

        WriteRawVarint(((ulong)(uint)fieldNumber << 3) | (uint)wireType);
    }

    /// <summary>A varint field. Negative int32 values reach here sign-extended, so they take ten bytes.</summary>
    public void WriteVarint(int fieldNumber, ulong value)
    {
        WriteKey(fieldNumber, WireType.Varint);
        WriteRawVarint(value);
    }

    public void WriteInt32(int fieldNumber, int value) => WriteVarint(fieldNumber, (ulong)(long)value);

    public void WriteBool(int fieldNumber, bool value) => WriteVarint(fieldNumber, value ? 1UL : 0UL);

    public void WriteFloat(int fieldNumber, float value)
    {
        WriteKey(fieldNumber, WireType.Fixed32);
        if (Failed)
        {
            return;
        }

        EnsureRoom(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    public void WriteString(int fieldNumber, string value)
    {
        WriteKey(fieldNumber, WireType.LengthDelimited);
        if (Failed)
        {
            return;
        }

        int byteCount = Encoding.UTF8.GetByteCount(value);
        WriteRawVarint((uint)byteCount);
        EnsureRoom(byteCount);
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }

    public void WriteBytes(int fieldNumber, ReadOnlySpan<byte> value)
    {
        WriteKey(fieldNumber, WireType.LengthDelimited);
        if (Failed)
        {
            return;
        }

        WriteRawVarint((uint)value.Length);
        EnsureRoom(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    /// <summary>A nested message: key, byte length, then the message's own fields. An empty message is key and 0.</summary>
    public void WriteMessage(int fieldNumber, ISaveMessage message)
    {
        WriteKey(fieldNumber, WireType.LengthDelimited);
        if (Failed)
        {
            return;
        }

        // Most nested messages are shorter than 128 bytes, so one length byte is reserved up front and the body
        // is only moved when its length needs a longer varint.
        EnsureRoom(1);
        int lengthAt = _length++;
        message.WriteFields(this);
        if (Failed)
        {
            return;
        }

        int bodyLength = _length - lengthAt - 1;
        int lengthSize = VarintSize((uint)bodyLength);
        if (lengthSize > 1)
        {
            EnsureRoom(lengthSize - 1);
            _buffer.AsSpan(lengthAt + 1, bodyLength).CopyTo(_buffer.AsSpan(lengthAt + lengthSize));
            _length += lengthSize - 1;
        }

        WriteVarintAt(lengthAt, (uint)bodyLength);
    }

    public void WriteRawVarint(ulong value)
    {
        if (Failed)
        {
            return;
        }

        EnsureRoom(10);
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _buffer[_length++] = (byte)value;
    }

    private void WriteVarintAt(int position, uint value)
    {
        while (value >= 0x80)
        {
            _buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _buffer[position] = (byte)value;
    }

    private static int VarintSize(uint value)
    {
        int size = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            size++;
        }

        return size;
    }

    private void EnsureRoom(int count)
    {
        int needed = checked(_length + count);
        if (needed <= _buffer.Length)
        {
            return;
        }

        int newSize = Math.Max(needed, _buffer.Length * 2);
        Array.Resize(ref _buffer, newSize);
    }
}
