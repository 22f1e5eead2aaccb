using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Components;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Animations;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level;

/// <summary>
/// The one state holder of a level scene: Edit, Simulate, Save, Load or Score. Every transition drives the bridge
/// (storing the edited bridge when a run starts, restoring it when editing resumes), the per-frame work notices the
/// end of a successful run and opens the score screen, and menus, dialogs and tutorials act on the level through it.
/// </summary>
public sealed partial class Ingame : SingletonInitializationBehaviour<Ingame>, Korvent.Spanwright.IIngame,
    ILevelStateHolder, ILevelMessages
{
    public new enum State
    {
        Edit = 0,
        Simulate = 1,
        Save = 2,
        Load = 3,
        Score = 4,
    }

    public const string LevelNameLabelName = "LevelNameLabel";
    public const string GuiLayerName = "GUI";
    public const string SkyCameraTag = "SkyCamera";

    public new event Action? StateChanged;

    // ---- Scene references (set where the component is placed; unset ones are looked up) ----
    public SceneObject? pauseButtonObject;
    public SceneObject? stressButtonObject;
    public Camera? GUICamera;

    private BridgeController? _bridgeController;
    private ITutorialMessages? _tutorialHandler;
    private TextMesh? _levelNameLabel;
    private State _state = State.Edit;
    private Camera? _skyCamera;
    private Camera? _mainCamera;
    private bool hasCheckedTutorial;
    private int _interfaceLayerMask;
    private bool _startedFirstFrame;
    private LevelProfile? levelProfile;
    private IInputFocusLayer? ingame_inputFocusStack;
    private ILevelTutorials? tutorials;
    private IHelpMessages? helpMessages;
    private IMenu? menu;
    private Response? tutorialSequenceResponse;
    private Savegames.TutorialProfile tutorialProfile = new();
    private ColliderSnapShot? colliderSnapShot;
    private bool _showControls;

    public State currentState => _state;

    IngameState ILevelStateHolder.state => (IngameState)(int)_state;

    public bool IsRunningTutorial => tutorialSequenceResponse is { Result: CallResult.Working };

    public bool showControls
    {
        get => _showControls;
        set
        {
            if (_showControls == value) return;
            _showControls = value;
            SetChanged();
        }
    }

    TutorialElement? ILevelStateHolder.messageTooManyLinksBuilt => messageTooManyLinksBuilt;

    // The level's building pieces, each the one of its kind in the level, asked for where they are used: the service
    // registry answers while their objects are active, so a piece that wakes later or goes away is followed.
    private static GameInputController? buildingInput => GameInputController.instance;

    private static CameraMovement? cameraMovement => InteractionRunState.Find<CameraMovement>();

    private static JointMover? jointMover => JointMover.Find();

    private static CursorPositionSnapper? cursorPosition => CursorPositionSnapper.Find();

    /// <summary>Where a world point lies on the screen through the level camera (pixels from the lower left).</summary>
    private static Spanwright.Platform.Math.Vector2 WorldToScreen(Spanwright.Platform.Math.Vector3 world) =>
        cameraMovement?.currentMover is { } mover ? mover.WorldToScreenPoint(world) : Spanwright.Platform.Math.Vector2.zero;

    /// <summary>The level's bridge controller, looked up again while there is none (it may wake after this holder).</summary>
    public BridgeController? bridgeController
    {
        get
        {
            if (EngineObject.IsNull(_bridgeController)) _bridgeController = BridgeController.instance;
            return _bridgeController;
        }
    }

    // ---- Start-up ----

    // The bridge, the camera and the menus ask for the level's state holder by what they need of it.
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ILevelStateHolder>(this);
        ServiceRegistry.Register<ILevelMessages>(this);
        ServiceRegistry.Register<Korvent.Spanwright.IIngame>(this);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(
            base.AwakeEx(),
            // Without camera, joint mover or cursor the level still plays; the pointer just builds nothing.
            TryGetService<CameraMovement>(out _, null, false),
            TryGetService<JointMover>(out _, null, false),
            TryGetService<CursorPositionSnapper>(out _, null, false),
            FocusLayerService(),
            // The instruction machine and the in-level menu may be absent from a level; without them there is simply
            // no scripted tutorial and no edge buttons to switch.
            TryGetService(out tutorials, null, false),
            TryGetService(out menu, null, false));

        _skyCamera = SceneObject.FindWithTag(SkyCameraTag)?.GetComponent<Camera>();
        if (_skyCamera is null) KVDebug.LogError("Sky camera not found");
        _mainCamera = Camera.main;
        if (_mainCamera is null) KVDebug.LogError("Main camera not found");
        hasCheckedTutorial = false;
        _tutorialHandler = EngineObject.FindObjectOfType<ITutorialMessages>();
        levelProfile = LevelLoader.DoesInstanceExist()?.GetCurrentLevelProfile();
    }

    // The building layer is found by its name; a level that puts it on the controller's own object is found too.
    private IEnumerable FocusLayerService()
    {
        yield return TryGetService(out ingame_inputFocusStack, IInputFocusLayer.BuildModeLayerName, false);
        if (ingame_inputFocusStack is null) yield return GetService(out ingame_inputFocusStack, null, false, true, true);
        else yield return GetService(out ingame_inputFocusStack, IInputFocusLayer.BuildModeLayerName, false, true, true);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SubscribeInput();
        SubscribeApplication();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        UnsubscribeInput();
        UnsubscribeApplication();
        if (IsRunningTutorial) tutorials?.InterruptCurrentContext("");
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (ingame_inputFocusStack is { hasFocus: false })
        {
            buildingInput?.CancelBuild();
            jointMover?.AbortMove();
        }
    }

    // ---- Neighbours found at the first frame ----

    private void FirstFrame()
    {
        _startedFirstFrame = true;
        _interfaceLayerMask = Layers.GetMask(GuiLayerName);
        _bridgeController = BridgeController.instance;
        _tutorialHandler = GetComponentInChildren<ITutorialMessages>(true) ?? _tutorialHandler;
        helpMessages = ServiceRegistry.Find<IHelpMessages>();

        SceneObject? label = SceneObject.Find(LevelNameLabelName);
        if (label is null)
        {
            KVDebug.LogError("_levelNameLabel == null");
        }
        else if (label.GetComponent<TextMesh>() is { } text)
        {
            _levelNameLabel = text;
            text.text = LevelLoader.DoesInstanceExist()?.GetLocalizedCurrentLevelName() ?? "";
            text.Commit();
        }
        if (GUICamera is not null)
        {
            Spanwright.Game.Menus.Widgets.Widget.InitializeSpriteStretchers(GUICamera);
            Spanwright.Game.Menus.Widgets.Widget.InitializePointableWidgets(GUICamera);
            Spanwright.Game.Menus.Widgets.Widget.InitializeScreenEdgeLayouts(GUICamera);
        }
        menu?.SetEdgeButtonsEnabled(true);
    }

    // ---- Transitions ----

    /// <summary>Every transition ends here: routines stop, frozen interface colliders come back, listeners hear it.</summary>
    private void AssignState(State state)
    {
        StopAllRoutines();
        if (colliderSnapShot is { IsSaved: true }) colliderSnapShot.RestoreColliders();
        _state = state;
        SetChanged();
        StateChanged?.Invoke();
    }

    public void SetEditState()
    {
        CancelBuild();
        bridgeController?.RestoreMaterialSelection();
        if (bridgeController is { } bridge)
        {
            bool wasRunning = bridge.isSimulationRunning;
            bridge.DisableSimulation();
            if (wasRunning) bridge.RestoreBridge();
        }
        AssignState(State.Edit);
        ResetTooltip();
        ShowWaitingMessages();
    }

    public void SetSimulateState()
    {
        // A seasonal world's first run is introduced before it starts: the message shows over the bridge being
        // built, and its OK starts the run, so nothing covers the run or the score screen.
        if (_state == State.Edit && ShowSimulateIntroMessage()) return;
        if (_introStartsRun)
        {
            // The introduction has started its run; the level's later messages return to building again.
            _introStartsRun = false;
            if (FirstTutorialHandler() is { } handler) handler.nextMode = TutorialNextMode.Edit;
        }
        CancelBuild();
        jointMover?.AbortMove();
        bridgeController?.StoreAndClearMaterialSelection();
        if (bridgeController is { isSimulationRunning: false } idle) idle.StoreBridge();
        bridgeController?.EnableSimulation();
        menu?.SetEdgeButtonsEnabled(false);
        AssignState(State.Simulate);
        SetPauseButtonState(bridgeController?.isSimulationPaused == true);
        SetToggled(stressButtonObject, bridgeController is { isSimulationRunning: true, ShowStress: true });
        ResetTooltip();
    }

    public void SetSaveState() => EnterDialogState(State.Save);

    public void SetLoadState() => EnterDialogState(State.Load);

    private void EnterDialogState(State state)
    {
        CancelBuild();
        bridgeController?.StoreAndClearMaterialSelection();
        menu?.SetEdgeButtonsEnabled(false);
        AssignState(state);
        ResetTooltip();
    }

    public void SetScoreState()
    {
        AssignState(State.Score);
        // A pass belongs to the player the moment the vehicles reach the goal: the record (pass, best score and
        // what it opens) and the bridge that earned it are written now, so a closed window or a killed game cannot
        // take them back.
        SaveProfile();
        WriteAutosave();
        IScoreScreen? score = GetComponentInChildren<IScoreScreen>(true);
        StartRoutine(ShowScoreScreen(score?.PopUpDelay ?? 0f, score));
    }

    /// <summary>Cancels the link being placed and clears the bridge (the clear-bridge dialog).</summary>
    public void ResetEdit()
    {
        CancelBuild();
        bridgeController?.ClearBridge();
    }

    public void SetCurrentBuildType(BridgeLinkType type, BuildTrackMode trackMode) => bridgeController?.SetCurrentBuildType(type, trackMode);

    public void AddCars() => AddVehicles(VehicleId.Car);

    public void AddTrucks() => AddVehicles(VehicleId.Truck);

    public void AddJuggernaut() => AddVehicles(VehicleId.Juggernaut);

    private void AddVehicles(VehicleId vehicle)
    {
        if (bridgeController is not { } sim)
        {
            KVDebug.LogWarning("No vehicles can start: the level has no bridge");
            return;
        }
        sim.Add(vehicle);
        SetPauseButtonState(sim.isSimulationPaused);
    }

    public void SetPauseButtonState(bool paused) => SetToggled(pauseButtonObject, paused);

    private static void SetToggled(SceneObject? holder, bool on)
    {
        // The stress button removes itself where the stress view is not offered.
        if (holder.IsAlive() && holder.GetComponent<Spanwright.Game.Menus.Widgets.SpriteButton>() is { } button) button.SetToggledOn(on);
    }

    /// <summary>Scripted tutorials and message boxes may show: the debug switch allows them and a bridge exists.</summary>
    public bool CanShowTutorial() => (Cheat.DoesInstanceExist()?.showTutorials ?? true) && bridgeController is not null;

    private void CancelBuild() => buildingInput?.CancelBuild();

    private static void ResetTooltip() => BridgeTooltip.DoesInstanceExist()?.Reset();

    // ---- The score screen ----

    private IEnumerator ShowScoreScreen(float delay, IScoreScreen? score)
    {
        CancelBuild();
        menu?.SetEdgeButtonsEnabled(false);
        ResetTooltip();
        colliderSnapShot ??= new ColliderSnapShot(InterfaceColliders());
        colliderSnapShot.SaveColliders();
        yield return new WaitForSeconds(delay);
        colliderSnapShot.RestoreColliders();
        score?.OnEnter();
        if (score is Component component)
        {
            foreach (Animation animation in component.GetComponentsInChildren<Animation>(true))
            {
                animation.Stop();
                animation.Play();
            }
        }
    }

    private static Collider?[] InterfaceColliders()
    {
        int gui = Layers.NameToLayer(GuiLayerName);
        return EngineObject.FindObjectsByType<Collider>().Where(c => c.sceneObject.layer == gui).ToArray<Collider?>();
    }

    // ---- Per frame ----

    protected override void Update()
    {
        if (!_startedFirstFrame) FirstFrame();
        timePassedForBuilding += Spanwright.Platform.Loop.GameTime.deltaTime;
        UpdateMouseOverGui();
        if (_state != State.Score && bridgeController?.CheckAndResetVehiclesPassedEvent() == true) SetScoreState();
        menu?.SetEdgeButtonsEnabled(true);
        if (!PollMessageCancel()) PollTutorialAbort();
        if (!IsTouchPointer) UpdateDesktopInput();
    }

    protected override void LateUpdate()
    {
        if (!_startedFirstFrame) return;
        if (!hasCheckedTutorial && CanShowTutorial()) StartScriptedTutorial();
        tutorials?.CheckTutorials(levelProfile);
        helpMessages?.CheckTutorials(levelProfile);
    }

    // The cursor's plane point, seen from the interface camera: over an enabled interface collider means over the interface.
    private void UpdateMouseOverGui()
    {
        if (bridgeController is not { } bridge) return;
        bool over = false;
        if (buildingInput is { } input && cameraMovement is not null && GUICamera is not null && GUICamera.IsAlive())
        {
            Spanwright.Platform.Math.Vector2 plane = WorldToScreen(BridgeController.PlaneToWorldCoord(input.UnalignedCursorPosOnPlane));
            var screen = new Spanwright.Platform.Math.Vector3(plane.x, plane.y, 0f);
            // The mouse points where it is, also off the construction plane, where the cursor's plane point stops.
            if (PointerTypes?.lastPointerType == PointerType.MOUSE) screen = Spanwright.Platform.Input.Input.mousePosition;
            Spanwright.Platform.Math.Ray ray = GUICamera.ScreenPointToRay(screen);
            over = InterfaceHitTest.Raycast(ray, out RaycastHit hit, _interfaceLayerMask) && hit.collider.enabled;
        }
        bridge.SetMouseOverGUI(over);
    }

    private void StartScriptedTutorial()
    {
        hasCheckedTutorial = true;
        if (tutorials is null) return;
        // A tutorial counts as passed by the level's autosave, which only a player's run (from the entry scene) writes: a
        // level opened on its own would start it again on every visit and keep its controls locked.
        if (!EntrySceneCheck.IsRunningFromEntryScene()) return;
        // A level scene knows its level from its file; one that knows no level has no tutorial to run.
        (int region, int level) = SceneLevel();
        if (region < 0 || level < 0) return;
        string block = LevelBlockName(region, level);
        if (!tutorials.HasInstructionBlock(block)) return;
        if (tutorialProfile.IsPassed(new Spanwright.Game.Menus.Helpers.OneBasedIndex(ScreenLoads.OneBased(region)),
                new Spanwright.Game.Menus.Helpers.OneBasedIndex(ScreenLoads.OneBased(level)))) return;
        var response = new Response();
        tutorialSequenceResponse = response;
        response.ResultChanged += _ => UnsubscribeTutorialAbort();
        SubscribeTutorialAbort();
        tutorials.ExecuteInstructionBlock(block, response);
    }

    /// <summary>"Region{r}Level{l}" with one-based numbers: the name of the level's instruction block.</summary>
    public static string LevelBlockName(int region, int level) =>
        RegionLoader.GetRegionIdentifier(ScreenLoads.OneBased(region)) + LevelLoader.GetLevelIdentifier(ScreenLoads.OneBased(level));

    private static (int Region, int Level) SceneLevel() =>
        ServiceRegistry.Find<Spanwright.Game.Level.Layout.LevelDefinition>()?.data is { } data ? (data.Region, data.Level) : (WorldRegionsCurrent(), CurrentLevel());

    private static int WorldRegionsCurrent() => Spanwright.Game.Level.Worlds.WorldRegions.CurrentRegion();

    private static int CurrentLevel() => LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;
}
