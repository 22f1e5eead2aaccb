/*
 * Records level results and answers questions about them: passes by vehicle, high scores, open
 * regions, finished worlds and completion. A pass enters through NotifyLevelAccomplished, which
 * updates the level's record, reports to the online services and then raises the world notices.
 * The queries turn region and level into a global index and end at RecordAt, which gives null for
 * anything without a record. Pass tests share PassedAbove, and its thresholds rely on VehicleId
 * rising from None over Car and Truck to Juggernaut.
 */
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Online;

namespace Spanwright.Game.Level;

public sealed partial class PlayerProfile
{
    /// <summary>A test of one level by global index.</summary>
    public delegate bool Predicate(int globalLevel, bool allowFreeBuildMode);

    // 0 none, 1 first score of the level, 2 previous high score beaten; read once by the score screen.
    private int _isNewHighScore;

    /// <summary>Raised with the new vehicle whenever a level's normal pass rises (or is cleared to None).</summary>
    public event Action<VehicleId>? VehiclePassedIDChanged;

    /// <summary>Raised with the new vehicle whenever a level's free-build pass rises.</summary>
    public event Action<VehicleId>? VehiclePassedID_freeBuildModeChanged;

    /// <summary>
    /// "Used" counts the playable levels, the plain count the index slots reserved for the world.
    /// The slot counts add up to 120, the whole range of GetWorldFromGlobalLevel, so changing one
    /// shifts every world after it.
    /// </summary>
    public static int GetDefaultWorldUsedLevelCount() => 40;
    public static int GetDefaultWorldLevelCount() => 40;
    public static int GetDlc1WorldUsedLevelCount() => 24;
    public static int GetDlc1WorldLevelCount() => 24;
    public static int GetWinterworldUsedLevelCount() => 8;
    public static int GetWinterworldLevelCount() => 8;
    public static int GetEasterworldUsedLevelCount() => 8;
    public static int GetEasterworldLevelCount() => 8;
    /// <summary>
    /// Counts all slots of 80..103; the completion test looks at only 18 of them.
    /// </summary>
    public static int GetDlc2TrainsLevelCount() => 24;
    /// <summary>
    /// Five of eight slots are played, 104..108; the remaining three keep the next world starting
    /// at 112.
    /// </summary>
    public static int GetHalloweenworldUsedLevelCount() => 5;
    public static int GetHalloweenworldLevelCount() => 8;
    public static int GetSummerworldUsedLevelCount() => 8;
    public static int GetSummerworldLevelCount() => 8;

    public static int GetUsedLevelCountForRegion(int region) => RegionLoader.GetUsedLevelCountForRegion(region);

    /// <summary>The stored world a global level belongs to.</summary>
    /// <exception cref="InvalidOperationException">The index lies outside 0..119.</exception>
    public static PersistentProfile.World GetWorldFromGlobalLevel(int globalLevel) => globalLevel switch
    {
        >= 0 and <= 39 => PersistentProfile.World.Default,
        >= 40 and <= 63 => PersistentProfile.World.Dlc1,
        >= 64 and <= 71 => PersistentProfile.World.Winterworld,
        >= 72 and <= 79 => PersistentProfile.World.Easterworld,
        >= 80 and <= 103 => PersistentProfile.World.Dlc2Trains,
        >= 104 and <= 111 => PersistentProfile.World.Halloweenworld,
        >= 112 and <= 119 => PersistentProfile.World.Summerworld,
        _ => throw new InvalidOperationException("Global level " + globalLevel.ToString(CultureInfo.InvariantCulture) + " belongs to no world."),
    };

    /// <summary>Records a pass of the current region and level.</summary>
    public void NotifyCurrentLevelAccomplished(VehicleId vehicleId, int score, bool doneWithFreeBuildModeCheating)
    {
        (int region, int level) = CurrentRegionAndLevel();
        // Region and level are read from the loaders at the moment of the call, so report the pass
        // before either loader moves to another level.
        NotifyLevelAccomplished(region, level, vehicleId, score, doneWithFreeBuildModeCheating);
    }

