namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>
/// A record that travels as a save message. Reading starts from a fresh record (its constructor values) and merges the
/// fields it finds into it, so a nested message that occurs twice ends up as one record.
/// </summary>
public interface ISaveMessage
{
    /// <summary>Writes this record's fields, in ascending field-number order, without a key or length of its own.</summary>
    void WriteFields(SaveMessageWriter writer);

    /// <summary>Reads every field of one message body into this record; stops at the end or at the first failure.</summary>
    void MergeFrom(ref SaveMessageReader reader);
}
