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
        else if (!HasPlausibleLevelCount(loaded!))
        {
            // A current record must hold 120 levels. One that does not was damaged or written by something else: it is
            // kept aside, and the player goes on with what it holds, cut or filled to 120.
            KVDebug.LogError("The persistent profile holds " + loaded!.levelProfiles!.Count + " level records instead of " + LevelRecordCount + "; keeping the file aside and using what it holds.");
            loaded.levelProfiles = Resized(loaded.levelProfiles, LevelRecordCount);
            keepFileAside = true;
        }

        loaded!.levelProfiles ??= [];
        _persistentProfile = loaded;
        _mustSave |= keepFileAside;
        Upgrade(loaded);

        if (!_mustSave) yield break;
        if (keepFileAside && EntrySceneCheck.IsRunningFromEntryScene())
        {
            Task<CallResult> moved = FileSystemExtensions.MoveAsideAsync(persistentProfileFilename);
            while (!moved.IsCompleted) yield return null;
            if (moved.Result != CallResult.Ok) _writesBlocked = true;
        }

        SaveProfile();
    }

    // Only a record of the current layout must hold exactly 120 levels; the upgrade steps bring older ones there.
    private static bool HasPlausibleLevelCount(PersistentProfile record) =>
        record.saveGameVersion != PersistentProfile.CURRENT_SAVE_GAME_VERSION || record.levelProfiles?.Count == LevelRecordCount;

    private void Upgrade(PersistentProfile record)
    {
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
            // A short old record simply has nothing for the later levels.
            if (oldIndex < old.Count) slots[RegionLoader.GetGlobalLevelIndex(to.region, to.level)] = old[oldIndex];
        }

        record.levelProfiles = slots.Select(s => s ?? new LevelProfile()).ToList();
        if (fileSystem?.Implementation is { } storage) LevelOrderUpgrade.MoveLevelFolders(storage.UserSpecificPath);
        record.saveGameVersion = PersistentProfile.Version.UpgradedLevelOrder;
    }
}
