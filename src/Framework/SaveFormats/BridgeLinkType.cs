namespace Spanwright.Framework.SaveFormats;

/// <summary>The material of a bridge link.</summary>
public enum BridgeLinkType
{
    eNone = 0,
    eWood = 1,
    eSteel = 2,
    eCable = 3,
    eConcrete = 4,
}
