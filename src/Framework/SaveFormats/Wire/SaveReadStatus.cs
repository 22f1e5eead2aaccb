namespace Spanwright.Framework.SaveFormats.Wire;

public enum SaveReadStatus
{
    /// <summary>A whole message was read.</summary>
    Read,

    /// <summary>The data ended where a length prefix would start: not an error.</summary>
    NoMessage,

    /// <summary>The data is damaged or not of this type; nothing of the record is kept.</summary>
    Failed,
}
