namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// The field table of one save message: number, name, type and accessors of every field, declared once beside the
/// record. The table writes the fields in ascending order, leaving out zero, false and absent values, and reads
/// them back in any order, skipping numbers it does not list. Closed enums, strict bools and the 16-bit range are
/// checked here, so every message follows the same rules.
/// </summary>
public sealed class MessageSchema<T>
    where T : class
{
    private Field[] _fields = [];
    private Field?[] _byNumber = [];

    public MessageSchema(string messageName)
    {
        MessageName = messageName;
    }

    public string MessageName { get; }

    /// <summary>An int32 varint, written when not 0 (or always, for the values of pair messages).</summary>
    public MessageSchema<T> Int32(int number, string name, Func<T, int> get, Action<T, int> set, bool alwaysWritten = false) =>
        Add(new Int32Field(number, name, get, set, alwaysWritten));

    /// <summary>A bool varint, written when true (or always). Reading accepts only 0 and 1.</summary>
    public MessageSchema<T> Bool(int number, string name, Func<T, bool> get, Action<T, bool> set, bool alwaysWritten = false) =>
        Add(new BoolField(number, name, get, set, alwaysWritten));

    /// <summary>A fixed32 float, written when not 0.0 (-0.0 counts as 0.0; NaN is written), or always.</summary>
    public MessageSchema<T> Float(int number, string name, Func<T, float> get, Action<T, float> set, bool alwaysWritten = false) =>
        Add(new FloatField(number, name, get, set, alwaysWritten));

    /// <summary>A uint16 varint, written when not 0. Reading fails on 65536 or more.</summary>
    public MessageSchema<T> UInt16(int number, string name, Func<T, ushort> get, Action<T, ushort> set) =>
        Add(new UInt16Field(number, name, get, set));

    /// <summary>A closed enum: a value that is not a member fails the write and the read; 0 is not written.</summary>
    public MessageSchema<T> Enum<TEnum>(int number, string name, Func<T, TEnum> get, Action<T, TEnum> set)
        where TEnum : struct, System.Enum =>
        Add(new EnumField<TEnum>(number, name, get, set));

    /// <summary>A UTF-8 string, written whenever present (null is absent), even when empty.</summary>
    public MessageSchema<T> String(int number, string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(new StringField(number, name, get, set));

    /// <summary>
    /// A nested message, written whenever present, even when empty. A second occurrence is merged into the record
    /// read from the first.
    /// </summary>
    public MessageSchema<T> Message<TMessage>(int number, string name, Func<T, TMessage?> get, Action<T, TMessage> set)
        where TMessage : class, ISaveMessage, new() =>
        Add(new MessageField<TMessage>(number, name, get, set));

    /// <summary>
    /// A repeated nested message: one field per element in list order, and each occurrence on reading appends one
    /// element. A list holding an empty (null) entry cannot be written: leaving it out would shift every later entry.
    /// </summary>
    public MessageSchema<T> Repeated<TMessage>(int number, string name, Func<T, List<TMessage>?> get, Action<T, List<TMessage>> set)
        where TMessage : class, ISaveMessage, new() =>
        Add(new RepeatedField<TMessage>(number, name, get, set));

    /// <summary>
    /// Raw bytes, written whenever present (null is absent), even when empty. A second occurrence is appended to the
    /// bytes read from the first, the way a message met twice is merged.
    /// </summary>
    public MessageSchema<T> Bytes(int number, string name, Func<T, byte[]?> get, Action<T, byte[]> set) =>
        Add(new BytesField(number, name, get, set));

    /// <summary>
    /// A map with text keys, stored as one pair message per entry in the map's enumeration order. Reading adds each
    /// pair to the map; a pair without a key, or with a key the map already holds, fails the read, so a damaged map
    /// is never half taken.
    /// </summary>
    public MessageSchema<T> Map<TPair, TValue>(
        int number,
        string name,
        Func<T, Dictionary<string, TValue>?> get,
        Action<T, Dictionary<string, TValue>> set,
        Func<string, TValue, TPair> toPair,
        Func<TPair, (string? Key, TValue Value)> fromPair)
        where TPair : class, ISaveMessage, new() =>
        Add(new MapField<TPair, TValue>(number, name, get, set, toPair, fromPair));

    public void Write(T record, SaveMessageWriter writer)
    {
        foreach (Field field in _fields)
        {
            if (writer.Failed)
            {
                return;
            }

            field.Write(record, writer, this);
        }
    }

    public void Merge(T record, ref SaveMessageReader reader)
    {
        while (reader.NextField(out int number, out WireType wireType))
        {
            Field? field = number < _byNumber.Length ? _byNumber[number] : null;
            if (field is null)
            {
                reader.SkipField(number, wireType);
            }
            else if (wireType != field.WireType)
            {
                reader.Fail($"{Describe(field)} arrived with wire type {(int)wireType}");
            }
            else
            {
                field.Read(record, ref reader, this);
            }
        }
    }

    private string Describe(Field field) => $"{MessageName}.{field.Name}";

    private MessageSchema<T> Add(Field field)
    {
        int previous = _fields.Length > 0 ? _fields[^1].Number : 0;
        if (field.Number <= previous)
        {
            throw new InvalidOperationException($"{MessageName}: field {field.Number} must be declared after field {previous}.");
        }

        _fields = [.. _fields, field];
        Array.Resize(ref _byNumber, field.Number + 1);
        _byNumber[field.Number] = field;
        return this;
    }

    private abstract class Field(int number, string name, WireType wireType)
    {
        public int Number { get; } = number;

        public string Name { get; } = name;

        public WireType WireType { get; } = wireType;

        public abstract void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema);

        public abstract void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema);
    }

    private sealed class Int32Field(int number, string name, Func<T, int> get, Action<T, int> set, bool always)
        : Field(number, name, WireType.Varint)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            int value = get(record);
            if (value != 0 || always)
            {
                writer.WriteInt32(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema) =>
            set(record, reader.ReadInt32());
    }

    private sealed class BoolField(int number, string name, Func<T, bool> get, Action<T, bool> set, bool always)
        : Field(number, name, WireType.Varint)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            bool value = get(record);
            if (value || always)
            {
                writer.WriteBool(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            ulong value = reader.ReadRawVarint();
            if (value > 1)
            {
                reader.Fail($"{schema.Describe(this)} holds the bool value {value}, which is neither 0 nor 1");
                return;
            }

            set(record, value == 1);
        }
    }

    private sealed class FloatField(int number, string name, Func<T, float> get, Action<T, float> set, bool always)
        : Field(number, name, WireType.Fixed32)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            float value = get(record);

            // -0.0 == 0.0, so negative zero is left out too; NaN compares unequal and is written.
            if (value != 0f || always)
            {
                writer.WriteFloat(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema) =>
            set(record, reader.ReadFloat());
    }

    private sealed class UInt16Field(int number, string name, Func<T, ushort> get, Action<T, ushort> set)
        : Field(number, name, WireType.Varint)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            ushort value = get(record);
            if (value != 0)
            {
                writer.WriteVarint(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            ulong value = reader.ReadRawVarint();
            if (value > ushort.MaxValue)
            {
                reader.Fail($"{schema.Describe(this)} holds {value}, which does not fit 16 bits");
                return;
            }

            set(record, (ushort)value);
        }
    }

    private sealed class EnumField<TEnum>(int number, string name, Func<T, TEnum> get, Action<T, TEnum> set)
        : Field(number, name, WireType.Varint)
        where TEnum : struct, System.Enum
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            int value = SaveEnum<TEnum>.ToInt32(get(record));
            if (!SaveEnum<TEnum>.IsMember(value))
            {
                writer.Fail($"{schema.Describe(this)} holds {value}, which is not a member of {SaveEnum<TEnum>.Name}");
                return;
            }

            if (value != 0)
            {
                writer.WriteInt32(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            long value = (long)reader.ReadRawVarint();
            if (reader.Failed)
            {
                return;
            }

            if (!SaveEnum<TEnum>.IsMember(value))
            {
                reader.Fail($"{schema.Describe(this)} holds {value}, which is not a member of {SaveEnum<TEnum>.Name}");
                return;
            }

            set(record, SaveEnum<TEnum>.FromInt32((int)value));
        }
    }

    private sealed class StringField(int number, string name, Func<T, string?> get, Action<T, string?> set)
        : Field(number, name, WireType.LengthDelimited)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            string? value = get(record);
            if (value is not null)
            {
                writer.WriteString(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            string value = reader.ReadString();
            if (!reader.Failed)
            {
                set(record, value);
            }
        }
    }

    private sealed class MessageField<TMessage>(int number, string name, Func<T, TMessage?> get, Action<T, TMessage> set)
        : Field(number, name, WireType.LengthDelimited)
        where TMessage : class, ISaveMessage, new()
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            TMessage? value = get(record);
            if (value is not null)
            {
                writer.WriteMessage(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            TMessage? target = get(record);
            if (target is null)
            {
                target = new TMessage();
                set(record, target);
            }

            reader.ReadMessage(target);
        }
    }

    private sealed class BytesField(int number, string name, Func<T, byte[]?> get, Action<T, byte[]> set)
        : Field(number, name, WireType.LengthDelimited)
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            byte[]? value = get(record);
            if (value is not null)
            {
                writer.WriteBytes(Number, value);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            ReadOnlySpan<byte> value = reader.ReadLengthDelimited();
            if (reader.Failed)
            {
                return;
            }

            byte[]? before = get(record);
            set(record, before is null ? value.ToArray() : [.. before, .. value]);
        }
    }

    private sealed class MapField<TPair, TValue>(
        int number,
        string name,
        Func<T, Dictionary<string, TValue>?> get,
        Action<T, Dictionary<string, TValue>> set,
        Func<string, TValue, TPair> toPair,
        Func<TPair, (string? Key, TValue Value)> fromPair)
        : Field(number, name, WireType.LengthDelimited)
        where TPair : class, ISaveMessage, new()
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            Dictionary<string, TValue>? map = get(record);
            if (map is null)
            {
                return;
            }

            foreach (KeyValuePair<string, TValue> entry in map)
            {
                if (writer.Failed)
                {
                    return;
                }

                writer.WriteMessage(Number, toPair(entry.Key, entry.Value));
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            var pair = new TPair();
            reader.ReadMessage(pair);
            if (reader.Failed)
            {
                return;
            }

            (string? key, TValue value) = fromPair(pair);
            if (key is null)
            {
                reader.Fail($"{schema.Describe(this)} holds an entry without a key");
                return;
            }

            Dictionary<string, TValue>? map = get(record);
            if (map is null)
            {
                map = [];
                set(record, map);
            }

            if (!map.TryAdd(key, value))
            {
                reader.Fail($"{schema.Describe(this)} holds the key \"{key}\" twice");
            }
        }
    }

    private sealed class RepeatedField<TMessage>(int number, string name, Func<T, List<TMessage>?> get, Action<T, List<TMessage>> set)
        : Field(number, name, WireType.LengthDelimited)
        where TMessage : class, ISaveMessage, new()
    {
        public override void Write(T record, SaveMessageWriter writer, MessageSchema<T> schema)
        {
            List<TMessage>? list = get(record);
            if (list is null)
            {
                return;
            }

            for (int i = 0; i < list.Count && !writer.Failed; i++)
            {
                TMessage? element = list[i];
                if (element is null)
                {
                    writer.Fail($"{schema.Describe(this)} holds an empty entry at index {i}");
                    return;
                }

                writer.WriteMessage(Number, element);
            }
        }

        public override void Read(T record, ref SaveMessageReader reader, MessageSchema<T> schema)
        {
            List<TMessage>? list = get(record);
            if (list is null)
            {
                list = [];
                set(record, list);
            }

            var element = new TMessage();
            reader.ReadMessage(element);
            list.Add(element);
        }
    }
}
