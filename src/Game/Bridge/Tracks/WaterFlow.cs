using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Korvent.Spanwright;

/// <summary>Which way water flows in a summer-world channel: down its slope, or with its reversed neighbours.</summary>
public static class WaterFlow
{
    public static bool IsReversedBecauseOfAngle(BridgeLinkSaveData link) =>
        IsReversedBecauseOfAngle(link.posFrom?.ToVector2() ?? Vector2.zero, link.posTo?.ToVector2() ?? Vector2.zero);

    /// <summary>The channel rises from its start to its end.</summary>
    public static bool IsReversedBecauseOfAngle(Vector2 start, Vector2 end) => start.y < end.y;

    /// <summary>A horizontal channel between neighbours of which none flows the regular way.</summary>
    public static bool IsReversedBecauseOfNeighbors(Vector2 start, Vector2 end, List<Track> tracksAtStart, List<Track> tracksAtEnd)
    {
        if (start.y != end.y || (tracksAtStart.Count == 0 && tracksAtEnd.Count == 0)) return false;
        foreach (Track t in tracksAtStart)
        {
            if (t.waterFlowState == Track.WaterFlowState.Regular) return false;
        }
        foreach (Track t in tracksAtEnd)
        {
            if (t.waterFlowState == Track.WaterFlowState.Regular) return false;
        }
        return true;
    }
}
