using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A (string, string) entry of a stored map or pair list. Key and value are each written only when present.</summary>
public sealed class StringStringPair : ISaveMessage
{
    private static readonly MessageSchema<StringStringPair> Schema = new MessageSchema<StringStringPair>(nameof(StringStringPair))
        .String(1, nameof(Key), m => m.Key, (m, v) => m.Key = v)
        .String(2, nameof(Value), m => m.Value, (m, v) => m.Value = v);

    public StringStringPair()
    {
    }

    public StringStringPair(string? key, string? value)
    {
        Key = key;
        Value = value;
    }

    public string? Key { get; set; }

    public string? Value { get; set; }

    public override string ToString() => $"{Key}: {Value}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