    /// <summary>
    /// Records a pass: the vehicle class and the high score only ever rise; the result goes to statistics and
    /// leaderboards, and the world notices are raised. Nothing is written to the file here.
    /// </summary>
    public void NotifyLevelAccomplished(int region, int level, VehicleId vehicleId, int score, bool doneWithFreeBuildModeCheating)
    {
        // Rejected before anything changes: None means "not passed" in the record and cannot be
        // the result of a pass.
        if (vehicleId <= VehicleId.None)
        {
            KVDebug.LogError("Invalid vehicleIndex");
            return;
        }

        // Zero is accepted; it records the vehicle but no new high score.
        if (score < 0)
        {
            KVDebug.LogError("Invalid score");
            return;
        }

        LevelProfile? record = GetLevelProfile(region, level);
        if (record is null) return;
        // The old state must be read here, because `record` is the very object that
        // _SetVehiclePassed changes. This value covers free-build passes too, while `normalBefore`
        // keeps the normal pass alone.
        bool wasAccomplished = record.vehiclePassedID_Max > VehicleId.None;
        VehicleId normalBefore = record.vehiclePassedID;

        _SetVehiclePassed(region, level, vehicleId, doneWithFreeBuildModeCheating);

        // Must come before the next line, which raises maxScore. With no score yet, 500 gives 1;
        // 700 after 500 gives 2; 700 after 700 gives 0. A state nobody has read is overwritten.
        _isNewHighScore = score > record.maxScore ? (record.maxScore <= 0 ? 1 : 2) : 0;
        record.maxScore = Math.Max(record.maxScore, score);

        OnlineServices online = OnlineServices.Current;
        // Sends the level's best score, not the score of this pass, so a weaker repeat reports the
        // old best again.
        online.Stats.ReportGameStat(string.Format(CultureInfo.InvariantCulture, "Level_{0}_{1}", region, level), record.maxScore);
        if (online.Leaderboards is { } boards) ReportLeaderboards(boards, region);

        // Runs last, since it compares the state from before the pass with the updated record.
        // "Truck or better" and "Juggernaut or better" refer to normal passes only.
        SetGameAccomplishments(RegionLoader.GetGlobalLevelIndex(region, level), wasAccomplished,
            normalBefore >= VehicleId.Truck, normalBefore >= VehicleId.Juggernaut);
    }

    /// <summary>Clears a level's normal pass and high score (debug menus); the free-build pass stays.</summary>
    public void NotifyLevelUnaccomplished(int region, int level)
    {
        // A level without a record is left alone, and no event is raised.
        LevelProfile? record = GetLevelProfile(region, level);
        if (record is null) return;
        record.vehiclePassedID = VehicleId.None;
        // Raised even if the pass was None already, and before the score is cleared, so a handler
        // still sees the old maxScore.
        VehiclePassedIDChanged?.Invoke(VehicleId.None);
        record.maxScore = 0;
        // Only clearing the last level of region 14 gets here, and it drops the pending notices of
        // every world.
        if (region == RegionCount - 1 && level == RegionLoader.GetLastLevelOfRegion(region)) ClearWorldNotices();
    }

    /// <summary>
    /// Reading resets the state to 0, so a second call for the same pass reports no new high score.
    /// </summary>
    public int IsNewHighScoreAndReset()
    {
        int state = _isNewHighScore;
        _isNewHighScore = 0;
        return state;
    }

    /// <summary>
    /// Null when no record is loaded or the index lies outside the stored list; callers must check.
    /// </summary>
    public LevelProfile? GetLevelProfile(int region, int level) => RecordAt(RegionLoader.GetGlobalLevelIndex(region, level));

    /// <summary>The record of the current region and level; none while either is unset.</summary>
    public LevelProfile? GetCurrentLevelProfile()
    {
        (int region, int level) = CurrentRegionAndLevel();
        // An unset region or level is -1. Both are checked separately before they are merged into
        // one index, where a single negative part could go unnoticed.
        return region < 0 || level < 0 ? null : GetLevelProfile(region, level);
    }

    /// <summary>
    /// These public overloads only translate region and level; the private ones with a global index
    /// do the test.
    /// </summary>
    public bool IsAccomplished(int region, int level, bool allowFreeBuildMode) =>
        IsAccomplished(RegionLoader.GetGlobalLevelIndex(region, level), allowFreeBuildMode);

    public bool IsTruckAccomplished(int region, int level, bool allowFreeBuildMode) =>
        IsTruckAccomplished(RegionLoader.GetGlobalLevelIndex(region, level), allowFreeBuildMode);

