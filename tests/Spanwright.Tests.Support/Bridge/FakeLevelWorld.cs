using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>The world and pack of the level under test.</summary>
public sealed class FakeLevelWorld : ILevelWorld
{
    public SpanwrightWorld world { get; set; } = SpanwrightWorld.Regular;

    public bool IsCurrentRegionOfDlc2Trains { get; set; }

    // The pack placed in the scene under test, as the level's world answers it.
    public BridgeLinkMaterialSet? GetRailTrackMaterialSet(BridgeLinkType linkType, bool batchableLinks) =>
        Dlc2Trains.DoesInstanceExist()?.GetRailTrackMaterialSet(linkType, batchableLinks);
}
