using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats.Shared;

/// <summary>
/// The header in front of every container: the model's version, free metadata pairs and, for a compressed payload,
/// its byte count and Adler-32. Field 4 is not used.
/// </summary>
public sealed class ProtoBufHeader : ISaveMessage
{
    public const string Unversioned = "unversioned";

    private static readonly MessageSchema<ProtoBufHeader> Schema = new MessageSchema<ProtoBufHeader>(nameof(ProtoBufHeader))
        .String(1, nameof(version), m => m.version, (m, v) => m.version = v ?? Unversioned)
        .Int32(2, nameof(compressedDataByteCount), m => m.compressedDataByteCount, (m, v) => m.compressedDataByteCount = v)
        .Int32(3, nameof(compressedDataChecksum), m => m.compressedDataChecksum, (m, v) => m.compressedDataChecksum = v)
        .Repeated(5, nameof(metaData), m => m.metaData, (m, v) => m.metaData = v);

    public ProtoBufHeader()
    {
    }

    /// <summary>A header carrying the version of <paramref name="marker"/>, or "unversioned" without one.</summary>
    public ProtoBufHeader(ProtoBufHeaderAttribute? marker)
    {
        version = marker?.Version ?? Unversioned;
    }

    public string version { get; set; } = Unversioned;

    /// <summary>The length of the compressed payload; 0 (or less) means the payload is plain.</summary>
    public int compressedDataByteCount { get; set; }

    /// <summary>The Adler-32 of the compressed payload, its 32 bits kept in a signed field.</summary>
    public int compressedDataChecksum { get; set; }

    public List<StringStringPair>? metaData { get; set; } = [];

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
