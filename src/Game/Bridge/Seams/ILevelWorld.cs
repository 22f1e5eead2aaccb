using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Common;

namespace Spanwright.Game.Bridge.Seams;

/// <summary>Which world and pack the loaded level belongs to, as the bridge asks it.</summary>
public interface ILevelWorld
{
    SpanwrightWorld world { get; }

    /// <summary>The loaded level lies in a region of the trains pack (tracks only at height 0, rail materials).</summary>
    bool IsCurrentRegionOfDlc2Trains { get; }

    /// <summary>The trains pack's rail look for a track link of that material, or none (the link keeps its own look).</summary>
    BridgeLinkMaterialSet? GetRailTrackMaterialSet(BridgeLinkType linkType, bool batchableLinks);
}
