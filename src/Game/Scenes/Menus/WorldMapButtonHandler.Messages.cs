/*
 * Decides which message boxes the world map opens and what an OK leads to. OnWorldSet and
 * ShowCompletionMessages ask for boxes through ShowBox, which opens the box or queues it. The
 * action passed along runs once its box is really on screen and sets the flag or step that tells
 * which message is open. ConfirmBox closes the box, and RunMessageChain reads those flags to save
 * what was seen and to open a follow-up page before the queue gets its turn.
 */
using KV.Tonewerk;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using World = Spanwright.Framework.SaveFormats.PersistentProfile.World;

namespace Spanwright.Game.Scenes.Menus;

// The map's messages: the overview on a first visit, a world's completion, the seasonal intro with its difficulty
// advice, and the two trains welcome pages. One box is on screen at a time and the map behind it cannot be touched.
// A box asked for while another is open waits its turn (it used to replace the open one, which then stayed on screen
// with an OK that no longer closed it); after each OK the chain's own next page comes first, then the next waiting box.
public sealed partial class WorldMapButtonHandler
{
    /// <summary>The world whose intro was last decided in this run; survives scene changes.</summary>
    private sealed class RunState
    {
        /// <summary>
        /// Default at first, so a run that starts with Winterworld on show still counts as a change
        /// of world and brings up the intro.
        /// </summary>
        public World LastWorld = World.Default;
    }

    private readonly record struct PendingBox(string TextId, bool Finished, Action? OnShown);

    [NonSerialized] private readonly Queue<PendingBox> _waitingBoxes = new();
    [NonSerialized] private SceneObject? _openBox;
    /// <summary>
    /// This flag and the ones below name the message in the open box. They are set by the box's
    /// onShown action and cleared when its OK is handled; set at queueing time, they would make
    /// another box's OK count as theirs.
    /// </summary>
    [NonSerialized] private bool _isShowingOverviewTutorial;
    [NonSerialized] public bool isShowingDefaultWorldCompletedMessage;
    [NonSerialized] public bool isShowingWinterworldIntroMessage;
    [NonSerialized] public bool isShowingWinterworldDifficultyInfo;
    [NonSerialized] public bool isShowingWinterworldCarOrTruckCompletionMessage;
    [NonSerialized] public bool isShowingEasterworldIntroMessage;
    [NonSerialized] public bool isShowingEasterworldDifficultyInfo;
    [NonSerialized] public bool isShowingEasterworldCarOrTruckCompletionMessage;
    [NonSerialized] public bool isShowingHalloweenworldIntroMessage;
    [NonSerialized] public bool isShowingHalloweenworldDifficultyInfo;
    [NonSerialized] public bool isShowingHalloweenworldCarOrTruckCompletionMessage;

    /// <summary>0 none, 1 first welcome page open, 2 second page open, 4 finished.</summary>
    [NonSerialized] public int dlc2TrainsWelcomeMessageStep;

    public static World world
    {
        get => Engine.CurrentState<RunState>().LastWorld;
        set => Engine.CurrentState<RunState>().LastWorld = value;
    }

    public bool IsBoxOpen => _openBox is not null && !EngineObject.IsNull(_openBox);

    /// <summary>The text id of the open box, or none.</summary>
    public string? OpenBoxText { get; private set; }

    /// <summary>How many boxes wait behind the open one.</summary>
    public int WaitingBoxCount => _waitingBoxes.Count;