    public bool IsJuggernautAccomplished(int region, int level, bool allowFreeBuildMode) =>
        IsJuggernautAccomplished(RegionLoader.GetGlobalLevelIndex(region, level), allowFreeBuildMode);

    /// <summary>
    /// 0 stands for both "no record" and "no score yet".
    /// </summary>
    public int GetHighScore(int region, int level) => GetLevelProfile(region, level)?.maxScore ?? 0;

    public VehicleId GetMaximumVehicleId(int region, int level) => GetLevelProfile(region, level)?.vehiclePassedID_Max ?? VehicleId.None;

    /// <summary>
    /// Looks at the used levels only, so empty slots at the end of a region do not keep it from
    /// being accomplished.
    /// </summary>
    public bool IsRegionAccomplished(int region, bool allowFreeBuildMode) => AllUsedLevels(region, allowFreeBuildMode, IsAccomplished);

    public bool IsRegionTruckAccomplished(int region, bool allowFreeBuildMode) => AllUsedLevels(region, allowFreeBuildMode, IsTruckAccomplished);

    public bool IsRegionJuggernautAccomplished(int region, bool allowFreeBuildMode) => AllUsedLevels(region, allowFreeBuildMode, IsJuggernautAccomplished);

    /// <summary>
    /// Free-build passes do not count, because AllLevels asks its test without them.
    /// </summary>
    public bool IsDefaultWorldCompletedWithTrucks() => IsDefaultWorldCompleted(IsTruckAccomplished);

    /// <summary>Whether a region is open: the first region of each world always, any other once the region before it is done.</summary>
    /// <exception cref="ArgumentException">The region lies outside 0..14.</exception>
    public bool IsActiveRegion(int region)
    {
        if (region is < 0 or >= RegionCount) throw new ArgumentException("Invalid region", nameof(region));
        // The first region of each world, found by dividing its first global level by 8: 40 gives
        // 5, 64 gives 8, 104 gives 13. A new world must be added here.
        if (region is 0 or 5 or 8 or 9 or 10 or 13 or 14) return true;
        // The last level of the region before decides alone: region 6 opens once the last level of
        // region 5 is passed, and a free-build pass is enough.
        return IsAccomplished(region - 1, RegionLoader.GetLastLevelOfRegion(region - 1), allowFreeBuildMode: true);
    }

    /// <summary>The sum of every level's high score.</summary>
    public int GetGlobalScore() => _persistentProfile?.levelProfiles?.Sum(l => l.maxScore) ?? 0;

    /// <summary>How far a region is done, 0..1: each used level weighs by its best normal pass, else its free-build pass.</summary>
    public float GetCompletionPercentage(int region)
    {
        // Turns the region into its global level range: region 13 starts at 104 and has 5 used
        // levels, so 104..108 is averaged.
        int start = region * LevelCount;
        return GetCompletionPercentage(start, start + GetUsedLevelCountForRegion(region) - 1,
            Dlc1.IsJuggernautEnablementWorldConditionFulfilled(start / LevelCount, this));
    }

    private float GetCompletionPercentage(int startLevel, int endLevel, bool juggernautReachable)
    {
        // Also catches a region without used levels, where the end falls one below the start and
        // the division at the end would be by zero.
        if (endLevel < startLevel)
        {
            KVDebug.LogError("Invalid level completion lookup, end level is smaller than start level!");
            return 0f;
        }

        float sum = 0f;
        for (int i = startLevel; i <= endLevel; i++)
        {
            LevelProfile? record = RecordAt(i);
            // A missing record adds nothing but still counts in the divisor, so it lowers the
            // result.
            if (record is null) continue;
            // The free-build pass is looked at only when there is no normal pass; the two are
            // never added together.
            sum += record.vehiclePassedID != VehicleId.None
                ? Weight(record.vehiclePassedID, juggernautReachable, freeBuild: false)
                : Weight(record.vehiclePassedID_freeBuildMode, juggernautReachable, freeBuild: true);
        }

        // Example: two of five levels passed by car, juggernaut not reachable: (0.75 + 0.75) / 5 =
        // 0.3.
        return sum / (endLevel - startLevel + 1);
    }

