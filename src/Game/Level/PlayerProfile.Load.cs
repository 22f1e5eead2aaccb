using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Level;

using KV.FileSystem;
using Spanwright.Game.Common;

public sealed partial class PlayerProfile
{
    private IEnumerator Load()
    {
        _mustSave = false;
        CallResult exists = CallResult.Working;
        FileSystem.Exists(persistentProfileFilename, result => exists = result);
        while (exists == CallResult.Working) yield return null;

        if (exists != CallResult.Ok)
        {
            _persistentProfile = NewRecord();
            _mustSave = true;
            SaveProfile();
            yield break;
        }

        Response_Data? read = null;
        FileSystem.ReadAllBytes(persistentProfileFilename, response => read = response);
        while (read is null || read.Result == CallResult.Working) yield return null;

        bool keepFileAside = false;
        if (!DeserializeProfile(read.Result == CallResult.Ok ? read.Data : null, out PersistentProfile? loaded))
        {
            KVDebug.LogError("Deserializing persistent profile failed! Creating new Profile.");
            loaded = NewRecord();
            keepFileAside = true;
        }
        else if (LevelCountProblem(loaded!) is { } problem)
        {
            // A record whose level count does not fit its version was damaged or written by something else: it is
            // kept aside, and the player goes on with what it holds, cut or filled to 120 and taken as current (an
            // upgrade would remap and move folders on the strength of a version that cannot be trusted).
            KVDebug.LogError(problem + "; keeping the file aside and using what it holds.");
            loaded!.levelProfiles = Resized(loaded.levelProfiles ?? [], LevelRecordCount);
            loaded.saveGameVersion = PersistentProfile.CURRENT_SAVE_GAME_VERSION;
            keepFileAside = true;
        }

        loaded!.levelProfiles ??= [];
        _persistentProfile = loaded;
        _mustSave |= keepFileAside;
        bool upgraded = Upgrade(loaded);

        if (!_mustSave || !EntrySceneCheck.IsRunningFromEntryScene()) yield break;
        if (keepFileAside)
        {
            Task<CallResult> moved = FileSystemExtensions.MoveAsideAsync(persistentProfileFilename);
            while (!moved.IsCompleted) yield return null;
            if (moved.Result != CallResult.Ok) _writesBlocked = "unreadable";
        }
        else if (upgraded)
        {
            // The upgrade rewrites the player's file in a new layout: the file as it was is kept first.
            Task<CallResult> kept = FileSystemExtensions.CopyAsideAsync(persistentProfileFilename);
            while (!kept.IsCompleted) yield return null;
            if (kept.Result != CallResult.Ok) _writesBlocked = "old-layout";
        }

        SaveProfile();
    }

    /// <summary>Level records of the oldest layout: 5 regions of 6 levels.</summary>
    public const int OldLayoutLevelRecordCount = RegionLoader.regionCountVersion1_2 * RegionLoader.levelCountVersion1_2;

    // Why the record's level count cannot be right for its version, or null. The oldest layout always held its 30
    // levels and the current one holds 120; the versions between grow towards 120 and never held more.
    private static string? LevelCountProblem(PersistentProfile record)
    {
        int count = record.levelProfiles?.Count ?? 0;
        if (record.saveGameVersion < PersistentProfile.Version.UpgradedLevelOrder)
            return count == OldLayoutLevelRecordCount ? null : "The persistent profile of the oldest layout holds " + count + " level records instead of " + OldLayoutLevelRecordCount;
        if (record.saveGameVersion == PersistentProfile.CURRENT_SAVE_GAME_VERSION)
            return count == LevelRecordCount ? null : "The persistent profile holds " + count + " level records instead of " + LevelRecordCount;
        return count <= LevelRecordCount ? null : "The persistent profile holds " + count + " level records, more than " + LevelRecordCount;
    }

    /// <summary>Brings the record to the current version; true when it changed anything.</summary>
    private bool Upgrade(PersistentProfile record)
    {
        PersistentProfile.Version before = record.saveGameVersion;
        if (record.saveGameVersion < PersistentProfile.Version.UpgradedLevelOrder)
        {
            UpgradeLevelOrder(record);
            _mustSave = true;
        }

        Step(record, PersistentProfile.Version.Dlc1LevelStretch, grow: true);
        Step(record, PersistentProfile.Version.Dlc1Update, grow: false);
        Step(record, PersistentProfile.Version.WinterworldLevelStretch, grow: true);
        Step(record, PersistentProfile.Version.EasterworldLevelStretch, grow: true);
        Step(record, PersistentProfile.Version.Dlc2TrainsLevelStretch, grow: true);
        Step(record, PersistentProfile.Version.HalloweenworldLevelStretch, grow: true);
        Step(record, PersistentProfile.Version.SummerworldLevelStretch, grow: true);
        return record.saveGameVersion != before;
    }

    private void Step(PersistentProfile record, PersistentProfile.Version version, bool grow)
    {
        if (record.saveGameVersion >= version) return;
        if (grow) GrowLevelList(record);
        record.saveGameVersion = version;
        _mustSave = true;
    }

    private static void GrowLevelList(PersistentProfile record)
    {
        List<LevelProfile> levels = record.levelProfiles ??= [];
        if (levels.Count >= LevelRecordCount) return;
        KVDebug.Log("Upgrading level profiles from old length " + levels.Count + " to new length " + LevelRecordCount);
        record.levelProfiles = Resized(levels, LevelRecordCount);
    }

    private static List<LevelProfile> Resized(List<LevelProfile> levels, int count)
    {
        var resized = new List<LevelProfile>(count);
        for (int i = 0; i < count; i++) resized.Add(i < levels.Count ? levels[i] : new LevelProfile());
        return resized;
    }

    private void UpgradeLevelOrder(PersistentProfile record)
    {
        KVDebug.Log("Upgrading savegames from v1.2 or earlier to v1.3");
        List<LevelProfile> old = record.levelProfiles ??= [];
        var slots = new LevelProfile?[LevelRecordCount];
        foreach ((RegionAndLevel from, RegionAndLevel to) in LevelOrderUpgrade.Pairs)
        {
            int oldIndex = from.region * RegionLoader.levelCountVersion1_2 + from.level;
            if (oldIndex < old.Count) slots[RegionLoader.GetGlobalLevelIndex(to.region, to.level)] = old[oldIndex];
        }

        record.levelProfiles = slots.Select(s => s ?? new LevelProfile()).ToList();
        // The saved bridges' folders move together with the write that records the new order.
        _foldersAwaitReorder = true;
        record.saveGameVersion = PersistentProfile.Version.UpgradedLevelOrder;
    }
}