    /// <summary>The world's messages when it comes into view (also once at start-up with the world on show).</summary>
    public void OnWorldSet(World shown)
    {
        PlayerProfile? profile = Profile;
        switch (shown)
        {
            case World.Default:
                // The overview only ever opens on an empty screen.
                if (profile is { IsOverviewTutorialPassed: false } && !IsBoxOpen)
                    ShowBox("LC_Info_Game_Start", false, () => _isShowingOverviewTutorial = true);
                break;
            case World.Winterworld:
                // The intro belongs to the change of world: coming back to the map with
                // Winterworld still on show opens nothing, while going to Default and back shows
                // it again.
                if (world != shown && Cheat.SwitchOf(c => c.winterworld) != Cheat.State.On)
                    ShowBox("LC_Winterworld_Splash_Available", false, () => isShowingWinterworldIntroMessage = true);
                break;
            case World.Easterworld:
                if (world != shown && Cheat.SwitchOf(c => c.easterworld) != Cheat.State.On)
                    ShowBox("LC_Easterworld_Splash_Available", false, () => isShowingEasterworldIntroMessage = true);
                break;
            case World.Halloweenworld:
                if (world != shown && Cheat.SwitchOf(c => c.halloweenworld) != Cheat.State.On)
                    ShowBox("LC_Halloweenworld_Splash_Available", false, () => isShowingHalloweenworldIntroMessage = true);
                break;
            case World.Dlc2Trains:
                if (profile is { HasSeenDlc2TrainsWelcomeMessage: false } && dlc2TrainsWelcomeMessageStep == 0)
                    ShowBox("LC_Info_Trains_Welcome01", false, () => dlc2TrainsWelcomeMessageStep = 1);
                break;
        }
        // Written after the switch, since the seasonal cases compare the old value with the new
        // world. Dlc1 and Summerworld have no case and are only recorded here.
        world = shown;
    }

    /// <summary>
    /// The order in which several finished worlds are told: the first takes the screen if it is
    /// free, the others queue. It is not the board order of Worlds, as the trains world comes
    /// before the seasonal ones.
    /// </summary>
    private static readonly World[] CompletionOrder =
        [World.Default, World.Dlc1, World.Dlc2Trains, World.Winterworld, World.Easterworld, World.Halloweenworld, World.Summerworld];

    /// <summary>Each world's completion notices are read and cleared together; the strongest one is told.</summary>
    private void ShowCompletionMessages()
    {
        if (Profile is not { } profile) return;
        foreach (World finished in CompletionOrder)
        {
            (bool heavy, bool trucks, bool last) = TakeNotices(profile, finished);
            if (!heavy && !trucks && !last) continue;
            string prefix = CompletionPrefix(finished);
            // Heavy wins over trucks, and trucks over the last level alone. Winterworld with heavy
            // and trucks gives LC_Info_WW1_Finished_Juggernaut, Summerworld with only the last
            // level LC_Info_SW1_Finished_1boat. Default with only the last level takes
            // LC_Info_Game_Finished, without the prefix's closing underscore.
            string text = heavy ? prefix + (finished == World.Summerworld ? "3boat" : "Juggernaut")
                : trucks ? prefix + (finished switch { World.Default => "Complete", World.Summerworld => "2boat", _ => "Truck" })
                : finished == World.Default ? "LC_Info_Game_Finished" : prefix + (finished == World.Summerworld ? "1boat" : "Car");
            ShowBox(text, true, () =>
            {
                // The three seasonal worlds form one pattern, so !heavy applies to each of them. A
                // seasonal Juggernaut message and the remaining worlds set no flag, as their OK
                // has no step in the chain.
                if (finished == World.Default) isShowingDefaultWorldCompletedMessage = true;
                else if (!heavy && finished is World.Winterworld or World.Easterworld or World.Halloweenworld) Flag(finished, 2) = true;
                if (AudioController.DoesInstanceExist() is not null) AudioController.Play("GameFinished");
            });
        }
    }

    private static string CompletionPrefix(World finished) => finished switch
    {
        World.Default => "LC_Info_Game_Finished_",
        World.Dlc1 => "LC_Info_Tiltvale_Finished_",
        World.Dlc2Trains => "LC_Info_Trains_Finished_",
        World.Winterworld => "LC_Info_WW1_Finished_",
        World.Easterworld => "LC_Info_EW1_Finished_",
        World.Halloweenworld => "LC_Info_HW1_Finished_",
        _ => "LC_Info_SW1_Finished_",
    };

