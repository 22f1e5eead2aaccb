namespace Spanwright.Framework.SaveFormats.Compact;

/// <summary>A record that writes its own fields into a <see cref="CompactSerializer"/> and reads them back in that order.</summary>
public interface ICustomCompactSerialization
{
    void Serialize(CompactSerializer serializer);

    void Deserialize(CompactSerializer serializer);
}
