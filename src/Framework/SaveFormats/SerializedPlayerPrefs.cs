/*
 * Carries the preferences as plain lists of pairs, which the static schema writes and reads as
 * repeated fields, one number per value type.
 */
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>
/// Preferences kept inside the progress record, as four pair lists in file order; a key may occur more than once.
/// </summary>
public sealed class SerializedPlayerPrefs : ISaveMessage
{
    /// <summary>
    /// The numbers 1 to 4 decide which list a stored pair lands in, so swapping two would read
    /// pairs as the wrong type.
    /// </summary>
    private static readonly MessageSchema<SerializedPlayerPrefs> Schema = new MessageSchema<SerializedPlayerPrefs>(nameof(SerializedPlayerPrefs))
        .Repeated(1, nameof(boolprefs), m => m.boolprefs, (m, v) => m.boolprefs = v)
        .Repeated(2, nameof(stringprefs), m => m.stringprefs, (m, v) => m.stringprefs = v)
        .Repeated(3, nameof(intprefs), m => m.intprefs, (m, v) => m.intprefs = v)
        .Repeated(4, nameof(floatprefs), m => m.floatprefs, (m, v) => m.floatprefs = v);

    /// <summary>
    /// Being a list, it does no key lookup or duplicate check; code that adds a pair has to look
    /// for an existing key itself.
    /// </summary>
    public List<StringBoolPair> boolprefs { get; set; } = [];

    public List<StringStringPair> stringprefs { get; set; } = [];

    public List<StringIntPair> intprefs { get; set; } = [];

    public List<StringFloatPair> floatprefs { get; set; } = [];

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
