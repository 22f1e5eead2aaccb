using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A (string, float) entry of a stored map or pair list. The value is always written, 0 included.</summary>
public sealed class StringFloatPair : ISaveMessage
{
    private static readonly MessageSchema<StringFloatPair> Schema = new MessageSchema<StringFloatPair>(nameof(StringFloatPair))
        .String(1, nameof(Key), m => m.Key, (m, v) => m.Key = v)
        .Float(2, nameof(Value), m => m.Value, (m, v) => m.Value = v, alwaysWritten: true);

    public StringFloatPair()
    {
    }

    public StringFloatPair(string? key, float value)
    {
        Key = key;
        Value = value;
    }

    /// <summary>Written only when present.</summary>
    public string? Key { get; set; }

    public float Value { get; set; }

    public override string ToString() => $"{Key}: {Value}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
