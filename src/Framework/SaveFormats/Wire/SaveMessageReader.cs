using System.Buffers.Binary;
using System.Text;

namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// Reads one message body in the protocol-buffers wire format. Save files come from disk and may be damaged, so the
/// reader never throws: the first problem is kept in <see cref="Error"/>, every later read yields zero, and
/// <see cref="NextField"/> stops. Every length is checked against the bytes that remain before anything is sliced
/// or allocated.
/// </summary>
public ref struct SaveMessageReader
{
    private const int MaxFieldNumber = (1 << 29) - 1;
    private const int MaxGroupDepth = 32;

    private readonly ReadOnlySpan<byte> _data;
    private readonly int _baseOffset;
    private int _position;

    public SaveMessageReader(ReadOnlySpan<byte> data)
        : this(data, 0)
    {
    }

    /// <param name="baseOffset">Where <paramref name="data"/> starts in the whole file, for the positions in errors.</param>
    public SaveMessageReader(ReadOnlySpan<byte> data, int baseOffset)
    {
        _data = data;
        _baseOffset = baseOffset;
        _position = 0;
        Error = null;
    }

    /// <summary>Why the read failed, or null while it has not.</summary>
    public string? Error { get; private set; }

    public readonly bool Failed => Error is not null;

    /// <summary>True once every byte of the body has been read.</summary>
    public readonly bool IsAtEnd => _position >= _data.Length;

    /// <summary>Marks the read as failed at the current byte; the first reason wins.</summary>
    public void Fail(string reason)
    {
        Error ??= $"{reason} (at byte {_baseOffset + _position})";
    }

    /// <summary>
    /// Moves to the next field. Returns false at the end of the body or once the read has failed; a key with field
    /// number 0, an unknown wire type or a stray end-group marker fails the read.
    /// </summary>
    public bool NextField(out int fieldNumber, out WireType wireType)
    {
        fieldNumber = 0;
        wireType = WireType.Varint;
        if (Failed || IsAtEnd)
        {
            return false;
        }

        int keyAt = _position;
        ulong key = ReadRawVarint();
        if (Failed)
        {
            return false;
        }

        ulong number = key >> 3;
        uint type = (uint)(key & 7);
        if (number is 0 or > MaxFieldNumber)
        {
            _position = keyAt;
            Fail($"a key holds the field number {number}");
            return false;
        }

        if (type is 6 or 7)
        {
            _position = keyAt;
            Fail($"field {number} has the unknown wire type {type}");
            return false;
        }

        if (type == (uint)WireType.EndGroup)
        {
            _position = keyAt;
            Fail($"field {number} ends a group that was never started");
            return false;
        }

        fieldNumber = (int)number;
        wireType = (WireType)type;
        return true;
    }

    public ulong ReadRawVarint()
    {
        if (Failed)
        {
            return 0;
        }

        ulong result = 0;
        for (int shift = 0, start = _position; shift < 70; shift += 7)
        {
            if (_position >= _data.Length)
            {
                _position = start;
                Fail("the data ends inside a varint");
                return 0;
            }

            byte b = _data[_position++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return result;
            }
        }

        Fail("a varint is longer than ten bytes");
        return 0;
    }

    /// <summary>An int32 field: the low 32 bits of the varint, so the ten-byte form of a negative value reads back.</summary>
    public int ReadInt32() => (int)ReadRawVarint();

    /// <summary>A bool field: 0 is false, 1 is true, anything else fails the read.</summary>
    public bool ReadBool()
    {
        ulong value = ReadRawVarint();
        if (value > 1)
        {
            Fail($"the bool value {value} is neither 0 nor 1");
            return false;
        }

        return value == 1;
    }

    public float ReadFloat()
    {
        if (Failed)
        {
            return 0f;
        }

        if (_data.Length - _position < 4)
        {
            Fail("the data ends inside a fixed32 value");
            return 0f;
        }

        float value = BinaryPrimitives.ReadSingleLittleEndian(_data.Slice(_position, 4));
        _position += 4;
        return value;
    }

    /// <summary>The bytes of a length-delimited value; a length beyond the remaining bytes fails the read.</summary>
    public ReadOnlySpan<byte> ReadLengthDelimited() => ReadLengthDelimited(out _);

    public string ReadString()
    {
        ReadOnlySpan<byte> bytes = ReadLengthDelimited();
        return Failed ? string.Empty : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Reads a nested message into <paramref name="target"/>; a failure inside it fails this read too.</summary>
    public void ReadMessage(ISaveMessage target)
    {
        ReadOnlySpan<byte> body = ReadLengthDelimited(out int bodyOffset);
        if (Failed)
        {
            return;
        }

        var nested = new SaveMessageReader(body, bodyOffset);
        target.MergeFrom(ref nested);
        if (nested.Failed)
        {
            Error ??= nested.Error;
        }
    }

    /// <summary>Steps over the value of a field this message does not know, whatever its wire type.</summary>
    public void SkipField(int fieldNumber, WireType wireType)
    {
        switch (wireType)
        {
            case WireType.Varint or WireType.Fixed64 or WireType.LengthDelimited or WireType.Fixed32:
                SkipValue(wireType);
                break;
            case WireType.StartGroup:
                SkipGroup(fieldNumber);
                break;
            default:
                Fail($"the wire type {(int)wireType} cannot be skipped");
                break;
        }
    }

    /// <summary>Steps over one value of a wire type that carries no nested fields.</summary>
    private void SkipValue(WireType wireType)
    {
        switch (wireType)
        {
            case WireType.Varint:
                ReadRawVarint();
                break;
            case WireType.Fixed64:
                SkipBytes(8, "fixed64");
                break;
            case WireType.LengthDelimited:
                ReadLengthDelimited();
                break;
            default:
                SkipBytes(4, "fixed32");
                break;
        }
    }

    private ReadOnlySpan<byte> ReadLengthDelimited(out int absoluteOffset)
    {
        absoluteOffset = 0;
        int lengthAt = _position;
        ulong length = ReadRawVarint();
        if (Failed)
        {
            return default;
        }

        if (length > (ulong)(_data.Length - _position))
        {
            _position = lengthAt;
            Fail($"a length of {length} runs past the end of the data");
            return default;
        }

        absoluteOffset = _baseOffset + _position;
        ReadOnlySpan<byte> bytes = _data.Slice(_position, (int)length);
        _position += (int)length;
        return bytes;
    }

    private void SkipBytes(int count, string what)
    {
        if (Failed)
        {
            return;
        }

        if (_data.Length - _position < count)
        {
            Fail($"the data ends inside a {what} value");
            return;
        }

        _position += count;
    }

    // Groups are an old form no writer of ours emits; they are stepped over without recursion so that deep nesting
    // in damaged data cannot exhaust the stack.
    private void SkipGroup(int fieldNumber)
    {
        Span<int> open = stackalloc int[MaxGroupDepth];
        int depth = 0;
        open[depth++] = fieldNumber;

        while (depth > 0)
        {
            if (Failed)
            {
                return;
            }

            if (IsAtEnd)
            {
                Fail("the data ends inside a group");
                return;
            }

            ulong key = ReadRawVarint();
            ulong number = key >> 3;
            uint type = (uint)(key & 7);
            if (Failed)
            {
                return;
            }

            if (number is 0 or > MaxFieldNumber || type is 6 or 7)
            {
                Fail($"a key inside a group is not valid ({key})");
                return;
            }

            switch ((WireType)type)
            {
                case WireType.StartGroup:
                    if (depth == MaxGroupDepth)
                    {
                        Fail("groups are nested too deeply");
                        return;
                    }

                    open[depth++] = (int)number;
                    break;
                case WireType.EndGroup:
                    if (open[depth - 1] != (int)number)
                    {
                        Fail($"group {open[depth - 1]} is closed by field {number}");
                        return;
                    }

                    depth--;
                    break;
                default:
                    SkipValue((WireType)type);
                    break;
            }
        }
    }
}
