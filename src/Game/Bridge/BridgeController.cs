/*
 * Holds a level's settings, its shared run-time state and the per-frame loop that building, undo
 * and simulation rely on. Awake publishes the controller and fills in missing templates; AwakeEx
 * then waits for its services, and only after that does StartUp read start positions, water pools
 * and markers from the scene. StartUp sets levelWorld first, because the start positions and the
 * music depend on the world. From then on FixedUpdate advances the physics while a simulation
 * runs, and Update judges the goal and clears away fallen vehicles. Neighbours such as the level
 * or audio controller come from the service registry, and calls to them are skipped when none is
 * registered.
 */
using System.Collections;
using Korvent.Spanwright;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Audio;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Saving;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The hub of a level: it owns the bridge (joints and links with their registries), the material settings, the
/// mapping between world and construction-plane coordinates and the entry points of building, undo, saving and
/// loading. One per level scene, on the object "GameController".
/// </summary>
/// <remarks>
/// The plane is the world's x-y plane seen from behind at half scale: plane = (−x/2, y/2). Joint positions, link
/// lengths, prices and the solver work in plane units; the scene and the physics engine in world units.
/// </remarks>
public sealed partial class BridgeController : InitializationBehaviour, IBridgeController
{
    /// <summary>
    /// StartUp picks the value from the graphics quality: Fantastic gives high, Good gives low, and
    /// the two lower levels give disabled.
    /// </summary>
    public enum CollisionPrecision
    {
        high = 0,
        low = 1,
        disabled = 2,
    }

    /// <summary>
    /// The order counts: StartUp compares levels with &lt; and &gt;, so a new level must be
    /// numbered by its place between cheap and costly.
    /// </summary>
    public enum GraphicsQuality
    {
        Fastest = 0,
        Fast = 1,
        Good = 2,
        Fantastic = 3,
    }

    /// <summary>
    /// World units per plane unit. The conversion methods below write the factor as literal 2 and
    /// 0.5, so changing this constant alone does not change them.
    /// </summary>
    public const float WorldScaleFactor = 2f;
    public const float TrackWidth = 2f;
    public const float TunnelHeight = 3f;
    public const float LINK_LENGTH_EPSILON = 0.01f;
    public const float minimalLinkLength = 1f;

    // ---- Settings a level may override ----
    public float ambientIntensity = 0.7f;
    /// <summary>
    /// Multiplied by PhysicsSpeedup and applied along negative y when a run's physics are set up,
    /// so a positive value pulls down.
    /// </summary>
    public float Gravity = 1f;
    /// <summary>
    /// A speedup divides the 0.02 s fixed step and multiplies gravity: 2 gives steps of 0.01 s
    /// under doubled gravity. The summer world uses its own value.
    /// </summary>
    public float PhysicsSpeedup_Default = 1f;
    public float PhysicsSpeedup_Summer = 1f;
    public int CostsPerJoint = 200;
    public int MaximumAllowedLinks = 100;
    public float Wood_SpringForce = 5000f, Wood_BreakForce = 500f, Wood_Mass = 1f, Wood_MaxLength = 4f, Wood_Costs = 100f;
    public float Steel_SpringForce = 5000f, Steel_BreakForce = 1000f, Steel_Mass = 2f, Steel_MaxLength = 4f, Steel_Costs = 500f;
    public float Cable_SpringForce = 5000f, Cable_BreakForce = 750f, Cable_Mass = 0.5f, Cable_MaxLength = 20f, Cable_Costs = 150f;
    public float Concrete_MaxLength = 20f, Concrete_Costs = 1000f;
    public Color stressColorMin = new(0f, 1f, 0f, 1f), stressColorMin_ColorBlind = new(0f, 1f, 0f, 1f);
    public Color stressColorMax = new(1f, 0f, 0f, 1f), stressColorMax_ColorBlind = new(1f, 0f, 0f, 1f);
    public float ExponentialVelocityDamping = 1f;
    public float RigidbodyDragStrength;
    public float ConstantDragStrength = 1f;
    public float ConstantDragMaxVelocity = 0.1f;
    public float LinkForceSmoothFactor = 3f;
    public float LinkForceSmoothFactorColor = 20f;
    public float MaxPhysicsVelocity = 5f, MaxPhysicsVelocity_VehicleHighspeed = 5f;
    public float MaxPhysicsVelocityAngular = 10f;
    public float MinDeltaLength = 0.001f;
    public float MinOverlappingLinkAngle = 10f;
    public float MinOverlappingLinkJointDistance = 0.35f;
    public float MinVelocityForCollisionSound = 1f;
    public float wheelSuspensionFriction = 15f;
    public float decelerateIfClimbing = 7f;
    /// <summary>
    /// Plane units added to the left and right edges of the automatic camera region; a negative
    /// left offset widens it, and so does a positive right one.
    /// </summary>
    public float AutoCamRegionOffsetLeft, AutoCamRegionOffsetRight;
    public float Score_LevelBase = 10000f, Score_LevelPerTotalMoney = 1f, Score_PerMoneyLeft = 10f;
    public float Score_LevelBase_Truck = 10000f, Score_LevelPerTotalMoney_Truck = 0.5f, Score_PerMoneyLeft_Truck = 15f;
    public float Score_LevelBase_Juggernaut = 10000f, Score_LevelPerTotalMoney_Juggernaut = 0.5f, Score_PerMoneyLeft_Juggernaut = 15f;
    public float Score_PenaltyForExtraMaterialsInFreeBuildMode = 0.5f;
    public bool ShowStress = true;
    public float explosionStrength = 100f;
    public float SummerWaterSpeed = 1f;
    /// <summary>
    /// Measured in screen widths per second, so the limit does not depend on the resolution.
    /// </summary>
    public float maxTouchSpeedForReducedFPS = 0.5f;

