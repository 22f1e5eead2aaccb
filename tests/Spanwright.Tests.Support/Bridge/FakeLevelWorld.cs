using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>The world and pack of the level under test.</summary>
public sealed class FakeLevelWorld : ILevelWorld
{
    public SpanwrightWorld world { get; set; } = SpanwrightWorld.Regular;

    public bool IsCurrentRegionOfDlc2Trains { get; set; }
}
