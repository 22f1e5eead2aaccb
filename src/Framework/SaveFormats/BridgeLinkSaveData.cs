using Spanwright.Framework.SaveFormats.Wire;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.SaveFormats;

/// <summary>One link of a saved bridge: material, both ends in construction-plane units, track mode and water flow.</summary>
public sealed class BridgeLinkSaveData : ISaveMessage
{
    private static readonly MessageSchema<BridgeLinkSaveData> Schema = new MessageSchema<BridgeLinkSaveData>(nameof(BridgeLinkSaveData))
        .Enum(1, nameof(linkType), m => m.linkType, (m, v) => m.linkType = v)
        .Message(2, nameof(posFrom), m => m.posFrom, (m, v) => m.posFrom = v)
        .Message(3, nameof(posTo), m => m.posTo, (m, v) => m.posTo = v)
        .Enum(4, nameof(isTrack), m => m.isTrack, (m, v) => m.isTrack = v)
        .Bool(5, nameof(reverseWaterDirection), m => m.reverseWaterDirection, (m, v) => m.reverseWaterDirection = v);

    /// <summary>Both positions stay absent; a link read without a position keeps it absent rather than at the origin.</summary>
    public BridgeLinkSaveData()
    {
    }

    /// <summary>Each end becomes a record of its own, so two links never share a position.</summary>
    public BridgeLinkSaveData(BridgeLinkType _type, Vector2 _posFrom, Vector2 _posTo, BuildTrackMode _isTrack, bool _reverseWaterDirection)
    {
        linkType = _type;
        posFrom = float2.FromVector2(_posFrom);
        posTo = float2.FromVector2(_posTo);
        isTrack = _isTrack;
        reverseWaterDirection = _reverseWaterDirection;
    }

    public BridgeLinkType linkType { get; set; } = BridgeLinkType.eNone;

    public float2? posFrom { get; set; }

    public float2? posTo { get; set; }

    public BuildTrackMode isTrack { get; set; } = BuildTrackMode.Auto;

    public bool reverseWaterDirection { get; set; }

    public override string ToString() =>
        $"{posFrom} {posTo} {linkType} {isTrack} reverseWaterDirection:{reverseWaterDirection}";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