    /// <summary>
    /// The three calls stand in one tuple, so they all run even when the first is true. Stopping at
    /// the first hit would leave the weaker notices set, to be told on a later visit as if new.
    /// </summary>
    private static (bool Heavy, bool Trucks, bool Last) TakeNotices(PlayerProfile p, World w) => w switch
    {
        World.Default => (p.IsDefaultWorldCompletedWithJuggernautAndReset(true), p.IsDefaultWorldCompletedWithTrucksAndReset(true), p.IsLastDefaultWorldLevelFinishedAndReset(true)),
        World.Dlc1 => (p.IsDlc1WorldCompletedWithJuggernautAndReset(true), p.IsDlc1WorldCompletedWithTrucksAndReset(true), p.IsLastDlc1WorldLevelFinishedAndReset(true)),
        World.Dlc2Trains => (p.IsDlc2TrainsCompletedWithJuggernautAndReset(true), p.IsDlc2TrainsCompletedWithTrucksAndReset(true), p.IsLastDlc2TrainsLevelFinishedAndReset(true)),
        World.Winterworld => (p.IsWinterworldCompletedWithJuggernautAndReset(true), p.IsWinterworldCompletedWithTrucksAndReset(true), p.IsLastWinterworldLevelFinishedAndReset(true)),
        World.Easterworld => (p.IsEasterworldCompletedWithJuggernautAndReset(true), p.IsEasterworldCompletedWithTrucksAndReset(true), p.IsLastEasterworldLevelFinishedAndReset(true)),
        World.Halloweenworld => (p.IsHalloweenworldCompletedWithJuggernautAndReset(true), p.IsHalloweenworldCompletedWithTrucksAndReset(true), p.IsLastHalloweenworldLevelFinishedAndReset(true)),
        _ => (p.IsSummerworldCompletedWithJuggernautAndReset(true), p.IsSummerworldCompletedWithTrucksAndReset(true), p.IsLastSummerworldLevelFinishedAndReset(true)),
    };

    private void ShowBox(string textId, bool finished = false, Action? onShown = null)
    {
        if (IsBoxOpen)
        {
            _waitingBoxes.Enqueue(new PendingBox(textId, finished, onShown));
            return;
        }
        // Without a finished template the plain one is used. With neither, nothing opens and
        // onShown does not run, so no flag waits for an OK that cannot come.
        SceneObject? template = finished ? finishedMessageBoxPrefab ?? messageBoxPrefab : messageBoxPrefab;
        if (template is null) return;
        _openBox = Instantiate(template, transform);
        _openBox.SetActive(true);
        OpenBoxText = textId;
        if (_openBox.GetComponent<Spanwright.Game.Menus.Popups.MessageBox>() is { } message)
        {
            message.text = LocalizerOld.Text(textId);
        }
        else if (_openBox.transform.Find("Text")?.sceneObject.GetComponent<TextMesh>() is { } text)
        {
            text.text = LocalizerOld.Text(textId);
            text.Commit();
        }
        // Re-applied with the box in place, so its own OK stays touchable and nothing behind it is.
        SetButtonsTouchable(false);
        UpdateWorldButtons();
        onShown?.Invoke();
    }

    /// <summary>
    /// The order matters. The open box is forgotten first, because RunMessageChain calls ShowBox,
    /// which could otherwise queue its page behind the box just closed. The buttons are freed
    /// before the chain runs, because a follow-up box locks them again; the other way round they
    /// would stay live behind it.
    /// </summary>
    private void ConfirmBox()
    {
        if (IsBoxOpen) Destroy(_openBox!);
        _openBox = null;
        OpenBoxText = null;
        PlayerProfile? profile = Profile;
        if (_isShowingOverviewTutorial)
        {
            _isShowingOverviewTutorial = false;
            if (profile is not null) profile.IsOverviewTutorialPassed = true;
        }
        SetButtonsTouchable(true);
        RunMessageChain(profile);
        // The queue moves only if the chain opened nothing, so a second welcome page or the
        // difficulty advice follows its first part directly, ahead of boxes that were asked for
        // earlier.
        if (!IsBoxOpen && _waitingBoxes.TryDequeue(out PendingBox next)) ShowBox(next.TextId, next.Finished, next.OnShown);
    }

