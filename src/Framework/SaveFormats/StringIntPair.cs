using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A (string, int32) entry of a stored map or pair list. The value is always written, 0 included.</summary>
public sealed class StringIntPair : ISaveMessage
{
    private static readonly MessageSchema<StringIntPair> Schema = new MessageSchema<StringIntPair>(nameof(StringIntPair))
        .String(1, nameof(Key), m => m.Key, (m, v) => m.Key = v)
        .Int32(2, nameof(Value), m => m.Value, (m, v) => m.Value = v, alwaysWritten: true);

    public StringIntPair()
    {
    }

    public StringIntPair(string? key, int value)
    {
        Key = key;
        Value = value;
    }

    /// <summary>Written only when present.</summary>
    public string? Key { get; set; }

    public int Value { get; set; }

    public override string ToString() => $"{Key}: {Value}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
