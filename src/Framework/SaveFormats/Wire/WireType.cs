namespace Spanwright.Framework.SaveFormats.Wire;

/// <summary>The low three bits of a field key: how the value that follows is laid out.</summary>
public enum WireType
{
    Varint = 0,
    Fixed64 = 1,
    LengthDelimited = 2,
    StartGroup = 3,
    EndGroup = 4,
    Fixed32 = 5,
}