    /// <summary>
    /// Where the juggernaut cannot be reached, a truck pass already counts as a full 1.0; where it
    /// can, the truck gives 0.83 and the juggernaut 1.0. Free-build passes stay at 0.5 or below.
    /// Combinations without an arm, None among them, weigh 0.
    /// </summary>
    private static float Weight(VehicleId vehicle, bool juggernautReachable, bool freeBuild) => (vehicle, juggernautReachable, freeBuild) switch
    {
        (VehicleId.Car, true, false) => 0.67f,
        (VehicleId.Car, false, false) => 0.75f,
        (VehicleId.Truck, true, false) => 0.83f,
        (VehicleId.Truck, false, false) => 1.0f,
        (VehicleId.Juggernaut, true, false) => 1.0f,
        (VehicleId.Car, true, true) => 0.17f,
        (VehicleId.Car, false, true) => 0.25f,
        (VehicleId.Truck, true, true) => 0.33f,
        (VehicleId.Truck, false, true) => 0.5f,
        (VehicleId.Juggernaut, true, true) => 0.5f,
        _ => 0f,
    };

    /// <summary>
    /// Stores the vehicle in the normal or the free-build field, never in both, and only when it
    /// beats what is there.
    /// </summary>
    private void _SetVehiclePassed(int region, int level, VehicleId vehicleId, bool doneWithFreeBuildModeCheating)
    {
        int index = RegionLoader.GetGlobalLevelIndex(region, level);
        if (index < 0 || RecordAt(index) is not { } record) return;
        if (doneWithFreeBuildModeCheating)
        {
            // An equal or lower vehicle ends the method here, so neither the event nor the
            // progress tracking below repeats for it. The normal branch has the same rule.
            if (record.vehiclePassedID_freeBuildMode >= vehicleId) return;
            record.vehiclePassedID_freeBuildMode = vehicleId;
            VehiclePassedID_freeBuildModeChanged?.Invoke(vehicleId);
        }
        else
        {
            if (record.vehiclePassedID >= vehicleId) return;
            record.vehiclePassedID = vehicleId;
            VehiclePassedIDChanged?.Invoke(vehicleId);
        }

        // Reached only after an improvement. Region 5, level 3 is sent as "R5L3", in the same form
        // for normal and free-build passes.
        OnlineServices.Current.Tracker.TrackProgress("Complete",
            string.Format(CultureInfo.InvariantCulture, "R{0}L{1}", region, level), vehicleId.ToString());
    }

    /// <summary>
    /// Sends the totals anew after each pass, whichever region was played, all computed from the
    /// updated records.
    /// </summary>
    private void ReportLeaderboards(ILeaderboards boards, int region)
    {
        // A region without a board is logged, and the remaining boards are still reported.
        if (Leaderboards.RegionBoard(region) is { } regionBoard) boards.Report(regionBoard, RegionScore(region, region));
        else KVDebug.LogError("Leaderboard for region " + region.ToString(CultureInfo.InvariantCulture) + " not found");

        boards.Report(Leaderboard.Overall, GetGlobalScore());
        // Regions 0..4 hold the Default world's levels 0..39. The totals from here on are skipped
        // while they are zero, unlike the overall score above.
        ReportIfAboveZero(boards, Leaderboard.Overall_Veldrana, RegionScore(0, 4));
        ReportIfAboveZero(boards, Leaderboard.Overall_DLC1, RegionScore(5, 7));
        ReportIfAboveZero(boards, Leaderboard.Overall_Dlc2Trains, RegionScore(10, 12));
        ReportIfAboveZero(boards, Leaderboard.Region8Total, RegionScore(8, 8));
        ReportIfAboveZero(boards, Leaderboard.Region9Total, RegionScore(9, 9));
        ReportIfAboveZero(boards, Leaderboard.Region13Total, RegionScore(13, 13));
        ReportIfAboveZero(boards, Leaderboard.Region14Total, RegionScore(14, 14));
    }

    private static void ReportIfAboveZero(ILeaderboards boards, Leaderboard board, int score)
    {
        if (score > 0) boards.Report(board, score);
    }

    // The sum of the high scores of levels 0..7 of the regions first..last.
    private int RegionScore(int first, int last)
    {
        int sum = 0;
        // The upper bound is exclusive: regions 5..7 cover global levels 40..63. Missing records
        // count as 0.
        for (int i = first * LevelCount; i < (last + 1) * LevelCount; i++) sum += RecordAt(i)?.maxScore ?? 0;
        return sum;
    }

