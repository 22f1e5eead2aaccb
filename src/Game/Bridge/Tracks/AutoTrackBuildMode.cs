/*
 * Puts a proposed link through a chain of tests in IsTrack, where the first failure answers false:
 * build mode, slope, angle to the tracks at either end, number of those tracks, and the side on
 * which they leave. The tracks at each end are gathered into a list that the later tests share,
 * and some grounded joints add virtual tracks to it for road beyond the bridge. The summer world
 * adds no virtual tracks and measures bends with a sign. Nothing is kept between calls.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Korvent;

/// <summary>
/// Decides by geometry whether a new wood or steel link carries the road: flat enough, continuing the tracks it meets
/// at a shallow angle, and at most one track on each side of a joint.
/// </summary>
public static class AutoTrackBuildMode
{
    public static bool IsTrack(BridgeLinkSaveData link, float maxAngleToXAxis, float maxAngleToExistingTrack,
        Func<Vector2, BridgeJoint?> lookUp, Func<Vector3, Vector2> worldToPlane, bool isSummerWorld, out bool reverseWaterFlow)
    {
        Vector2 from = link.posFrom?.ToVector2() ?? Vector2.zero;
        Vector2 to = link.posTo?.ToVector2() ?? Vector2.zero;
        // Set ahead of the first return, so a link refused as track still reports the direction
        // its slope gives.
        reverseWaterFlow = Spanwright.WaterFlow.IsReversedBecauseOfAngle(from, to);
        if (link.isTrack == BuildTrackMode.NoTrack) return false;
        Vector2 v = to - from;
        if (!IsInsideMaximumAngleToXAxis(v, maxAngleToXAxis)) return false;

        BridgeJoint? j0 = lookUp(from), j1 = lookUp(to);
        List<Track> t0 = j0 is null ? [] : GetTracks(link, j0);
        List<Track> t1 = j1 is null ? [] : GetTracks(link, j1);
        // Must run before virtual tracks join the lists: their flow is Undefined, so a level link
        // with only virtual neighbours would come out reversed.
        if (!reverseWaterFlow) reverseWaterFlow = Spanwright.WaterFlow.IsReversedBecauseOfNeighbors(from, to, t0, t1);

        bool free = false;
        if (j0 is { Grounded: true })
        {
            // A grounded end either counts as free, which lets a link start a road with no track
            // beside it, or adds virtual tracks that the remaining tests treat like built ones.
            if (!j0.FreeHanging && !isSummerWorld) AddVirtualTracks(worldToPlane, j0, t0);
            else free = true;
        }
        if (j1 is { Grounded: true })
        {
            if (j1.FreeHanging || isSummerWorld) free = true;
            else AddVirtualTracks(worldToPlane, j1, t1);
        }

        foreach (Track t in t0)
        {
            if (!IsInsideMaximumAngleToExistingTrack(v, t.end - t.start, maxAngleToExistingTrack, true, isSummerWorld)) return false;
        }
        foreach (Track t in t1)
        {
            if (!IsInsideMaximumAngleToExistingTrack(v, t.end - t.start, maxAngleToExistingTrack, false, isSummerWorld)) return false;
        }

        int a = t0.Count, b = t1.Count;
        // With a tracks at the start and b at the end, 0/1, 1/0 and 1/1 pass, 0/0 needs a free
        // end, and two at either end fail. A link forced to Track skips only this count; the angle
        // and side tests still bind it.
        bool shape = (a == 0 && b == 1) || (a == 0 && b == 0 && free) || (a == 1 && b <= 1) || link.isTrack == BuildTrackMode.Track;
        if (!shape) return false;
        // Seen from its end, the link leaves the opposite way, hence the swapped comparison. A
        // vertical link asks for the left side at both joints.
        return IsGeneralDirectionUnoccupied(from, t0, from.x < to.x) && IsGeneralDirectionUnoccupied(to, t1, to.x < from.x);
    }

    public static bool IsInsideMaximumAngle(Vector2 v, Vector2 o, float maximum) =>
        maximum >= GetAcuteAngle(BuildRules.AngleBetween(v, o));

    public static bool IsInsideMaximumAngleToXAxis(Vector2 v, float maximum) => IsInsideMaximumAngle(v, new Vector2(1f, 0f), maximum);

    public static bool IsInsideMaximumAngleToExistingTrack(Vector2 v, Vector2 track, float maximum, bool tracksOnLeftSide, bool isSummerWorld) =>
        IsInsideMaximumAngleSummer(v, track, maximum, tracksOnLeftSide, isSummerWorld);

    /// <summary>Outside the summer world the folded angle; in it a signed one, so only bends to one side are limited.</summary>
    public static bool IsInsideMaximumAngleSummer(Vector2 v, Vector2 o, float maximum, bool tracksOnLeftSide, bool isSummerWorld)
    {
        // The folded angle ignores which end of a track comes first; the signed one below does
        // not, so the end order of both vectors matters there.
        if (!isSummerWorld) return IsInsideMaximumAngle(v, o, maximum);
        float a = BuildRules.AngleBetween(v, o);
        // The cross product's sign tells the side of the bend. For a track (1, 0) at the start, a
        // link (1, 1) gives s = 1 and is held to the limit, while (1, -1) gives s = -1 and passes
        // under any positive maximum.
        float s = tracksOnLeftSide ? v.y * o.x - v.x * o.y : v.x * o.y - v.y * o.x;
        if (s < 0f) a = -a;
        return a < maximum;
    }

    /// <summary>
    /// Folds a direction onto its line: 170 degrees becomes 10, so a track drawn the other way
    /// round is still nearly straight.
    /// </summary>
    public static float GetAcuteAngle(float angle) => angle > 90f ? 180f - angle : angle;

    /// <summary>The tracks at a joint, leaving out the link being decided.</summary>
    public static List<Track> GetTracks(BridgeLinkSaveData link, BridgeJoint joint)
    {
        var tracks = new List<Track>();
        foreach (BridgeLink other in joint.GetLinks())
        {
            if (!other.IsTrack || other.Approximates(link)) continue;
            tracks.Add(new Track(other.GetJointOriginalPosition(0), other.GetJointOriginalPosition(1), other.ReverseWaterDirection));
        }
        return tracks;
    }

    /// <summary>The road of the level continuing past a grounded joint, as short tracks on the sides its type allows.</summary>
    public static void AddVirtualTracks(Func<Vector3, Vector2> worldToPlane, BridgeJoint joint, List<Track> tracks)
    {
        // Continue has no case: such a joint adds no track and does not count as free either. None
        // fills both sides, which the count test accepts only for a forced link.
        switch (joint.TrackBuildType)
        {
            case TrackBuildType.None:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, worldToPlane, true));
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, worldToPlane, false));
                break;
            case TrackBuildType.Left:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, worldToPlane, true));
                break;
            case TrackBuildType.Right:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, worldToPlane, false));
                break;
        }
    }

    public static Track GetVirtualTrackForGroundedJoint(BridgeJoint joint, Func<Vector3, Vector2> worldToPlane, bool towardsRight)
    {
        Vector2 d = worldToPlane(new Vector3(-1f, 0f, 0f));
        Vector2 p = joint.GetOriginalPos();
        return new Track(p, towardsRight ? p + d : p - d);
    }

    public static bool IsAngleToTracksInsideLimit(List<Track> tracks, Vector2 v, float maximum, bool tracksOnLeftSide, bool isSummerWorld)
    {
        foreach (Track t in tracks)
        {
            if (!IsInsideMaximumAngleToExistingTrack(v, t.GetLengthVector(), maximum, tracksOnLeftSide, isSummerWorld)) return false;
        }
        return true;
    }

    /// <summary>False when one of the tracks already leaves <paramref name="p"/> in the horizontal direction asked for.</summary>
    public static bool IsGeneralDirectionUnoccupied(Vector2 p, List<Track> tracks, bool trackExtendsRightFromJoint)
    {
        foreach (Track t in tracks)
        {
            // Expects each track to have an end at p. For p = (2, 0) and a track from (0, 0) to
            // (2, 0), o is the far end (0, 0), so the left side is taken and the right one open. A
            // vertical track takes neither.
            bool startAtP = BridgeController.AreJointPositionsTheSame(t.start, p);
            Vector2 o = startAtP ? t.end : t.start;
            Vector2 q = startAtP ? t.start : t.end;
            if (trackExtendsRightFromJoint ? q.x < o.x : o.x < q.x) return false;
        }
        return true;
    }

    public static bool IsOnSameSide(Vector2 start, Vector2 end, bool trackExtendsRight) =>
        trackExtendsRight ? start.x < end.x : end.x < start.x;
}
