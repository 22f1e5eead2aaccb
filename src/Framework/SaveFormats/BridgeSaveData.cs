/*
 * Carries a bridge's links as repeated field 1 of a save message; writing and merging both go
 * through the one static Schema.
 */
using Spanwright.Framework.SaveFormats.Wire;

namespace Spanwright.Framework.SaveFormats;

/// <summary>A saved bridge: its links in build order.</summary>
public sealed class BridgeSaveData : ISaveMessage
{
    private static readonly MessageSchema<BridgeSaveData> Schema = new MessageSchema<BridgeSaveData>(nameof(BridgeSaveData))
        .Repeated(1, nameof(Links), m => m.Links, (m, v) => m.Links = v);

    /// <summary>
    /// Starts as an empty list, so ToString can count links before any are merged.
    /// </summary>
    public List<BridgeLinkSaveData> Links { get; set; } = [];

    public override string ToString() => $"{Links.Count} links";

    void ISaveMessage.WriteFields(SaveMessageWriter writer) => Schema.Write(this, writer);

    void ISaveMessage.MergeFrom(ref SaveMessageReader reader) => Schema.Merge(this, ref reader);
}