    // ---- Templates and looks (from the scene; the standard set is built by code when the scene gives none) ----
    public SceneObject? BridgeJointPrefab;
    public SceneObject? BridgeLinkPrefab_Wood, BridgeLinkPrefab_Wood_noStrutting, BridgeLinkPrefab_Wood_Summer;
    public SceneObject? BridgeLinkPrefab_Steel, BridgeLinkPrefab_Steel_noStrutting, BridgeLinkPrefab_Cable;
    public SceneObject? BridgeLinkPrefab_Wood_Track, BridgeLinkPrefab_Wood_Track_Summer;
    public SceneObject? BridgeLinkPrefab_Steel_Track, BridgeLinkPrefab_Steel_Track_Summer;
    public SceneObject? BridgeLinkPrefab_Concrete_Parent_Dummy, BridgeLinkPrefab_Concrete_Lower;
    public SceneObject? BridgeLinkPrefab_Concrete_Tunnel, BridgeLinkPrefab_Concrete_Upper;
    public SceneObject? BridgeLinkPrefab_LQ_Wood, BridgeLinkPrefab_LQ_Wood_noStrutting;
    public SceneObject? BridgeLinkPrefab_LQ_Steel, BridgeLinkPrefab_LQ_Steel_noStrutting, BridgeLinkPrefab_LQ_Cable;
    public SceneObject? BridgeLinkPrefab_LQ_Wood_Track, BridgeLinkPrefab_LQ_Steel_Track;
    public SceneObject? guiPrefab;
    public Material? jointMaterial, jointMaterial_Highlighted, concreteBaseJointMaterial, jointMaterialFreehanging;

    // ---- The level's neighbours; unset ones are looked up in the scene on first use ----
    public ILevelController? levelController;
    /// <summary>
    /// IsSummerWorld and IsTrainsRegion read this field directly without looking it up, so until
    /// StartUp has filled it both answer false.
    /// </summary>
    public ILevelWorld? levelWorld;
    public ILevelStateHolder? ingame;
    public IBridgeAudio? audioController;
    public ITutorialNotices? tutorialNotices;
    public IBridgeSerializer? bridgeSerializer;

