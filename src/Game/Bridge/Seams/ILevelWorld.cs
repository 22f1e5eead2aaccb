using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.Bridge.Seams;

/// <summary>Which world and pack the loaded level belongs to, as the bridge asks it.</summary>
public interface ILevelWorld
{
    SpanwrightWorld world { get; }

    /// <summary>The loaded level lies in a region of the trains pack (tracks only at height 0, rail materials).</summary>
    bool IsCurrentRegionOfDlc2Trains { get; }
}