    private bool AllUsedLevels(int region, bool allowFreeBuildMode, Predicate test)
    {
        // Stops at the first level that fails; a region with no used levels would count as
        // accomplished.
        for (int level = 0; level < GetUsedLevelCountForRegion(region); level++)
            if (!test(RegionLoader.GetGlobalLevelIndex(region, level), allowFreeBuildMode)) return false;
        return true;
    }

    /// <summary>
    /// The three tests differ only in the vehicle that must be exceeded: above None is any pass,
    /// above Car a truck or better, above Truck a juggernaut.
    /// </summary>
    private bool IsAccomplished(int globalLevel, bool allowFreeBuildMode) => PassedAbove(globalLevel, allowFreeBuildMode, VehicleId.None);

    private bool IsTruckAccomplished(int globalLevel, bool allowFreeBuildMode) => PassedAbove(globalLevel, allowFreeBuildMode, VehicleId.Car);

    private bool IsJuggernautAccomplished(int globalLevel, bool allowFreeBuildMode) => PassedAbove(globalLevel, allowFreeBuildMode, VehicleId.Truck);

    /// <summary>
    /// Each missing piece is logged on its own and answers false, so asking before the record is
    /// loaded is an error in the log but throws nothing.
    /// </summary>
    private bool PassedAbove(int globalLevel, bool allowFreeBuildMode, VehicleId above)
    {
        if (_persistentProfile is null)
        {
            KVDebug.LogError("_persistentProfile == null");
            return false;
        }

        if (_persistentProfile.levelProfiles is null)
        {
            KVDebug.LogError("_persistentProfile.levelProfiles == null");
            return false;
        }

        if (RecordAt(globalLevel) is not { } record)
        {
            KVDebug.LogError("levelProfile == null");
            return false;
        }

        // With free build allowed the record's combined maximum is compared, otherwise the normal
        // pass alone.
        return (allowFreeBuildMode ? record.vehiclePassedID_Max : record.vehiclePassedID) > above;
    }

    /// <summary>
    /// The ranges here and below must agree with GetWorldFromGlobalLevel, which decides whose test
    /// a pass triggers.
    /// </summary>
    private bool IsDefaultWorldCompleted(Predicate test) => AllLevels(0, 39, test);

    private bool IsDlc1WorldCompleted(Predicate test) => AllLevels(40, 63, test);

    private bool IsWinterworldCompleted(Predicate test) => AllLevels(64, 71, test);

    private bool IsEasterworldCompleted(Predicate test) => AllLevels(72, 79, test);

    /// <summary>
    /// Skips the last two slots of each region (86, 87, 94, 95, 102 and 103); requiring them would
    /// keep the world from ever completing if they hold no level.
    /// </summary>
    private bool IsDlc2TrainsCompleted(Predicate test) => AllLevels(80, 85, test) && AllLevels(88, 93, test) && AllLevels(96, 101, test);

    /// <summary>
    /// Ends at 108, the fifth and last used level, though the world's slots run on to 111.
    /// </summary>
    private bool IsHalloweenworldCompleted(Predicate test) => AllLevels(104, 108, test);

    private bool IsSummerworldCompleted(Predicate test) => AllLevels(112, 119, test);

    private static bool AllLevels(int first, int last, Predicate test)
    {
        // Both ends are included, and `false` leaves free-build passes out for every world test.
        for (int i = first; i <= last; i++)
            if (!test(i, false)) return false;
        return true;
    }

    /// <summary>
    /// The one place that indexes the list. It checks the list's actual length and not a fixed 120,
    /// so a shorter list gives null instead of an exception.
    /// </summary>
    private LevelProfile? RecordAt(int globalLevel)
    {
        List<LevelProfile>? levels = _persistentProfile?.levelProfiles;
        return levels is null || globalLevel < 0 || globalLevel >= levels.Count ? null : levels[globalLevel];
    }

    /// <summary>
    /// -1 marks a loader that does not exist; GetCurrentLevelProfile treats it as unset.
    /// </summary>
    private static (int Region, int Level) CurrentRegionAndLevel() =>
        (RegionLoader.DoesInstanceExist()?.currentRegion ?? -1, LevelLoader.DoesInstanceExist()?.currentLevel ?? -1);
}