    // ---- Run-time state ----
    public VehicleId _currentVehicleType;
    /// <summary>
    /// Simulation code walks these registries through ToList copies, because rebuilding or removing
    /// elements changes them during the walk.
    /// </summary>
    private readonly BridgeElementRegistry<BridgeJoint> _brJoints = new();
    private readonly BridgeElementRegistry<BridgeLink> _brLinks = new();
    private readonly BridgeElementRegistry<BridgeJoint> _brJoints_buildingUI = new();
    private readonly BridgeElementRegistry<BridgeLink> _brLinks_buildingUI = new();
    // The built joints and links again, by where they are: what the cursor's nearest-element search reads.
    private readonly ConstructionElementGrid _elementGrid = new();
    /// <summary>
    /// The bridge as it was before the run, written by StoreBridge. Each reset rebuilds from it, so
    /// breakage during a run does not reach the edited design; while it is null, RestoreBridge
    /// leaves the bridge as it stands.
    /// </summary>
    internal BridgeSaveData? _currentBridgeInEditor;
    private readonly List<BoxCollider> _WaterPools = [];
    /// <summary>
    /// The first entry is where a run starts. In the summer world vehicle i takes entry i, and
    /// vehicles beyond the end of the list share the last one. An empty list keeps a simulation
    /// from starting.
    /// </summary>
    public readonly List<VehicleStartPosInfos> _VehicleStartPositions = [];
    /// <summary>
    /// Game time at which the goal was reached, or -1 while it has not been. UpdateGoal tests the
    /// sign and counts GoalDisplaySeconds from a positive value.
    /// </summary>
    public float _vehiclesReachedGoalTime = -1f;
    /// <summary>
    /// Price taken before the joints get bodies, so links that break during the run do not make the
    /// bridge cheaper.
    /// </summary>
    public int _bridgeCostsAtSimulationStart;
    public bool isBridgeIntact = true;
    public GameInputController? inputCtrl;
    private bool MouseOverGUI;
    public CollisionPrecision linkCollisionPrecision = CollisionPrecision.high;
    public bool batchableLinks;
    /// <summary>
    /// Material choices put aside by StoreAndClearMaterialSelection, newest on top, so nested store
    /// and restore pairs unwind in reverse order.
    /// </summary>
    private readonly Stack<BuildSetting> buildSettingStack = new();
    /// <summary>
    /// Stays raised until CheckAndResetVehiclesPassedEvent reads it, so a poller that looks some
    /// frames later still sees the goal; a reset of the run lowers it too.
    /// </summary>
    public bool vehiclesPassedEvent;
    public UndoStack? undoStack;
    /// <summary>
    /// Delayed spawns and resets, each with the fixed time at which it is due. Starting, resetting
    /// or stopping a run clears the list, so a spawn left from the old run cannot appear in the new
    /// one.
    /// </summary>
    public readonly List<BridgeFixedUpdateEvent> fixedUpdateEvents = [];
    public bool isSimulationRunning;
    /// <summary>
    /// Touch count at the previous RequestFrameRate call; it tells a finger that has just landed
    /// from one already dragging.
    /// </summary>
    private int lastTouchCount;
    private bool _requestHighFPSNextFrame;
    private IInputFocusLayer? _buildFocusLayer;

    /// <summary>
    /// The argument says whether the change is conclusive; undo passes true.
    /// </summary>
    public event BridgeChangedCallback? BridgeChanged;

    public event Action<BridgeLinkType, BuildTrackMode>? BuildTypeChanged;

    /// <summary>A vehicle start: where it stands and how long after the run its vehicle appears.</summary>
    public readonly record struct VehicleStartPosInfos(Vector3 position, Quaternion rotation, float startDelay);

    /// <summary>The controller of the loaded level (kept in the engine's per-run store).</summary>
    public static BridgeController? instance
    {
        // A controller that the engine has destroyed is returned as a plain null, so callers can
        // use ?. and ?? on the result.
        get
        {
            BridgeController? known = BridgeRunState.Current.controller;
            return EngineObject.IsNull(known) ? null : known;
        }
    }

    /// <summary>
    /// The factor in force now. StartUp sets the default one, and each start or reset of a run
    /// chooses again between the summer and default values.
    /// </summary>
    public float PhysicsSpeedup { get; set; } = 1f;

    public List<BoxCollider> WaterPools => _WaterPools;

    public bool isUsingNativeInput => false;

    // ---- Coordinates ----

    public static Vector2 WorldToPlaneCoord(Vector3 world) => new(-0.5f * world.x, 0.5f * world.y);

    public static Vector2 WorldToPlaneCoord(Vector2 world) => new(-0.5f * world.x, 0.5f * world.y);

    /// <summary>
    /// Inverse of WorldToPlaneCoord for points at z = 0: plane (3, 1) becomes world (-6, 2, 0),
    /// which converts back to (3, 1). A world z is lost on the way to the plane.
    /// </summary>
    public static Vector3 PlaneToWorldCoord(Vector2 plane) => new(-2f * plane.x, 2f * plane.y, 0f);

