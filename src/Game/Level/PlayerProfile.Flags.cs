/*
 * Gives access to the one-time flags, the chosen world, the winter world's explosion count and the
 * invited-friends count, which live in the progress record `_persistentProfile`. A flag's getter
 * reads the record directly, while its setter hands a small lambda to Change, which applies it
 * only when a record is there. Change alters memory and starts no write; among the methods here,
 * addGetSocialFriendInvited alone calls SaveProfile. The friend-invite methods are static, so they
 * reach the record through LoadedInstance, which gives null until a record is loaded.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Level;

public sealed partial class PlayerProfile : Spanwright.Game.Online.IWinterworldExplosions
{
    /// <summary>Raised with the new count when the winter world's special vehicle exploded once more.</summary>
    public event Action<int>? WinterworldSantaClausExplosionCountChanged;

    // The stored one-time flags: each change stays in memory until the record's next write. Before the record is
    // loaded they read false and a change is dropped with a warning.

    public bool WasDoubleTapTutorialDisplayed
    {
        // A missing record makes the null-conditional read yield null, which `??` turns into
        // false; "not loaded yet" and "not shown yet" therefore look the same to a caller.
        get => _persistentProfile?.wasDoubleTapReminderTutorialDisplayed ?? false;
        // The lambda receives the record from Change, so the setter needs no null check of its
        // own. Setting false is allowed and clears the flag again.
        set => Change(r => r.wasDoubleTapReminderTutorialDisplayed = value);
    }

    public bool IsOverviewTutorialPassed
    {
        get => _persistentProfile?.hasPassedOverviewTutorial ?? false;
        set => Change(r => r.hasPassedOverviewTutorial = value);
    }

    public bool IsHintTutorialPassed
    {
        get => _persistentProfile?.hasPassedHintTutorial ?? false;
        set => Change(r => r.hasPassedHintTutorial = value);
    }

    public bool IsFineGridTutorialPassed
    {
        get => _persistentProfile?.hasPassedFineGridTutorial ?? false;
        set => Change(r => r.hasPassedFineGridTutorial = value);
    }

    /// <summary>
    /// Stored apart from the first fine grid flag: passing one tutorial leaves the other's flag as
    /// it was.
    /// </summary>
    public bool IsFineGridTutorial2Passed
    {
        get => _persistentProfile?.hasPassedFineGridTutorial2 ?? false;
        set => Change(r => r.hasPassedFineGridTutorial2 = value);
    }

    public bool IsSlopeTutorialPassed
    {
        get => _persistentProfile?.hasPassedSlopeTutorial ?? false;
        set => Change(r => r.hasPassedSlopeTutorial = value);
    }

    public bool IsCheckpointTutorialPassed
    {
        get => _persistentProfile?.hasPassedCheckpointTutorial ?? false;
        set => Change(r => r.hasPassedCheckpointTutorial = value);
    }

    public bool HasPressedHintButton
    {
        get => _persistentProfile?.hasPressedHintButton ?? false;
        set => Change(r => r.hasPressedHintButton = value);
    }

    public bool HasPressedFineGridButton
    {
        get => _persistentProfile?.hasPressedFineGridButton ?? false;
        set => Change(r => r.hasPressedFineGridButton = value);
    }

    public bool HasPressedWorldMapMoveButton
    {
        get => _persistentProfile?.hasPressedWorldMapMoveButton ?? false;
        set => Change(r => r.hasPressedWorldMapMoveButton = value);
    }

    public bool HasSeenWinterworldDifficultyInfo
    {
        get => _persistentProfile?.hasSeenWinterworldDifficultyInfo ?? false;
        set => Change(r => r.hasSeenWinterworldDifficultyInfo = value);
    }

    public bool HasSeenWinterworldTiltvaleRecommendation
    {
        get => _persistentProfile?.hasSeenWinterworldTiltvaleRecommendation ?? false;
        set => Change(r => r.hasSeenWinterworldTiltvaleRecommendation = value);
    }

    public bool HasSeenWinterworldCheckpointMessage
    {
        get => _persistentProfile?.hasSeenWinterworldCheckpointMessage ?? false;
        set => Change(r => r.hasSeenWinterworldCheckpointMessage = value);
    }

    public bool HasSeenWinterworldSlopeMessage
    {
        get => _persistentProfile?.hasSeenWinterworldSlopeMessage ?? false;
        set => Change(r => r.hasSeenWinterworldSlopeMessage = value);
    }

    /// <summary>
    /// The stored field lacks the word "Intro" that the property carries; search for
    /// hasSeenWinterworldSantaClausMessage to find the value in the record.
    /// </summary>
    public bool HasSeenWinterworldSantaClausIntroMessage
    {
        get => _persistentProfile?.hasSeenWinterworldSantaClausMessage ?? false;
        set => Change(r => r.hasSeenWinterworldSantaClausMessage = value);
    }

    public bool HasSeenEasterworldDifficultyInfo
    {
        get => _persistentProfile?.hasSeenEasterworldDifficultyInfo ?? false;
        set => Change(r => r.hasSeenEasterworldDifficultyInfo = value);
    }

    public bool HasSeenEasterworldTiltvaleRecommendation
    {
        get => _persistentProfile?.hasSeenEasterworldTiltvaleRecommendation ?? false;
        set => Change(r => r.hasSeenEasterworldTiltvaleRecommendation = value);
    }

    public bool HasSeenEasterworldCheckpointMessage
    {
        get => _persistentProfile?.hasSeenEasterworldCheckpointMessage ?? false;
        set => Change(r => r.hasSeenEasterworldCheckpointMessage = value);
    }

    public bool HasSeenEasterworldSlopeMessage
    {
        get => _persistentProfile?.hasSeenEasterworldSlopeMessage ?? false;
        set => Change(r => r.hasSeenEasterworldSlopeMessage = value);
    }

    /// <summary>
    /// Backed by hasSeenEasterworldEasterBunnyMessage, again without "Intro" in the stored name.
    /// </summary>
    public bool HasSeenEasterworldEasterBunnyIntroMessage
    {
        get => _persistentProfile?.hasSeenEasterworldEasterBunnyMessage ?? false;
        set => Change(r => r.hasSeenEasterworldEasterBunnyMessage = value);
    }

    public bool HasSeenEasterworldFlowerJointMessage
    {
        get => _persistentProfile?.hasSeenEasterworldFlowerJointMessage ?? false;
        set => Change(r => r.hasSeenEasterworldFlowerJointMessage = value);
    }

    public bool HasSeenDlc2TrainsWelcomeMessage
    {
        get => _persistentProfile?.hasSeenDlc2TrainsWelcomeMessage ?? false;
        set => Change(r => r.hasSeenDlc2TrainsWelcomeMessage = value);
    }

    public bool HasSeenHalloweenworldDifficultyInfo
    {
        get => _persistentProfile?.hasSeenHalloweenworldDifficultyInfo ?? false;
        set => Change(r => r.hasSeenHalloweenworldDifficultyInfo = value);
    }

    public bool HasSeenHalloweenworldTiltvaleRecommendation
    {
        get => _persistentProfile?.hasSeenHalloweenworldTiltvaleRecommendation ?? false;
        set => Change(r => r.hasSeenHalloweenworldTiltvaleRecommendation = value);
    }

    public bool HasSeenHalloweenworldCheckpointMessage
    {
        get => _persistentProfile?.hasSeenHalloweenworldCheckpointMessage ?? false;
        set => Change(r => r.hasSeenHalloweenworldCheckpointMessage = value);
    }

    public bool HasSeenHalloweenworldSlopeMessage
    {
        get => _persistentProfile?.hasSeenHalloweenworldSlopeMessage ?? false;
        set => Change(r => r.hasSeenHalloweenworldSlopeMessage = value);
    }

    /// <summary>
    /// Backed by hasSeenHalloweenworldHalloweenCartMessage; the flower joint message below has a
    /// flag of its own.
    /// </summary>
    public bool HasSeenHalloweenworldHalloweenCartIntroMessage
    {
        get => _persistentProfile?.hasSeenHalloweenworldHalloweenCartMessage ?? false;
        set => Change(r => r.hasSeenHalloweenworldHalloweenCartMessage = value);
    }

    public bool HasSeenHalloweenworldFlowerJointMessage
    {
        get => _persistentProfile?.hasSeenHalloweenworldFlowerJointMessage ?? false;
        set => Change(r => r.hasSeenHalloweenworldFlowerJointMessage = value);
    }

    /// <summary>
    /// Property and field differ by a whole word here: the record calls it
    /// hasSeenSummerworldInfoMessage, not "Intro".
    /// </summary>
    public bool HasSeenSummerworldIntroMessage
    {
        get => _persistentProfile?.hasSeenSummerworldInfoMessage ?? false;
        set => Change(r => r.hasSeenSummerworldInfoMessage = value);
    }

    /// <summary>Stores the world chosen on the world map and moves the level identity to its first map position.</summary>
    public void SetCurrentWorld(PersistentProfile.World world)
    {
        // Dropped with a warning while no record is loaded, yet the two lines below still run, so
        // the loaders can move although the choice was not stored.
        Change(r => r.currentWorld = world);
        // Default selects region 0 and every other world region 5, whose first level is global
        // level 40. A loader that does not exist is skipped, not created.
        if (RegionLoader.DoesInstanceExist() is { } regions) regions.currentRegion = world == PersistentProfile.World.Default ? 0 : 5;
        // The level is reset along with the region; otherwise the level number chosen in the old
        // region would carry over into the new one.
        if (LevelLoader.DoesInstanceExist() is { } levels) levels.currentLevel = 0;
    }

    /// <summary>
    /// Falls back to Default while no record is loaded, the same world that goes with region 0
    /// above.
    /// </summary>
    public PersistentProfile.World GetCurrentWorld() => _persistentProfile?.currentWorld ?? PersistentProfile.World.Default;

    /// <summary>
    /// Works on the record itself instead of through Change, because the event must carry the count
    /// after the increment and must not be raised when nothing was counted.
    /// </summary>
    public void IncrementWinterworldSantaClausExplosionCount()
    {
        if (_persistentProfile is null)
        {
            // The empty change has no effect on data; it is called only for the warning that
            // Change logs when the record is missing.
            Change(_ => { });
            return;
        }

        _persistentProfile.winterworldSantaClausExplosionCount++;
        // Raised after the increment, so a handler that reads the record sees the same number it
        // was handed. With no subscriber nothing is called.
        WinterworldSantaClausExplosionCountChanged?.Invoke(_persistentProfile.winterworldSantaClausExplosionCount);
    }

    /// <summary>Adds invited friends, writes the record at once, and tells whether the reward (10 friends) is earned.</summary>
    public static bool addGetSocialFriendInvited(int amount)
    {
        // Without a loaded record the amount is not added and the answer is false, so a caller
        // cannot tell this from "reward not earned yet".
        PlayerProfile? profile = LoadedInstance();
        if (profile is null) return false;
        profile._persistentProfile!.GetSocialFriendInvited += amount;
        // The sum is stored before the write starts, so the record being saved already holds the
        // new total.
        profile.SaveProfile();
        // Above 9 means 10 or more: 7 stored plus 3 gives 10 and true. Later calls go on returning
        // true, as the total is tested and not the crossing of the limit.
        return profile._persistentProfile.GetSocialFriendInvited > 9;
    }

    /// <summary>
    /// Uses the same limit as addGetSocialFriendInvited; the 10 in the method below must change
    /// together with both.
    /// </summary>
    public static bool gotFriendInviteReward() => FriendsInvited() > 9;

    /// <summary>
    /// Clamped at zero, so 12 invited friends leave 0 and not -2. Before the record is loaded the
    /// count reads 0 and the answer is 10.
    /// </summary>
    public static int getRemainingFriendInvitesForReward() => Math.Max(0, 10 - FriendsInvited());

    /// <summary>
    /// The null-conditional covers the whole chain: a null instance skips the field access too and
    /// ends at 0.
    /// </summary>
    private static int FriendsInvited() => LoadedInstance()?._persistentProfile!.GetSocialFriendInvited ?? 0;

    /// <summary>
    /// The loaded check comes first, so `instance` is not evaluated while no record is loaded.
    /// Callers rely on it when they use `_persistentProfile!` without a check.
    /// </summary>
    private static PlayerProfile? LoadedInstance() => IsPersistentProfileLoaded() ? instance : null;

    /// <summary>
    /// The shared path of the flag setters and SetCurrentWorld. It does not set `_mustSave` or call
    /// SaveProfile, so a caller that needs the change on disk must see to the write itself.
    /// </summary>
    private void Change(Action<PersistentProfile> change)
    {
        if (_persistentProfile is null)
        {
            KVDebug.LogWarning("The progress record is not loaded yet; the change is not kept.");
            return;
        }

        change(_persistentProfile);
    }
}
