/*
 * Keeps the level's message elements and decides when a message opens and with what wording: at
 * once through ShowMessageBox, or held in _waitingMessages while the state is Simulate or Score,
 * until SetEditState releases it through ShowWaitingMessages. The checkpoint and heavy vehicle
 * messages first pick their element or text by world. The seasonal introductions tie into
 * SetSimulateState: it calls ShowSimulateIntroMessage before starting and stops if that returns
 * true; when it is entered again after the message, _introStartsRun tells it to set the handler's
 * nextMode back to Edit.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

// Every in-level message box goes through one path that cleans the editing state and hands the messages to the
// level's message handler.
public sealed partial class Ingame
{
    /// <summary>The heavy vehicle's message and the money label it highlights when it brings extra budget.</summary>
    [Serializable]
    public sealed class JuggernautTutorial
    {
        /// <summary>
        /// Its text, localize flag and highlight lists are rewritten on each
        /// ShowJuggernautMessageBox call, so values set here beforehand do not last.
        /// </summary>
        public TutorialElement juggernautUnlocked = new();
        public Transform? creditsLabel;
        public SceneObject? highlightTemplate;
    }

    /// <summary>
    /// The text of these elements is a localization key, not display text;
    /// ShowJuggernautMessageBox, which stores finished text, has to turn localize off for its
    /// element.
    /// </summary>
    public TutorialElement tutorialRemindDoubleTap = new() { text = "LC_Message_RemindDoubleTap" };
    public TutorialElement messageFreeBuildModeUnlocked = new() { text = "LC_Message_FreeBuildModeUnlocked" };
    public TutorialElement messageTooManyLinksBuilt = new() { text = "LC_Message_TooManyLinksBuilt" };
    public JuggernautTutorial juggernautTutorial = new();
    /// <summary>
    /// The key here is the one for non-seasonal regions; the method that shows it swaps in a
    /// seasonal key first.
    /// </summary>
    public TutorialElement juggernautDisabledBecauseTruckNotAccomplishedMessage = new() { text = "LC_Message_JuggernautUnlockTruck" };
    public TutorialElement juggernautDisabledBecauseDefaultWorldNotFinishedMessage = new() { text = "LC_Message_JuggernautUnlockDefaultWorld" };
    public TutorialElement hintMessage = new() { text = "LC_Message_Hint" };
    public TutorialElement fineGridMessage = new() { text = "LC_Message_FineGrid" };
    public TutorialElement fineGridMessage2 = new() { text = "LC_Message_FineGrid2" };
    public TutorialElement slopeMessage = new() { text = "LC_Message_Slope" };
    public TutorialElement checkpointMessage = new() { text = "LC_Message_Checkpoint" };
    public TutorialElement crazyLevelMessage = new() { text = "LC_Message_CrazyLevel" };
    /// <summary>
    /// Also the fallback of ShowCheckpointMissedMessage for worlds without a missed-checkpoint
    /// element of their own.
    /// </summary>
    public TutorialElement checkpointMissedMessage = new() { text = "LC_Message_CheckpointMissed" };
    public TutorialElement winterworldSlopeMessage = new() { text = "LC_Message_WinterSlope" };
    public TutorialElement winterworldCheckpointMessage = new() { text = "LC_Message_WinterCheckpoint" };
    public TutorialElement winterworldCheckpointMissedMessage = new() { text = "LC_Message_WinterCheckpointMissed" };
    /// <summary>
    /// Shared by the first-run introduction and by ShowWinterworldSantaClausMessageBox; the heavy
    /// vehicle's own message uses a different key, LC_Message_SantaClaus.
    /// </summary>
    public TutorialElement winterworldSantaClausMessage = new() { text = "LC_Message_SantaClausIntro" };
    public TutorialElement easterworldSlopeMessage = new() { text = "LC_Message_EasterSlope" };
    public TutorialElement easterworldCheckpointMessage = new() { text = "LC_Message_EasterCheckpoint" };
    public TutorialElement easterworldCheckpointMissedMessage = new() { text = "LC_Message_EasterCheckpointMissed" };
    public TutorialElement easterworldEasterBunnyMessage = new() { text = "LC_Message_EasterBunnyIntro" };
    public TutorialElement easterworldFlowerJointMessage = new() { text = "LC_Message_EasterFlowerJoint" };
    public TutorialElement halloweenworldSlopeMessage = new() { text = "LC_Message_HalloweenSlope" };
    public TutorialElement halloweenworldCheckpointMessage = new() { text = "LC_Message_HalloweenCheckpoint" };
    public TutorialElement halloweenworldCheckpointMissedMessage = new() { text = "LC_Message_HalloweenCheckpointMissed" };
    public TutorialElement halloweenworldHalloweenCartMessage = new() { text = "LC_Message_HalloweenCartIntro" };
    public TutorialElement halloweenworldFlowerJointMessage = new() { text = "LC_Message_HalloweenFlowerJoint" };
    public TutorialElement summerworldIntroMessage = new() { text = "LC_Message_SummerIntro" };

    /// <summary>Whether this build runs on a desktop, where messages flagged for touch devices only are left out.</summary>
    public bool isDesktopVersion = true;

    /// <summary>
    /// Takes precedence over the world's missed-checkpoint message when an unpassed checkpoint was
    /// passed underneath.
    /// </summary>
    public TutorialElement checkpointPassedUnderMessage = new() { text = "LC_Message_CheckpointPassedUnder" };

    // Messages asked for during a test run or on the score screen: they show once the player is back to building.
    private readonly List<TutorialElement> _waitingMessages = [];

    // The open message is a world's introduction, whose OK starts the run.
    private bool _introStartsRun;

    /// <summary>The messages waiting for the player to be back to building.</summary>
    public IReadOnlyList<TutorialElement> waitingMessages => _waitingMessages;

    /// <summary>
    /// Opens the message whatever the current state, and drops it without queueing when
    /// CanShowTutorial is false (debug switch off or no bridge). Callers that must know whether it
    /// opened have to ask IsShowingMessage afterwards, as ShowIntro does.
    /// </summary>
    public void ShowMessageBox(TutorialElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!CanShowTutorial()) return;
        ShowTutorial([element], FirstTutorialHandler()?.messageBoxPrefab);
    }

    /// <summary>
    /// A help message that comes of itself (not in answer to a press): it never covers a test run or the score
    /// screen, whose Next it would hide, but waits until the player is back to building.
    /// </summary>
    public void ShowMessageBoxWhenBuilding(TutorialElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (_state is State.Simulate or State.Score)
        {
            // A message asked for repeatedly during one run is queued once, so the player does not
            // have to close it several times.
            if (!_waitingMessages.Contains(element)) _waitingMessages.Add(element);
            return;
        }
        // Edit, Save and Load all reach this call, so a message asked for while a save or load
        // dialog is up is not held back.
        ShowMessageBox(element);
    }

    /// <summary>
    /// Called at the end of SetEditState, once the state is Edit and the stored bridge has been
    /// restored. The queued messages open together as one sequence, in the order they were asked
    /// for.
    /// </summary>
    private void ShowWaitingMessages()
    {
        // When messages may not show, the queue is kept rather than cleared, so a later return to
        // building tries again.
        if (_waitingMessages.Count == 0 || !CanShowTutorial()) return;
        // The copy is needed because the queue is emptied before the messages are handed over;
        // passing the queue itself would hand over an empty list.
        var shown = new List<TutorialElement>(_waitingMessages);
        _waitingMessages.Clear();
        ShowTutorial(shown, FirstTutorialHandler()?.messageBoxPrefab);
    }

    /// <summary>
    /// With no live handler the editing state is still cleaned but nothing opens.
    /// </summary>
    private void ShowTutorial(IReadOnlyList<TutorialElement> elements, SceneObject? template)
    {
        CancelBuild();
        ResetTooltip();
        // The counterpart is RestoreMaterialSelection in SetEditState, which brings the player's
        // material back.
        bridgeController?.StoreAndClearMaterialSelection();
        menu?.SetEdgeButtonsEnabled(false);
        // On a desktop, flagged elements are dropped here, so two elements of which one is flagged
        // become a list of one, and a single flagged element leaves an empty list.
        var shown = elements.Where(e => !(isDesktopVersion && e.disableForDesktopVersion)).ToList();
        FirstTutorialHandler()?.ShowTutorial(shown, GUICamera, template);
    }

    // The handler taken at start-up; asked every frame, so it is never searched for again.
    private ITutorialMessages? FirstTutorialHandler() => _tutorialHandler is EngineObject { IsDestroyed: true } ? null : _tutorialHandler;

    /// <summary>
    /// A missing or destroyed handler counts as no message showing, since null compared with true
    /// gives false.
    /// </summary>
    public bool IsShowingMessage() => FirstTutorialHandler()?.IsShowingMessage() == true;

    public void ShowFreeBuildModeUnlockedMessage() => ShowMessageBox(messageFreeBuildModeUnlocked);

    /// <summary>The building input's notice that the link cap refused a link.</summary>
    public void ShowTooManyLinksMessageBox() => ShowMessageBox(messageTooManyLinksBuilt);

    /// <summary>
    /// These wrappers open their message at once, even over a run; use ShowMessageBoxWhenBuilding
    /// for one that must wait.
    /// </summary>
    public void ShowHintMessageBox() => ShowMessageBox(hintMessage);
    public void ShowFineGridMessageBox() => ShowMessageBox(fineGridMessage);
    public void ShowFineGridMessageBox2() => ShowMessageBox(fineGridMessage2);
    public void ShowSlopeMessageBox() => ShowMessageBox(slopeMessage);
    public void ShowCheckpointMessageBox() => ShowMessageBox(checkpointMessage);
    public void ShowCrazyLevelMessageBox() => ShowMessageBox(crazyLevelMessage);
    /// <summary>
    /// Unlike ShowCheckpointMissedMessage, this neither looks at the world nor waits for building.
    /// </summary>
    public void ShowCheckpointMissedMessageBox() => ShowMessageBox(checkpointMissedMessage);
    public void ShowWinterworldSlopeMessageBox() => ShowMessageBox(winterworldSlopeMessage);
    public void ShowWinterworldCheckpointMessageBox() => ShowMessageBox(winterworldCheckpointMessage);
    public void ShowWinterworldCheckpointMissedMessageBox() => ShowMessageBox(winterworldCheckpointMissedMessage);
    /// <summary>
    /// Shows the introduction without touching the profile's seen flag or _introStartsRun, so
    /// closing it is not set up to start a run.
    /// </summary>
    public void ShowWinterworldSantaClausMessageBox() => ShowMessageBox(winterworldSantaClausMessage);
    public void ShowEasterworldSlopeMessageBox() => ShowMessageBox(easterworldSlopeMessage);
    public void ShowEasterworldCheckpointMessageBox() => ShowMessageBox(easterworldCheckpointMessage);
    public void ShowEasterworldCheckpointMissedMessageBox() => ShowMessageBox(easterworldCheckpointMissedMessage);
    public void ShowEasterworldEasterBunnyMessageBox() => ShowMessageBox(easterworldEasterBunnyMessage);
    public void ShowEasterworldFlowerJointMessageBox() => ShowMessageBox(easterworldFlowerJointMessage);
    public void ShowHalloweenworldSlopeMessageBox() => ShowMessageBox(halloweenworldSlopeMessage);
    public void ShowHalloweenworldCheckpointMessageBox() => ShowMessageBox(halloweenworldCheckpointMessage);
    public void ShowHalloweenworldCheckpointMissedMessageBox() => ShowMessageBox(halloweenworldCheckpointMissedMessage);
    public void ShowHalloweenworldHalloweenCartMessageBox() => ShowMessageBox(halloweenworldHalloweenCartMessage);
    public void ShowHalloweenworldFlowerJointMessageBox() => ShowMessageBox(halloweenworldFlowerJointMessage);
    public void ShowSummerworldIntroMessageBox() => ShowMessageBox(summerworldIntroMessage);
    public void ShowJuggernautDisabledBecauseDefaultWorldNotFinishedMessageBox() => ShowMessageBox(juggernautDisabledBecauseDefaultWorldNotFinishedMessage);

    /// <summary>The vehicles reached the goal with a checkpoint missed: the world's message says so.</summary>
    public void ShowCheckpointMissedMessage(Spanwright.Game.Common.SpanwrightWorld world)
    {
        // A deck that sagged below a flag carried the vehicles under it: the message says why the flag was missed.
        if (bridgeController?.GetCheckpoints().Any(c => !c.isPassed && c.wasPassedUnder) == true)
        {
            // One such checkpoint is enough, even if others were missed in another way. Without a
            // bridge controller the test is false and the world's message is used.
            ShowMessageBoxWhenBuilding(checkpointPassedUnderMessage);
            return;
        }
        // The message is queued if the state is still Simulate or Score, and then appears when
        // editing resumes.
        switch (world)
        {
            case Spanwright.Game.Common.SpanwrightWorld.Winter: ShowMessageBoxWhenBuilding(winterworldCheckpointMissedMessage); break;
            case Spanwright.Game.Common.SpanwrightWorld.Easter: ShowMessageBoxWhenBuilding(easterworldCheckpointMissedMessage); break;
            case Spanwright.Game.Common.SpanwrightWorld.Halloween: ShowMessageBoxWhenBuilding(halloweenworldCheckpointMissedMessage); break;
            default: ShowMessageBoxWhenBuilding(checkpointMissedMessage); break;
        }
    }

    /// <summary>The heavy vehicle's message of the world, with the extra budget it brings when it brings any.</summary>
    public void ShowJuggernautMessageBox()
    {
        TutorialElement element = juggernautTutorial.juggernautUnlocked;
        // The text below is already translated and may have an amount inserted, so it must not be
        // looked up as a key again.
        element.localize = false;
        int region = WorldRegions.CurrentRegion();
        string id = RegionLoader.IsWinterworldRegion(region) ? "LC_Message_SantaClaus"
            : RegionLoader.IsEasterworldRegion(region) ? "LC_Message_EasterBunny"
            : RegionLoader.IsHalloweenworldRegion(region) ? "LC_Message_HalloweenCart"
            : RegionLoader.IsSummerworldRegion(region) ? "LC_Message_SummerCart"
            : "LC_Message_Juggernaut";
        element.text = LocalizerOld.Text(id);
        // The element is reused between calls; clearing both lists keeps a highlight from an
        // earlier call with extra budget from showing when there is none now.
        element.elementsToHighlight = [];
        element.highlightPrefabs = [];
        LevelController? rules = LevelController.DoesInstanceExist();
        // The difference between the two totals is what the vehicle adds: 12000 with it and 10000
        // without gives 2000. Without a level controller it is 0, and the budget part is left out.
        int extra = rules is null ? 0 : rules.GetTotalBudget(true) - rules.GetTotalBudget(false);
        if (extra > 0)
        {
            // The amount is written as plain invariant digits, so 2000 replaces {money} as "2000"
            // in any system language.
            element.text += "|" + LocalizerOld.Text("LC_Message_Juggernaut_ExtraBudget").Replace("{money}", extra.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            // The two lists are filled in step, one target and one highlight template.
            element.elementsToHighlight = [juggernautTutorial.creditsLabel?.sceneObject];
            element.highlightPrefabs = [juggernautTutorial.highlightTemplate];
        }
        ShowMessageBox(element);
    }

    public void ShowJuggernautDisabledBecauseTruckNotAccomplishedMessageBox()
    {
        // Here text receives a key rather than translated text, so localize is left alone. Outside
        // the four seasonal worlds the element keeps the text it has.
        TutorialElement element = juggernautDisabledBecauseTruckNotAccomplishedMessage;
        int region = WorldRegions.CurrentRegion();
        if (RegionLoader.IsWinterworldRegion(region)) element.text = "LC_Message_SantaClausUnlockTruck";
        else if (RegionLoader.IsEasterworldRegion(region)) element.text = "LC_Message_EasterBunnyUnlockTruck";
        else if (RegionLoader.IsHalloweenworldRegion(region)) element.text = "LC_Message_HalloweenCartUnlockTruck";
        else if (RegionLoader.IsSummerworldRegion(region)) element.text = "LC_Message_SummerCartUnlock";
        ShowMessageBox(element);
    }

    // The seasonal worlds introduce their vehicle once, before the first run; closing the message starts the run.
    private bool ShowSimulateIntroMessage()
    {
        // Returning false lets SetSimulateState go on and start the run directly; true makes it
        // return and leave the level in Edit behind the message.
        if (!PlayerProfile.IsPersistentProfileLoaded() || !CanShowTutorial()) return false;
        PlayerProfile profile = PlayerProfile.instance!;
        int region = WorldRegions.CurrentRegion();
        if (RegionLoader.IsWinterworldRegion(region) && !profile.HasSeenWinterworldSantaClausIntroMessage)
        {
            // Must be set by the time the message closes: the level is still in Edit when the run
            // is requested again, and an unset flag would show the introduction again instead of
            // starting.
            profile.HasSeenWinterworldSantaClausIntroMessage = true;
            return ShowIntro(winterworldSantaClausMessage);
        }
        if (RegionLoader.IsEasterworldRegion(region) && !profile.HasSeenEasterworldEasterBunnyIntroMessage)
        {
            profile.HasSeenEasterworldEasterBunnyIntroMessage = true;
            return ShowIntro(easterworldEasterBunnyMessage);
        }
        if (RegionLoader.IsHalloweenworldRegion(region) && !profile.HasSeenHalloweenworldHalloweenCartIntroMessage)
        {
            profile.HasSeenHalloweenworldHalloweenCartIntroMessage = true;
            return ShowIntro(halloweenworldHalloweenCartMessage);
        }
        // Also reached in a summer region, which has no introduction in this method.
        return false;
    }

    private bool ShowIntro(TutorialElement element)
    {
        ShowMessageBox(element);
        // The message may not have opened, for example when no handler is alive; reporting false
        // then starts the run instead of leaving the player waiting for an OK that cannot come.
        if (!IsShowingMessage()) return false;
        // Changed only once the message is known to be open, so a failed introduction leaves the
        // handler's mode as it was.
        if (FirstTutorialHandler() is { } handler) handler.nextMode = TutorialNextMode.Simulate;
        _introStartsRun = true;
        return true;
    }
}