    public static Vector2 CoordPlane(Vector3 world) => WorldToPlaneCoord(world);

    public static Vector2 CoordPlane(Vector2 world) => WorldToPlaneCoord(world);

    public static Vector3 CoordWorld(Vector2 plane) => PlaneToWorldCoord(plane);

    /// <summary>Velocities and forces convert like positions: x negated and doubled, y doubled (z dropped).</summary>
    public static Vector2 WorldToPlaneVector(Vector3 world) => new(-0.5f * world.x, 0.5f * world.y);

    public static Vector3 PlaneToWorldVector(Vector2 plane) => new(-2f * plane.x, 2f * plane.y, 0f);

    // ---- Life cycle ----

    protected override void Awake()
    {
        base.Awake();
        // Published before AwakeEx waits for other services, so code that starts meanwhile can
        // already find the controller through the instance property or the registry.
        BridgeRunState.Current.controller = this;
        ServiceRegistry.Register(this);
        ServiceRegistry.Register<IBridgeController>(this);
        BridgeTemplates.FillMissing(this);
        VehicleTemplates.FillMissing(this);
        BridgeLooks.FillMissing(this);
    }

    protected override IEnumerable AwakeEx()
    {
        // StartUp runs only once the base start and both service lookups have finished; the
        // lookups deliver their results into the two fields.
        yield return WaitAll(
            base.AwakeEx(),
            GetService(out undoStack, null, false, true, true),
            GetService(out _buildFocusLayer, null, false, true, true));
        StartUp();
    }

    protected override void OnEnableEx()
    {
        // An undo must not run with a link half placed, so the placing is cancelled before the
        // step is taken back.
        if (undoStack is not null) undoStack.OnBeforeUndo += CancelBuild;
    }

    protected override void OnDisableEx()
    {
        // Must mirror OnEnableEx on the same undoStack; a handler left behind would keep this
        // controller reachable and cancel builds on its behalf.
        if (undoStack is not null) undoStack.OnBeforeUndo -= CancelBuild;
    }

    protected override void OnDestroyEx()
    {
        BridgeRunState state = BridgeRunState.Current;
        // Cleared only if it still points here: when the next level's controller has already
        // announced itself, its entry must survive this one's destruction.
        if (ReferenceEquals(state.controller, this)) state.controller = null;
        // A paused run's pause ends with its level: the screens after it (the region map) run at full speed.
        if (isSimulationPaused) Spanwright.Platform.Loop.GameTime.timeScale = 1f;
    }

    private void StartUp()
    {
        // The level's world decides the music, the vehicles and the summer and trains rules of this level.
        levelWorld ??= Registered<ILevelWorld>();
        GraphicsQuality quality = GetGraphicsQuality();
        linkCollisionPrecision = quality > GraphicsQuality.Good ? CollisionPrecision.high
            : quality == GraphicsQuality.Good ? CollisionPrecision.low
            : CollisionPrecision.disabled;
        // Set for Fast and Fastest, the same levels for which link collision precision is
        // disabled.
        batchableLinks = quality < GraphicsQuality.Good;

        fixedUpdateEvents.Clear();
        if (guiPrefab is null) Log.Error("'SceneObject' reference in '" + name + "' not set.");
        _vehiclesReachedGoalTime = -1f;
        SceneLighting.ambientLight = new Color(ambientIntensity, ambientIntensity, ambientIntensity, 1f);

        // Needs levelWorld from above, since the extra start positions are read only in the summer
        // world.
        FindVehicleStartPositions();
        _WaterPools.Clear();
        foreach (SceneObject pool in SceneObject.FindAllWithTag("WaterPool"))
        {
            // A tagged object without a box collider is passed over without a message.
            if (pool.GetComponent<BoxCollider>() is { } box) _WaterPools.Add(box);
        }
        EnsureCheckpoints();
        // Only the renderers go off. The marker objects stay in the scene, because the camera
        // region below and the start of a simulation look them up by name for their height.
        SwitchOffRenderer("LevelTop");
        SwitchOffRenderer("LevelBottom");
        if (Levels?.autoSetCameraRegion == true) Levels.CameraRegion = ComputeAutoCameraRegion();

        inputCtrl ??= sceneObject.GetComponent<GameInputController>();
        if (inputCtrl is null) Log.Error("No input controller present");
        vehiclesPassedEvent = false;
        Spanwright.Platform.Loop.GameTime.timeScale = 1f;
        // The fixed step of 0.02 s set below belongs to editing; both speedup and step are set
        // anew when a simulation starts.
        PhysicsSpeedup = PhysicsSpeedup_Default;

        SceneObject.Find("Fog")?.SetActive(false);
        Spanwright.Platform.Loop.GameTime.fixedDeltaTime = 0.02f;
        // The interface is placed 1000 world units along negative x from the controller, away from
        // the level itself.
        if (guiPrefab is not null)
            SceneObjectHelper.Instantiate(guiPrefab, null, transform.position + new Vector3(-1000f, 0f, 0f), Quaternion.identity);
        PlayLevelMusic();
    }

