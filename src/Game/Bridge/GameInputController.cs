using System.Collections;
using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The building input of a level: the material and track mode chosen for new links, the link being placed (its two
/// ends, its preview, its commit through the bridge controller under the build rules), removal of the element under a
/// pointer, and each frame the cursor moved by a game controller's cursor axes or by the mouse. It also owns the grid
/// rounding and the zoom-dependent selection radii the cursor, the joint selector and the joint mover use, and the
/// limits of the automatic track decision. It sits on the bridge controller's object; the level state holder turns
/// the player's drags, taps and buttons into its calls.
/// </summary>
public sealed partial class GameInputController : InteractionBehaviour
{
    /// <summary>The angle limits (degrees) of the automatic track decision.</summary>
    public sealed class AutoTrackBuildConstraints
    {
        public float maxAngleToXAxis = 45f;
        public float maxAngleToExistingTrack = 20f;
    }

    public new enum State
    {
        ReadyToBuild = 0,
        Building = 1,
    }

    /// <summary>Plane-unit radius in which the end of a link snaps to a joint with mouse or controller.</summary>
    public const float jointSnapRadius = 0.5f;

    /// <summary>The screen width the controller cursor's speeds are given for.</summary>
    public const float ReferenceScreenWidth = 1920f;

    public Vector2 StartBuildPosition_PS;
    public Vector2 BuildingJointPos0;
    public Vector2 BuildingJointPos1;
    public ConstructionPlane? constructionPlane;
    public float constructionPlaneZ;
    public BridgeLinkType _currentLinkBuildType = BridgeLinkType.eWood;
    public BuildTrackMode _currentBuildTrackMode = BuildTrackMode.Auto;
    public BridgeController? _bridgeController;
    public List<BridgeConstructionElement> _BridgeElements = [];
    public CameraMovement? cameraMovement;
    public CursorPosition? cursorPosition;
    public float ELEMENT_REMOVAL_RADIUS_FINGER = 1f;
    public float JOINT_SELECTION_RADIUS_FINGER = 0.75f;
    public float ELEMENT_REMOVAL_RADIUS = 0.1f;
    public float JOINT_SELECTION_RADIUS = 0.1f;
    public float curControllerMoveTime;
    public float buildRadiusScreenSpace = 0.1f;
    public float buildRadiusInCM = 0.5f;
    public AnimationCurve digitalCursorSpeed = AnimationCurve.EaseInOut(0f, 100f, 1f, 650f);
    public AutoTrackBuildConstraints autoTrackBuildConstraints = new();
    public AutoTrackBuildConstraints autoTrackBuildConstraints_Summer = new();

    private State _state = State.ReadyToBuild;
    private PointerTypeManager? pointerTypes;

    /// <summary>The level's building input, or none.</summary>
    public static GameInputController? instance => InteractionRunState.Find<GameInputController>();

    public State currentState
    {
        get => _state;
        set
        {
            if (_state == value) return;
            if (_state == State.Building) Bridge?.DestroyAllBuildingUIElements();
            _state = value;
            if (value == State.Building)
            {
                _DeselectAll();
                _SetBuildingJointPos0(StartBuildPosition_PS);
            }
            SetChanged();
        }
    }

    public bool IsInBuildMode => _currentLinkBuildType != BridgeLinkType.eNone;

    public bool IsPlacingElement => _state == State.Building;

    public bool IsPlacingElementInBuildMode => IsPlacingElement && IsInBuildMode;

    /// <summary>The bridge this input edits: the one found at start, else the level's.</summary>
    private BridgeController? Bridge => EngineObject.IsNull(_bridgeController) ? BridgeController.instance : _bridgeController;

    private CameraMover? Mover => cameraMovement?.currentMover ?? InteractionRunState.Find<CameraMover>();

    private static CursorPositionSnapper? Snapper => CursorPositionSnapper.Find();

    protected override IEnumerable AwakeEx()
    {
        // The camera input and the cursor are part of every playable level; a bare bridge (tools, tests) builds without them.
        yield return WaitAll(base.AwakeEx(), Service(out cameraMovement, required: false), Service(out cursorPosition, required: false));
        UpdateRadii();
        pointerTypes = PointerTypeManager.Existing;
        if (pointerTypes is not null) pointerTypes.OnInputTypeChanged += OnPointerTypeChanged;
        currentState = State.ReadyToBuild;
        _currentLinkBuildType = BridgeLinkType.eWood;
        SceneObject? holder = SceneObject.Find("GameController");
        if (holder is null) Log.Error("Object does not exist: GameController");
        else _bridgeController = holder.GetComponent<BridgeController>();
        constructionPlane = ServiceRegistry.Find<ConstructionPlane>();
        if (constructionPlane is not null) constructionPlaneZ = constructionPlane.transform.position.z;
    }

    protected override void OnDestroyEx()
    {
        if (pointerTypes is not null && !pointerTypes.IsDestroyed) pointerTypes.OnInputTypeChanged -= OnPointerTypeChanged;
    }

    private void OnPointerTypeChanged()
    {
        CancelBuild();
        UpdateRadii();
    }

    public void SetCurrentBuildType(BridgeLinkType type, BuildTrackMode trackMode)
    {
        if (type == _currentLinkBuildType && trackMode == _currentBuildTrackMode) return;
        currentState = State.ReadyToBuild;
        _currentLinkBuildType = type;
        _currentBuildTrackMode = trackMode;
    }

    public BridgeLinkType GetCurrentBuildType(out BuildTrackMode trackMode)
    {
        trackMode = _currentBuildTrackMode;
        return _currentLinkBuildType;
    }

    public void CancelBuild()
    {
        _DeselectAll();
        currentState = State.ReadyToBuild;
    }

    private void _DeselectAll()
    {
        _BridgeElements = Bridge?.GetAllConstructionElements() ?? [];
        foreach (BridgeConstructionElement element in _BridgeElements) element.Deselect();
    }

    /// <summary>The cursor cast onto the construction plane, in plane units, not aligned to the grid.</summary>
    public Vector2 UnalignedCursorPosOnPlane
    {
        get
        {
            Vector2 screen = cursorPosition?.cursorPosition_SS ?? CursorPosition.instance?.cursorPosition_SS ?? Vector2.zero;
            return Mover is { } mover && mover.ScreenToPlanePosition(screen, out Vector2 plane) ? plane : Vector2.zero;
        }
    }

    /// <summary>Moves the screen cursor; when it could not move (at a bound), the controller's acceleration starts again.</summary>
    public void SetCursorPosition(Vector2 screenPosition, float multiplier = 1f)
    {
        CursorPosition? cursor = cursorPosition ?? CursorPosition.instance;
        if (cursor is null || !cursor.UpdatePosition(screenPosition)) curControllerMoveTime = 0f;
    }

    /// <summary>The cursor follows the controller's cursor axes (accelerating while they are held) or the mouse, while editing.</summary>
    protected override void Update()
    {
        if (!IsEnabled) return;
        ILevelStateHolder? ingame = Bridge?.Ingame;
        if (ingame is not null && ingame.state != IngameState.Edit) return;
        switch (PointerTypeManager.Last)
        {
            case PointerType.CONTROLLER:
                InputPlayer player = GameInput.Player0;
                float h = player.GetAxis(GameInput.CursorHorizontal), v = player.GetAxis(GameInput.CursorVertical);
                if (h * h + v * v > 0f)
                {
                    float frame = GameTime.deltaTime;
                    curControllerMoveTime += frame;
                    float speed = digitalCursorSpeed.Evaluate(curControllerMoveTime);
                    Vector2 cursor = (cursorPosition ?? CursorPosition.instance)?.cursorPosition_SS ?? Vector2.zero;
                    SetCursorPosition(cursor + new Vector2(h, v) * (speed * frame / ReferenceScreenWidth * Screen.width));
                }
                else
                {
                    curControllerMoveTime = 0f;
                }
                break;
            case PointerType.MOUSE:
                Vector3 mouse = InputFacade.mousePosition;
                SetCursorPosition(new Vector2(mouse.x, mouse.y));
                break;
        }
    }
}
