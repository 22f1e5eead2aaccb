/*
 * Refuses strutting at the first track the link crosses or rises from, and only when none does so
 * looks up the joints at the link's own ends for a grounded road anchor. The public overloads
 * reduce saved links to their end points, and the private ones hold the geometry. Built links and
 * joints are compared by their original positions.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Korvent;

/// <summary>
/// Whether a non-track link is drawn with strutting: not when it crosses the road, rises from a road joint above the
/// road, or rises from a grounded road anchor.
/// </summary>
public static class Struts
{
    public static bool HasStrutting(BridgeLinkSaveData link, List<BridgeLink> links, Func<Vector2, BridgeJoint?> lookUp)
    {
        Vector2 lf = From(link), lt = To(link);
        foreach (BridgeLink other in links)
        {
            if (!other.IsTrack) continue;
            Vector2 tf = other.GetJointOriginalPosition(0), tt = other.GetJointOriginalPosition(1);
            if (Crosses(tf, tt, lf, lt) || IsAttachedUpward(tf, tt, lf, lt)) return false;
        }
        return !IsUpwardFromGroundTrackJoint(link, lookUp);
    }

    public static bool IsAttached(BridgeLinkSaveData a, BridgeLinkSaveData b) => IsAttached(From(a), To(a), From(b), To(b));

    public static bool Crosses(BridgeLinkSaveData track, BridgeLinkSaveData link) => Crosses(From(track), To(track), From(link), To(link));

    public static bool IsAttachedUpward(BridgeLinkSaveData track, BridgeLinkSaveData link) =>
        IsAttachedUpward(From(track), To(track), From(link), To(link));

    private static bool IsAttached(Vector2 af, Vector2 at, Vector2 bf, Vector2 bt) =>
        Same(af, bf) || Same(af, bt) || Same(at, bf) || Same(at, bt);

    /// <summary>
    /// A shared end is also an intersection, so attached links are ruled out; otherwise each strut
    /// hanging from a road joint would count as crossing the road.
    /// </summary>
    private static bool Crosses(Vector2 tf, Vector2 tt, Vector2 lf, Vector2 lt) =>
        KV.Essentials.Math.Vector2Helper.FasterLineSegmentIntersection(tf, tt, lf, lt) && !IsAttached(tf, tt, lf, lt);

    /// <summary>
    /// Height is held against the track's lower end, not the shared joint: on a track from (0, 0)
    /// to (2, 1), a link from (2, 1) down to (2, 0.5) still counts as upward.
    /// </summary>
    private static bool IsAttachedUpward(Vector2 tf, Vector2 tt, Vector2 lf, Vector2 lt)
    {
        float lower = MathF.Min(tf.y, tt.y);
        return ((Same(lf, tf) || Same(lf, tt)) && lt.y > lower) || ((Same(lt, tf) || Same(lt, tt)) && lf.y > lower);
    }

    public static bool IsUpwardFromGroundTrackJoint(BridgeLinkSaveData link, Func<Vector2, BridgeJoint?> lookUp)
    {
        Vector2 lf = From(link), lt = To(link);
        // The first end that is such an anchor settles the answer, even when it is false; the
        // other end is then not looked at.
        if (lookUp(lf) is { Grounded: true } j0 && j0.TrackBuildType != TrackBuildType.None) return lt.y > j0.GetOriginalPos().y;
        if (lookUp(lt) is { Grounded: true } j1 && j1.TrackBuildType != TrackBuildType.None) return lf.y > j1.GetOriginalPos().y;
        return false;
    }

    private static Vector2 From(BridgeLinkSaveData link) => link.posFrom?.ToVector2() ?? Vector2.zero;

    private static Vector2 To(BridgeLinkSaveData link) => link.posTo?.ToVector2() ?? Vector2.zero;

    private static bool Same(Vector2 a, Vector2 b) => BridgeController.AreJointPositionsTheSame(a, b);
}