    private void FindVehicleStartPositions()
    {
        _VehicleStartPositions.Clear();
        SceneObject? start = SceneObject.Find("Vehicle Start Position");
        // Leaves the list empty, which makes EnableSimulation refuse to start; the level can still
        // load.
        if (start is null)
        {
            Log.Error("No Vehicle Start Position specified in level");
            return;
        }
        AddStartPosition(start);
        if (IsSummerWorld)
        {
            // Either extra marker may be missing. Those found are added in this order, which is
            // also the order in which the vehicles take them.
            foreach (string extra in new[] { "Vehicle Start Position 2", "Vehicle Start Position 3" })
            {
                if (SceneObject.Find(extra) is { } more) AddStartPosition(more);
            }
        }
    }

    private void AddStartPosition(SceneObject start)
    {
        // A marker without a BridgeStart has no delay, so its vehicle is spawned at once instead
        // of through the queue.
        float delay = start.GetComponent<BridgeStart>()?.startDelay ?? 0f;
        _VehicleStartPositions.Add(new VehicleStartPosInfos(start.transform.position, start.transform.rotation, delay));
        if (start.GetComponent<Renderer>() is { } renderer) renderer.enabled = false;
    }

    private static void SwitchOffRenderer(string objectName)
    {
        if (SceneObject.Find(objectName)?.GetComponent<Renderer>() is { } renderer) renderer.enabled = false;
    }

    /// <summary>x from the joints (and checkpoints), y from the "LevelTop" and "LevelBottom" markers, in plane units.</summary>
    internal Rect ComputeAutoCameraRegion()
    {
        var xs = new List<float>();
        foreach (Checkpoint checkpoint in EngineObject.FindObjectsByType<Checkpoint>()) xs.Add(checkpoint.transform.position.x);
        foreach (BridgeJoint joint in EngineObject.FindObjectsByType<BridgeJoint>()) xs.Add(joint.transform.position.x);
        var ys = new List<float>();
        foreach (string marker in new[] { "LevelTop", "LevelBottom" })
        {
            if (SceneObject.Find(marker) is { } found) ys.Add(found.transform.position.y);
        }
        // The plane's x axis runs against the world's, so the largest world x gives the left edge.
        // World x from -20 to 10 gives xMin = -5 and width = 10 - (-5) = 15.
        float xMin = xs.Count > 0 ? -0.5f * xs.Max() : 0f;
        float width = xs.Count > 0 ? -0.5f * xs.Min() - xMin : 0f;
        // Heights keep their direction: markers at world y -8 and 12 give yMin = -4 and height 10.
        // With a single marker the height is 0, with none both values are 0.
        float yMin = ys.Count > 0 ? 0.5f * ys.Min() : 0f;
        float height = ys.Count > 0 ? 0.5f * ys.Max() - yMin : 0f;
        // Moving the left edge must not move the right one, so the width gives back the left
        // offset. From xMin -5 and width 15, offsets -2 and 3 give xMin -7 and width 20: the right
        // edge goes from 10 to 13.
        xMin += AutoCamRegionOffsetLeft;
        width += AutoCamRegionOffsetRight - AutoCamRegionOffsetLeft;
        return new Rect(xMin, yMin, width, height);
    }

