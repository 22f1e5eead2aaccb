using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>
/// A (string, map string → string) entry: the key, then one (string, string) pair per inner entry. An inner map that
/// is empty leaves only the key, and reads back as no map at all.
/// </summary>
public sealed class StringStringDictionaryPair : ISaveMessage
{
    private static readonly MessageSchema<StringStringDictionaryPair> Schema = new MessageSchema<StringStringDictionaryPair>(nameof(StringStringDictionaryPair))
        .String(1, nameof(Key), m => m.Key, (m, v) => m.Key = v)
        .Map(2, nameof(Value), m => m.Value, (m, v) => m.Value = v, (k, v) => new StringStringPair(k, v), p => (p.Key, p.Value));

    public StringStringDictionaryPair()
    {
    }

    public StringStringDictionaryPair(string? key, Dictionary<string, string?>? value)
    {
        Key = key;
        Value = value;
    }

    public string? Key { get; set; }

    public Dictionary<string, string?>? Value { get; set; }

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
