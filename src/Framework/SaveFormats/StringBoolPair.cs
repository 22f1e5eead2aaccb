using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A (string, bool) entry of a stored map or pair list. The value is always written, false included.</summary>
public sealed class StringBoolPair : ISaveMessage
{
    private static readonly MessageSchema<StringBoolPair> Schema = new MessageSchema<StringBoolPair>(nameof(StringBoolPair))
        .String(1, nameof(Key), m => m.Key, (m, v) => m.Key = v)
        .Bool(2, nameof(Value), m => m.Value, (m, v) => m.Value = v, alwaysWritten: true);

    public StringBoolPair()
    {
    }

    public StringBoolPair(string? key, bool value)
    {
        Key = key;
        Value = value;
    }

    /// <summary>Written only when present.</summary>
    public string? Key { get; set; }

    public bool Value { get; set; }

    public override string ToString() => $"{Key}: {Value}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