    private void PlayLevelMusic()
    {
        // A level without a world, or in a world not listed, gets the default music.
        string music = levelWorld?.world switch
        {
            SpanwrightWorld.Winter => "Ingame_Music_Winterworld",
            SpanwrightWorld.Easter => "Ingame_Music_Easterworld",
            SpanwrightWorld.Halloween => "Ingame_Music_Halloweenworld",
            SpanwrightWorld.Summer => "Ingame_Music_Summerworld",
            _ => "Ingame_Music",
        };
        Audio?.PlayMusic(music);
    }

    // ---- Neighbours ----

    internal ILevelController? Levels => levelController ??= Registered<ILevelController>();

    /// <summary>
    /// A found service is kept; while none is found the field stays null, so the next access
    /// searches again.
    /// </summary>
    internal IBridgeAudio? Audio => audioController ??= Registered<IBridgeAudio>();

    internal ILevelStateHolder? Ingame => ingame ??= Registered<ILevelStateHolder>();

    internal IBridgeSerializer? Serializer => bridgeSerializer ??= Registered<IBridgeSerializer>();

    // Both live with the level's interface, which is in place once the level has started; looked up once.
    private IInfoPopups? _infoPopups;
    private IPointerTypeSource? _pointerTypes;
    private bool _frameRateNeighboursFound;

    private IInfoPopups? InfoPopups
    {
        get
        {
            FindFrameRateNeighbours();
            return _infoPopups;
        }
    }

    // The player's last pointer was a finger.
    private bool IsTouchInUse
    {
        get
        {
            FindFrameRateNeighbours();
            return _pointerTypes?.lastPointerType == PointerType.TOUCH;
        }
    }

    private void FindFrameRateNeighbours()
    {
        // The flag is set even when a lookup finds nothing, so the per-frame checks never search
        // the registry a second time.
        if (_frameRateNeighboursFound) return;
        _frameRateNeighboursFound = true;
        _infoPopups = Registered<IInfoPopups>();
        _pointerTypes = Registered<IPointerTypeSource>();
    }

    public bool IsSummerWorld => levelWorld?.world == SpanwrightWorld.Summer;

    public bool IsTrainsRegion => levelWorld?.IsCurrentRegionOfDlc2Trains == true;

    private static T? Registered<T>() where T : class => ServiceRegistry.Find<T>();

    /// <summary>The level controller's verdict on the preview; true when the level has none.</summary>
    internal bool CanBuildCurrentBuildingUI() => Levels?.CanBuildCurrentBuildingUI() ?? true;

    internal void RequireMoneyLeftUpdate() => Levels?.SetRequireMoneyLeftUpdate();

    // ---- Building input, events, quality ----

    public void SetCurrentBuildType(BridgeLinkType type, BuildTrackMode trackMode)
    {
        // The input controller changes first, so listeners that ask for the current build type
        // already get the new one. They are told even when there is no input controller.
        inputCtrl?.SetCurrentBuildType(type, trackMode);
        BuildTypeChanged?.Invoke(type, trackMode);
    }

    public BridgeLinkType GetCurrentBuildType(out BuildTrackMode trackMode)
    {
        if (inputCtrl is null)
        {
            trackMode = BuildTrackMode.Auto;
            return BridgeLinkType.eNone;
        }
        return inputCtrl.GetCurrentBuildType(out trackMode);
    }

    public void StoreAndClearMaterialSelection()
    {
        BridgeLinkType type = GetCurrentBuildType(out BuildTrackMode mode);
        // With no material selected there is nothing to put aside, so nothing is pushed and no
        // event is raised.
        if (type == BridgeLinkType.eNone) return;
        buildSettingStack.Push(new BuildSetting { bridgeController = this, bridgeLinkType = type, buildTrackMode = mode });
        SetCurrentBuildType(BridgeLinkType.eNone, mode);
    }

    public void RestoreMaterialSelection()
    {
        // An empty stack leaves the current selection as it is.
        if (buildSettingStack.TryPop(out BuildSetting? setting)) setting.Apply();
    }

    public void CancelBuild() => inputCtrl?.CancelBuild();

    public void FireBridgeChangedEvent(bool isConclusiveChange) => BridgeChanged?.Invoke(isConclusiveChange);

