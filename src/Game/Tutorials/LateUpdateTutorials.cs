using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Tutorials;

/// <summary>
/// The one-time help messages: the fine grid, slopes, several checkpoints, the heavy vehicle, crazy levels, the hint
/// after a broken bridge and the worlds' own. Each shows once (per player, or per level for the heavy vehicle and
/// crazy levels), only while the level is being edited and no other message is open; the earliest in the list wins
/// a frame, the rest wait for a later one.
/// </summary>
public static class LateUpdateTutorials
{
    private sealed class State
    {
        public bool BridgeBroken;
    }

    /// <summary>The checks, in the order they are asked.</summary>
    public static readonly IReadOnlyList<Action<LevelProfile?>> tutorials =
    [
        CheckJuggernautMessageCondition,
        CheckFineGridMessageCondition,
        CheckFineGridMessage2Condition,
        CheckSlopeMessageCondition,
        CheckCheckpointMessageCondition,
        CheckWinterworldSlopeMessageCondition,
        CheckWinterworldCheckpointMessageCondition,
        CheckEasterworldSlopeMessageCondition,
        CheckEasterworldCheckpointMessageCondition,
        CheckEasterworldFlowerJointMessageCondition,
        CheckHalloweenworldSlopeMessageCondition,
        CheckHalloweenworldCheckpointMessageCondition,
        CheckHalloweenworldFlowerJointMessageCondition,
        CheckHintMessageCondition,
        CheckCrazyLevelMessageCondition,
        CheckSummerworldIntroMessageCondition,
    ];

    /// <summary>The bridge broke in a run of this program run (in any level).</summary>
    public static bool wasBridgeBroken => Engine.CurrentState<State>().BridgeBroken;

    public static void NotifyBridgeBroken() => Engine.CurrentState<State>().BridgeBroken = true;

    public static void CheckTutorials(LevelProfile? levelProfile)
    {
        // By index: asked every frame, and an enumerator of the read-only list would be a new object each time.
        for (int i = 0; i < tutorials.Count; i++)
        {
            if (!CanShowTutorial()) return;
            tutorials[i](levelProfile);
        }
    }

    /// <summary>A player's run (not a scene opened on its own), editing, with no message open.</summary>
    public static bool CanShowTutorial() =>
        EntrySceneCheck.IsRunningFromEntryScene() && Ingame.instance is { } ingame && !ingame.IsShowingMessage()
        && ingame.currentState == Ingame.State.Edit;

    public static bool IsEasterworldFlowerJointTutorialLevel() => Region == 9 && Level == 2;

    /// <summary>No halloween level is made for the flower joints' message.</summary>
    public static bool IsHalloweenworldFlowerJointTutorialLevel() => false;

    private static int Region => WorldRegions.CurrentRegion();

    private static int Level => LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;

    // Levels are counted across regions of eight: region 5 level 0 is level 40.
    private const int LevelsPerRegion = 8;

    private static int GlobalLevel => Region * LevelsPerRegion + Level;

    private static PlayerProfile? Profile => PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance : null;

    private static Ingame Holder => Ingame.instance!;

    private static bool SeveralCheckpoints => (BridgeController.instance?.GetCheckpointCount() ?? 0) > 1;

    private static bool InSeasonalWorld(int region) =>
        RegionLoader.IsWinterworldRegion(region) || RegionLoader.IsEasterworldRegion(region) || RegionLoader.IsHalloweenworldRegion(region);

    // A flag of the player's record: read first (set means seen), set as the message shows.
    // The message is shown through the level's holder, by a lambda of its own: a method group of the holder would be
    // a new delegate at every check, every frame.
    private static void Once(Func<PlayerProfile, bool> seen, Action<PlayerProfile> mark, bool condition, Action<Ingame> show)
    {
        if (Profile is not { } profile || seen(profile) || !condition) return;
        show(Holder);
        mark(profile);
    }

    private static void CheckJuggernautMessageCondition(LevelProfile? level)
    {
        if (level is null || level.hasPassedJuggernautTutorial) return;
        if (Dlc1.DoesInstanceExist()?.IsJuggernautEnabledInLevel(Region, Level) != true) return;
        Holder.ShowJuggernautMessageBox();
        level.hasPassedJuggernautTutorial = true;
    }

