/*
 * Keeps four maps, one per value type, and stores each as a list of key/value pairs through the
 * static schema. The typed setters all go through Set, which announces the key, while the getters
 * only look it up. Editing or replacing a map directly raises no event, and strings can be changed
 * only that way.
 */
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Profile;

/// <summary>Typed key/value stores of the game services. Every typed set raises <see cref="ValueChanged"/>.</summary>
[ProtoBufHeader("1.0")]
public sealed class SerializedPrimitives : ISaveMessage
{
    private static readonly MessageSchema<SerializedPrimitives> Schema = new MessageSchema<SerializedPrimitives>(nameof(SerializedPrimitives))
        .Map(1, nameof(bools), m => m.bools, (m, v) => m.bools = v, (k, v) => new StringBoolPair(k, v), p => (p.Key, p.Value))
        .Map(2, nameof(strings), m => m.strings, (m, v) => m.strings = v, (k, v) => new StringStringPair(k, v), p => (p.Key, p.Value))
        .Map(3, nameof(ints), m => m.ints, (m, v) => m.ints = v, (k, v) => new StringIntPair(k, v), p => (p.Key, p.Value))
        .Map(4, nameof(floats), m => m.floats, (m, v) => m.floats = v, (k, v) => new StringFloatPair(k, v), p => (p.Key, p.Value));

    /// <summary>Raised with the key after every typed set, also when the value did not change.</summary>
    public event Action<string>? ValueChanged;

    public Dictionary<string, bool> bools { get; set; } = [];

    public Dictionary<string, string?> strings { get; set; } = [];

    public Dictionary<string, int> ints { get; set; } = [];

    public Dictionary<string, float> floats { get; set; } = [];

    /// <summary>
    /// A missing key returns false and also sets value to false, so only the return value tells it
    /// from a stored false.
    /// </summary>
    public bool GetBool(string key, out bool value) => bools.TryGetValue(key, out value);

    public void SetBool(string key, bool value) => Set(bools, key, value);

    public bool GetInt(string key, out int value) => ints.TryGetValue(key, out value);

    public void SetInt(string key, int value) => Set(ints, key, value);

    public bool GetFloat(string key, out float value) => floats.TryGetValue(key, out value);

    public void SetFloat(string key, float value) => Set(floats, key, value);

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);

    /// <summary>
    /// Adds the key or overwrites its value; a null key throws before anything is stored or raised.
    /// </summary>
    private void Set<TValue>(Dictionary<string, TValue> map, string key, TValue value)
    {
        map[key] = value;
        // Raised after the store, so a handler that reads the key gets the new value. An exception
        // in a handler reaches the caller with the value already kept.
        ValueChanged?.Invoke(key);
    }
}