    /// <summary>The heavy vehicle's budget minus the money left (including the preview while a link is placed).</summary>
    public int GetSpentMoney()
    {
        // Without a level controller nothing counts as spent. Otherwise a budget of 10000 with
        // 4000 left gives 6000; while a link is being placed, its preview is already taken off the
        // money left.
        if (Levels is not { } levels) return 0;
        bool placing = inputCtrl?.IsPlacingElement == true;
        return levels.GetTotalBudget(true) - (placing ? levels.MoneyLeftIncludingBuildingUI : levels.MoneyLeft);
    }

    /// <summary>
    /// Holds for a single RequestFrameRate call, whichever of Update and FixedUpdate comes next;
    /// callers that need it for longer must ask again.
    /// </summary>
    public void RequestHighFPSNextFrame() => _requestHighFPSNextFrame = true;

    public void SetMouseOverGUI(bool over) => MouseOverGUI = over;

    public bool IsMouseOverGUI() => MouseOverGUI;

    public static GraphicsQuality GetGraphicsQuality() => BridgeRunState.Current.graphicsQuality;

    /// <summary>Multisampling per quality level: the software rasteriser pays for every sample, so the low levels take none.</summary>
    public static int AntiAliasingOf(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Fantastic => 4,
        GraphicsQuality.Good => 2,
        _ => 0,
    };

    public static void SetGraphicsQuality(GraphicsQuality quality)
    {
        // A number cast to the enum may lie outside the named levels; such a value is refused and
        // the old quality stays.
        if (!Enum.IsDefined(quality))
        {
            Log.Error("No quality setting with name " + quality);
            return;
        }
        BridgeRunState.Current.graphicsQuality = quality;
        // Only the antialiasing follows at once here. Collision precision and link batching are
        // derived from the quality in StartUp.
        QualitySettings.antiAliasing = AntiAliasingOf(quality);
        Log.Info("Set QualitySettings to " + quality);
    }

    /// <summary>Called around screenshots; the fog needs nothing here.</summary>
    public void _SetFogParameters(bool invertY)
    {
    }

    // ---- Frame-rate requests ----

    protected override void FixedUpdate()
    {
        RequestFrameRate();
        if (isSimulationRunning) PhysicsUpdate();
    }

    protected override void Update()
    {
        // The goal is judged before fallen vehicles are taken away, because UpdateGoal needs at
        // least one vehicle still in the list.
        RequestFrameRate();
        UpdateGoal();
        RemoveFallenVehicles();
    }

    private void RequestFrameRate()
    {
        if (isSimulationRunning || _requestHighFPSNextFrame)
        {
            // Each request lasts a tenth of a second and is renewed on every call, so the high
            // rate ends by itself shortly after the reason for it is gone.
            FrameRateController.RequestHighFPSForSecondsRealtime(0.1f);
        }
        else
        {
            bool busy = Ingame?.IsUsingPen() ?? false;
            int touches = Spanwright.Platform.Input.Input.touchCount;
            if (touches > 0)
            {
                Touch touch = Spanwright.Platform.Input.Input.GetTouch(0);
                // Unscaled time, because the scaled one stands still while a run is paused.
                float dt = Spanwright.Platform.Loop.GameTime.unscaledDeltaTime;
                float width = MathF.Max(1f, Screen.width);
                // Screen widths per second: 8 pixels on a 1000 pixel wide screen in 0.02 s give
                // 0.008 / 0.02 = 0.4, below the default limit of 0.5 and therefore slow. With no
                // time passed the speed cannot be computed, and 9999 makes it count as fast.
                float speed = dt > 0f ? touch.deltaPosition.magnitude / width / dt : 9999f;
                // Any touch asks for the high rate; the test below takes that back only for a drag
                // already under way at the previous call.
                busy = true;
                // A slow finger drag while placing a link does not need the high rate.
                if (IsTouchInUse && inputCtrl?.IsPlacingElement == true && lastTouchCount > 0 && speed < maxTouchSpeedForReducedFPS) busy = false;
            }
            // Comes after the touch test, so the score screen or an open popup gets the high rate
            // even during a slow drag.
            if (Ingame?.state == IngameState.Score || InfoPopups?.IsInfoPopupShowing() == true) busy = true;
            if (busy) FrameRateController.RequestHighFPSForSecondsRealtime(0.1f);
        }
        _requestHighFPSNextFrame = false;
        // Must stay at the end: the touch test above needs the count from the previous call.
        lastTouchCount = Spanwright.Platform.Input.Input.touchCount;
    }
}
