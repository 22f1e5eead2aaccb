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
        foreach (BridgeLink other in links)
        {
            if (!other.IsTrack) continue;
            BridgeLinkSaveData track = other.GetSaveData();
            if (Crosses(track, link) || IsAttachedUpward(track, link)) return false;
        }
        return !IsUpwardFromGroundTrackJoint(link, lookUp);
    }

    public static bool IsAttached(BridgeLinkSaveData a, BridgeLinkSaveData b)
    {
        Vector2 af = From(a), at = To(a), bf = From(b), bt = To(b);
        return Same(af, bf) || Same(af, bt) || Same(at, bf) || Same(at, bt);
    }

    public static bool Crosses(BridgeLinkSaveData track, BridgeLinkSaveData link) =>
        KV.Essentials.Math.Vector2Helper.FasterLineSegmentIntersection(From(track), To(track), From(link), To(link))
        && !IsAttached(track, link);

    public static bool IsAttachedUpward(BridgeLinkSaveData track, BridgeLinkSaveData link)
    {
        Vector2 tf = From(track), tt = To(track), lf = From(link), lt = To(link);
        float lower = MathF.Min(tf.y, tt.y);
        return ((Same(lf, tf) || Same(lf, tt)) && lt.y > lower) || ((Same(lt, tf) || Same(lt, tt)) && lf.y > lower);
    }

    public static bool IsUpwardFromGroundTrackJoint(BridgeLinkSaveData link, Func<Vector2, BridgeJoint?> lookUp)
    {
        Vector2 lf = From(link), lt = To(link);
        if (lookUp(lf) is { Grounded: true } j0 && j0.TrackBuildType != TrackBuildType.None) return lt.y > j0.GetOriginalPos().y;
        if (lookUp(lt) is { Grounded: true } j1 && j1.TrackBuildType != TrackBuildType.None) return lf.y > j1.GetOriginalPos().y;
        return false;
    }

    private static Vector2 From(BridgeLinkSaveData link) => link.posFrom?.ToVector2() ?? Vector2.zero;

    private static Vector2 To(BridgeLinkSaveData link) => link.posTo?.ToVector2() ?? Vector2.zero;

    private static bool Same(Vector2 a, Vector2 b) => BridgeController.AreJointPositionsTheSame(a, b);
}