    private void RunMessageChain(PlayerProfile? profile)
    {
        if (isShowingDefaultWorldCompletedMessage)
        {
            isShowingDefaultWorldCompletedMessage = false;
            return;
        }
        if (SeasonStep(World.Winterworld, profile) || SeasonStep(World.Easterworld, profile)) return;
        if (dlc2TrainsWelcomeMessageStep == 1)
        {
            ShowBox("LC_Info_Trains_Welcome02", false, () => dlc2TrainsWelcomeMessageStep = 2);
            // Leaving here is needed: ShowBox has already run its action, so falling through would
            // find step 2 set and finish the welcome before the second page was read.
            return;
        }
        if (dlc2TrainsWelcomeMessageStep == 2)
        {
            // The welcome is saved as seen only on the second page's OK, so leaving the map after
            // page one brings it back on the next visit.
            dlc2TrainsWelcomeMessageStep = 4;
            if (profile is not null) profile.HasSeenDlc2TrainsWelcomeMessage = true;
            return;
        }
        SeasonStep(World.Halloweenworld, profile);
    }

    // One seasonal world's three steps of the chain: intro, then the difficulty advice unless seen, then its
    // completion message. True when one of them ran.
    private bool SeasonStep(World season, PlayerProfile? profile)
    {
        // For Winterworld, the intro's OK clears kind 0 and opens the advice, which sets kind 1;
        // the next OK clears kind 1 and saves the advice as seen. If it was seen before, or there
        // is no profile, the first OK opens nothing but still returns true, and ConfirmBox goes on
        // to the queue.
        if (Flag(season, 0))
        {
            Flag(season, 0) = false;
            if (profile is not null && !DifficultyInfoSeen(profile, season))
                ShowBox("LC_Message_Seasons_TutorialFirst", false, () => Flag(season, 1) = true);
            return true;
        }
        if (Flag(season, 1))
        {
            Flag(season, 1) = false;
            if (profile is not null) MarkDifficultyInfoSeen(profile, season);
            return true;
        }
        if (Flag(season, 2))
        {
            Flag(season, 2) = false;
            return true;
        }
        return false;
    }

    // 0 intro, 1 difficulty advice, 2 car-or-truck completion.
    private ref bool Flag(World season, int kind)
    {
        // Returns a reference to the field itself, so assigning to Flag(season, 0) writes the
        // field. Any season but Winterworld and Easterworld lands on Halloweenworld's flags, so
        // callers must pass only the three seasonal worlds.
        switch (season)
        {
            case World.Winterworld:
                if (kind == 0) return ref isShowingWinterworldIntroMessage;
                if (kind == 1) return ref isShowingWinterworldDifficultyInfo;
                return ref isShowingWinterworldCarOrTruckCompletionMessage;
            case World.Easterworld:
                if (kind == 0) return ref isShowingEasterworldIntroMessage;
                if (kind == 1) return ref isShowingEasterworldDifficultyInfo;
                return ref isShowingEasterworldCarOrTruckCompletionMessage;
            default:
                if (kind == 0) return ref isShowingHalloweenworldIntroMessage;
                if (kind == 1) return ref isShowingHalloweenworldDifficultyInfo;
                return ref isShowingHalloweenworldCarOrTruckCompletionMessage;
        }
    }

    private static bool DifficultyInfoSeen(PlayerProfile p, World season) => season switch
    {
        World.Winterworld => p.HasSeenWinterworldDifficultyInfo,
        World.Easterworld => p.HasSeenEasterworldDifficultyInfo,
        _ => p.HasSeenHalloweenworldDifficultyInfo,
    };

    /// <summary>
    /// Has to pair season and property just as DifficultyInfoSeen does; if the two differed, the
    /// advice would come back after each intro.
    /// </summary>
    private static void MarkDifficultyInfoSeen(PlayerProfile p, World season)
    {
        if (season == World.Winterworld) p.HasSeenWinterworldDifficultyInfo = true;
        else if (season == World.Easterworld) p.HasSeenEasterworldDifficultyInfo = true;
        else p.HasSeenHalloweenworldDifficultyInfo = true;
    }
}