    private static void CheckFineGridMessageCondition(LevelProfile? _) =>
        Once(p => p.IsFineGridTutorialPassed, p => p.IsFineGridTutorialPassed = true,
            GlobalLevel >= 9 && !InSeasonalWorld(Region), h => h.ShowFineGridMessageBox());

    private static void CheckFineGridMessage2Condition(LevelProfile? _) =>
        Once(p => p.IsFineGridTutorial2Passed, p => p.IsFineGridTutorial2Passed = true,
            Region is 8 or 9 or 13 && Level == 1, h => h.ShowFineGridMessageBox2());

    private static void CheckSlopeMessageCondition(LevelProfile? _) =>
        Once(p => p.IsSlopeTutorialPassed, p => p.IsSlopeTutorialPassed = true, GlobalLevel == 40, h => h.ShowSlopeMessageBox());

    private static void CheckCheckpointMessageCondition(LevelProfile? _) =>
        Once(p => p.IsCheckpointTutorialPassed, p => p.IsCheckpointTutorialPassed = true,
            SeveralCheckpoints && !InSeasonalWorld(Region) && !RegionLoader.IsSummerworldRegion(Region), h => h.ShowCheckpointMessageBox());

    private static void CheckWinterworldSlopeMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenWinterworldSlopeMessage, p => p.HasSeenWinterworldSlopeMessage = true,
            GlobalLevel == 64, h => h.ShowWinterworldSlopeMessageBox());

    private static void CheckWinterworldCheckpointMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenWinterworldCheckpointMessage, p => p.HasSeenWinterworldCheckpointMessage = true,
            SeveralCheckpoints && RegionLoader.IsWinterworldRegion(Region), h => h.ShowWinterworldCheckpointMessageBox());

    private static void CheckEasterworldSlopeMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenEasterworldSlopeMessage, p => p.HasSeenEasterworldSlopeMessage = true,
            GlobalLevel == 72, h => h.ShowEasterworldSlopeMessageBox());

    private static void CheckEasterworldCheckpointMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenEasterworldCheckpointMessage, p => p.HasSeenEasterworldCheckpointMessage = true,
            SeveralCheckpoints && RegionLoader.IsEasterworldRegion(Region), h => h.ShowEasterworldCheckpointMessageBox());

    private static void CheckEasterworldFlowerJointMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenEasterworldFlowerJointMessage, p => p.HasSeenEasterworldFlowerJointMessage = true,
            IsEasterworldFlowerJointTutorialLevel(), h => h.ShowEasterworldFlowerJointMessageBox());

    private static void CheckHalloweenworldSlopeMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenHalloweenworldSlopeMessage, p => p.HasSeenHalloweenworldSlopeMessage = true,
            GlobalLevel == 104, h => h.ShowHalloweenworldSlopeMessageBox());

    private static void CheckHalloweenworldCheckpointMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenHalloweenworldCheckpointMessage, p => p.HasSeenHalloweenworldCheckpointMessage = true,
            SeveralCheckpoints && RegionLoader.IsHalloweenworldRegion(Region), h => h.ShowHalloweenworldCheckpointMessageBox());

    // The record keeps the flag, but no halloween level is made for this message: it only reads it.
    private static void CheckHalloweenworldFlowerJointMessageCondition(LevelProfile? _)
    {
        if (Profile is not { } profile || profile.HasSeenHalloweenworldFlowerJointMessage) return;
        if (IsHalloweenworldFlowerJointTutorialLevel()) Holder.ShowHalloweenworldFlowerJointMessageBox();
    }

    private static void CheckHintMessageCondition(LevelProfile? _)
    {
        if (Profile is not { } profile || profile.IsHintTutorialPassed || !wasBridgeBroken || GlobalLevel < 3) return;
        profile.IsHintTutorialPassed = true;
        Holder.ShowHintMessageBox();
    }

    private static void CheckCrazyLevelMessageCondition(LevelProfile? level)
    {
        if (level is null || level.hasPassedCrazyLevelTutorial) return;
        if (LevelController.DoesInstanceExist()?.isCrazyLevel != true) return;
        Holder.ShowCrazyLevelMessageBox();
        level.hasPassedCrazyLevelTutorial = true;
    }

    private static void CheckSummerworldIntroMessageCondition(LevelProfile? _) =>
        Once(p => p.HasSeenSummerworldIntroMessage, p => p.HasSeenSummerworldIntroMessage = true,
            GlobalLevel == 112, h => h.ShowSummerworldIntroMessageBox());
}
