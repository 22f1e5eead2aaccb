/*
 * Turns touch and controller input into a pick, a series of moves and a release, which share one
 * JointMovement record. A long press or the MoveJoint button leads to TryToSelectJoint, which
 * fills the record. Drags and cursor axes then call Moved, which reads the snapped cursor and,
 * once the drag is long enough, passes a target to UpdateMove. UpdateMove shifts the real joint
 * first and judges its links from the new positions afterwards, so a bad position is flagged in
 * isValid rather than refused. Subscribe connects and disconnects the handlers as the mover is
 * enabled and disabled.
 */
using System.Collections;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// Picks up a free joint and moves it: every attached link follows and is checked against the build rules while it
/// moves; on release the links are rebuilt at the new position, merging the joint into one already standing there,
/// as one undo group. With touch a long press picks and a drag moves; with a controller "MoveJoint" picks the joint
/// under the cursor and the cursor axes move it.
/// </summary>
public sealed partial class JointMover : InteractionBehaviour
{
    /// <summary>While moving, a joint this close (plane units) takes the moved joint onto it.</summary>
    public const float MergeRadius = 0.7072f;

    public LongPressRecognizer? longPressGestureRecognizer;
    public DragRecognizer? dragGestureRecognizer;
    public GameInputController? gameInputController;
    public float minimumDragDistanceInCentimeters;
    public JointSelector? jointSelector;
    public readonly List<JointMovement.Link> linksToAddCache = [];
    public bool loggedError1, loggedError2, loggedError3;
    public UndoStack? undoStack;
    public CursorPosition? cursorPosition;

    private JointMovement? _jointMovement;
    private InputPlayer? player;
    private PointerTypeManager? pointerTypes;
    /// <summary>
    /// Holds the picked joint for the nearest-joint search; one reused array saves an allocation on
    /// each cursor move.
    /// </summary>
    private readonly BridgeJoint[] ignoreMoved = new BridgeJoint[1];
    private bool subscribed;

    public event Action<JointMovement>? JointSelected;

    public event Action<JointMovement>? JointMoved;

    /// <summary>
    /// Replacing the record signals a change to dependants. Edits to isMoving or isValid inside it
    /// do not; UpdateMove announces those through JointMoved.
    /// </summary>
    public JointMovement? jointMovement
    {
        get => _jointMovement;
        private set
        {
            if (ReferenceEquals(_jointMovement, value)) return;
            _jointMovement = value;
            SetChanged();
        }
    }

    /// <summary>A joint is picked (moving or not).</summary>
    public bool isInControl => _jointMovement is not null;

    /// <summary>
    /// Already true between the pick and the first move, because a new record starts out valid;
    /// false when nothing is picked.
    /// </summary>
    public bool isValidMovement => _jointMovement is { isValid: true };

    /// <summary>The level's joint mover, or none.</summary>
    public static JointMover? Find() => InteractionRunState.Find<JointMover>();

    private BridgeController? Bridge => BridgeController.instance;

    private static CursorPositionSnapper? Snapper => CursorPositionSnapper.Find();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out undoStack), Service(out cursorPosition));
        longPressGestureRecognizer = sceneObject.GetComponent<LongPressRecognizer>();
        jointSelector = sceneObject.GetComponent<JointSelector>();
        gameInputController = GameInputController.instance;
        player = GameInput.Player0;
        pointerTypes = PointerTypeManager.Existing;
    }

    protected override void OnEnableEx() => Subscribe(true);

    protected override void OnDisableEx() => Subscribe(false);

    private void Subscribe(bool on)
    {
        // Repeated calls with the same value do nothing, otherwise a second enable would attach
        // each handler twice and one disable would leave a copy behind.
        if (on == subscribed) return;
        subscribed = on;
        if (player is not null)
        {
            if (on)
            {
                player.AddInputEventDelegate(ControllerMovePress, InputActionEventType.ButtonJustPressed, GameInput.MoveJoint);
                player.AddInputEventDelegate(ControllerMoveReleased, InputActionEventType.ButtonJustReleased, GameInput.MoveJoint);
                player.AddInputEventDelegate(ControllerMove, InputActionEventType.AxisActiveOrJustInactive, GameInput.CursorHorizontal);
                player.AddInputEventDelegate(ControllerMove, InputActionEventType.AxisActiveOrJustInactive, GameInput.CursorVertical);
            }
            else
            {
                player.RemoveInputEventDelegate(ControllerMovePress);
                player.RemoveInputEventDelegate(ControllerMoveReleased);
                player.RemoveInputEventDelegate(ControllerMove);
            }
        }
        if (longPressGestureRecognizer is not null)
        {
            if (on) longPressGestureRecognizer.LongPressed += OnLongPress;
            else longPressGestureRecognizer.LongPressed -= OnLongPress;
        }
        if (on) GestureInput.Current.FingerUp += OnFingerUp;
        else GestureInput.Current.FingerUp -= OnFingerUp;
        // The manager and the undo stack can be destroyed before this mover during teardown, so
        // both are checked before their events are touched.
        if (pointerTypes is not null && !pointerTypes.IsDestroyed)
        {
            if (on) pointerTypes.OnInputTypeChanged += AbortMove;
            else pointerTypes.OnInputTypeChanged -= AbortMove;
        }
        if (undoStack is not null && !undoStack.IsDestroyed)
        {
            if (on) undoStack.OnBeforeUndo += AbortMove;
            else undoStack.OnBeforeUndo -= AbortMove;
        }
        if (on)
        {
            Spanwright.Platform.Scene.Scenes.sceneLoaded += OnSceneLoaded;
            FindInterfaceDrag();
        }
        else
        {
            Spanwright.Platform.Scene.Scenes.sceneLoaded -= OnSceneLoaded;
            if (dragGestureRecognizer is not null) dragGestureRecognizer.DragMoved -= OnDragMoved;
            // Clearing the field matters: FindInterfaceDrag returns early while it is set, so a
            // kept recogniser would have no DragMoved handler after the next enable.
            dragGestureRecognizer = null;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => FindInterfaceDrag();

    // The level's drag recogniser for the interface: looked for when the mover is enabled and again whenever a scene has
    // loaded (it may stand up after the mover), never frame by frame.
    private void FindInterfaceDrag()
    {
        if (dragGestureRecognizer is not null) return;
        foreach (DragRecognizer drag in EngineObject.FindObjectsByType<DragRecognizer>())
        {
            // The match is case-sensitive and the first hit wins: an object named "GUI Drag"
            // qualifies, "Gui Drag" does not.
            if (!drag.sceneObject.name.Contains("GUI", StringComparison.Ordinal)) continue;
            dragGestureRecognizer = drag;
            drag.DragMoved += OnDragMoved;
            break;
        }
    }

    // ---- Input ----

    private void OnLongPress(LongPressRecognizer recognizer)
    {
        // Gestures do not pass through the action layer, so a tutorial lock on MoveJoint has to be
        // tested here. The controller button needs no such test, since locking switches the action
        // itself off.
        if (ControllerMapHandler.ActionEnabled(GameInput.MoveJoint)) OnLongPress(recognizer.startPosition);
    }

    public void OnLongPress(Vector2 screenPosition)
    {
        // One joint at a time, and none while the simulation runs or when there is no bridge.
        if (isInControl || Bridge is not { isSimulationRunning: false } bridge) return;
        TryToSelectJoint(screenPosition, bridge);
    }

    public void ControllerMovePress(InputActionEventData data) => OnLongPress(CursorScreenPosition);

    /// <summary>
    /// The axis value in the event is not used; it only says that the cursor may have moved, and
    /// Moved reads the position from the snapper.
    /// </summary>
    public void ControllerMove(InputActionEventData data)
    {
        if (isInControl) Moved();
    }

    public void ControllerMoveReleased(InputActionEventData data) => Release(CursorScreenPosition);

    public void OnDragMoved(DragRecognizer recognizer)
    {
        if (!isInControl || cursorPosition is null) return;
        Vector2 raised = Bridge?.Ingame?.PointerPositionWithOffset(recognizer.position) ?? recognizer.position;
        // The cursor must be updated before Moved, which takes its position from the snapped
        // cursor and not from the gesture. Without an Ingame object the raw finger position is
        // used.
        cursorPosition.UpdatePosition(raised);
        Moved();
    }

    /// <summary>
    /// Releases at the drag recogniser's position and ignores the finger's own data; without a
    /// recogniser, lifting a finger releases nothing.
    /// </summary>
    public void OnFingerUp(int finger, Vector2 position, float timeHeld)
    {
        if (dragGestureRecognizer is not null) Release(dragGestureRecognizer.position);
    }

    private Vector2 CursorScreenPosition => cursorPosition?.cursorPosition_SS ?? Vector2.zero;

    // ---- Picking ----

    public bool TryToSelectJoint(Vector2 screenPosition, BridgeController bridge)
    {
        // A failed pick returns before the build interface is touched, so a long press on empty
        // space does not cancel a build in progress here.
        if (jointSelector is null || !jointSelector.TryToSelectJoint(screenPosition, out BridgeJoint? joint) || joint is null) return false;
        bridge.DestroyAllBuildingUIElements();
        gameInputController?.CancelBuild();
        bridge.RequestHighFPSNextFrame();

        var movement = new JointMovement
        {
            selectedJoint = joint,
            links = joint.GetLinks(),
            originalPosition = joint.GetOriginalPos(),
            isMoving = false,
            isValid = true,
        };
        // Records both ends of each link before anything moves. The live links cannot supply these
        // later, because MoveTo shifts the joint they share.
        foreach (BridgeLink link in movement.links)
        {
            movement.originalLinks.Add(new JointMovement.Link
            {
                isTrack = link.IsTrack,
                bridgeLinkType = link.LinkType,
                from = link.GetJointOriginalPosition(0),
                to = link.GetJointOriginalPosition(1),
                reverseWaterDirection = link.ReverseWaterDirection,
            });
        }
        // Without this the merge search would find the picked joint itself, which is usually the
        // nearest to the cursor.
        ignoreMoved[0] = joint;
        // Published only once the record is complete, since the setter and JointSelected both let
        // listeners read it straight away.
        jointMovement = movement;
        JointSelected?.Invoke(movement);
        return true;
    }

    // ---- Moving ----

    public void Moved()
    {
        if (_jointMovement is not { } movement || Snapper is not { IsCursorPosOnPlaneValid: true } snapper) return;
        Vector2 snapped = snapper.snappedCursorPosition_PS;
        // The call that starts the move uses the plain snapped cursor; pulling towards a nearby
        // joint begins with the next call, when isMoving is set.
        if (!movement.isMoving)
        {
            TryToStartMove(snapped);
            return;
        }
        UpdateMove(TargetPosition(snapped), true);
    }

    /// <summary>A joint within <see cref="MergeRadius"/> of the cursor (not the moved one), else the cursor itself.</summary>
    private Vector2 TargetPosition(Vector2 snapped)
    {
        if (Bridge is not { } bridge) return snapped;
        // With a joint at (5, 5), a cursor at (4.5, 4.5) is about 0.7071 away, just inside the
        // radius, and the target becomes exactly (5, 5). From (4.4, 4.4) the distance is about
        // 0.85 and the cursor position stands.
        BridgeJoint? near = bridge.GetNearestJointPositionPS(snapped, out Vector2 at, MergeRadius, ignoreMoved);
        return near is not null ? at : snapped;
    }

    public void TryToStartMove(Vector2 position)
    {
        if (_jointMovement is not { } movement) return;
        Bridge?.DestroyAllBuildingUIElements();
        gameInputController?.CancelBuild();
        // A short drag leaves the joint picked but unmoved, and the next cursor event tries again.
        if (!IsDraggedFarEnough()) return;
        // Set before UpdateMove so that JointMoved listeners already see a move under way.
        movement.isMoving = true;
        UpdateMove(position, true);
    }

    public bool IsDraggedFarEnough()
    {
        // Converts the minimum to pixels: 0.5 cm at 40 dots per centimetre needs 20, so a drag
        // from (100, 100) to (112, 116) is exactly long enough. A minimum of zero or less starts
        // at once, even with no drag recogniser; a positive one cannot be met without it.
        float needed = minimumDragDistanceInCentimeters * ScreenDimension.GetDotsPerCentimeter();
        if (needed <= 0f) return true;
        return dragGestureRecognizer is not null
            && Vector2.Distance(dragGestureRecognizer.startPosition, dragGestureRecognizer.position) >= needed;
    }

    public void UpdateMove(Vector2 position, bool forBuildingUi)
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return;
        // Must come before the checks below, because CanAttachLinksTo and
        // HasAnyLinkBecomeDegenerate read the joints' current positions.
        MoveTo(position);
        movement.isValid = IsValidPosition(position, forBuildingUi) && !HasAnyLinkBecomeDegenerate() && bridge.CanBuildCurrentBuildingUI();
        JointMoved?.Invoke(movement);
        bridge.FireBridgeChangedEvent(false);
    }

    /// <summary>Puts the joint at <paramref name="position"/>; its links take their new lengths.</summary>
    public void MoveTo(Vector2 position)
    {
        if (_jointMovement is not { selectedJoint: { } joint } movement || joint.IsDestroyed) return;
        // The joint goes first, as the links then take their lengths from its new place. No build
        // rule is tested here.
        joint.SetOriginalPosition(position);
        foreach (BridgeLink link in movement.links)
        {
            if (!link.IsDestroyed) link.UpdateLength();
        }
    }

    public bool IsValidPosition(Vector2 position, bool forBuildingUi)
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return false;
        // Tests the end point for each link's type first, then the whole links. A joint without
        // links passes both.
        foreach (BridgeLink link in movement.links)
        {
            if (!bridge.CanAddLinkAtPosition(link.LinkType, position, false, movement.selectedJoint)) return false;
        }
        return CanAttachLinksTo(forBuildingUi);
    }

    /// <summary>
    /// Takes no position: it judges the links where their joints stand now, so the joint must
    /// already have been moved.
    /// </summary>
    public bool CanAttachLinksTo(bool forBuildingUi)
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return false;
        foreach (BridgeLink link in movement.links)
        {
            if (EngineObject.IsNull(link))
            {
                WarnOnce(ref loggedError1, "CanAttachLinksTo: A link became null!");
                return false;
            }
            if (link.GetJoint(0) is null || link.GetJoint(1) is null)
            {
                WarnOnce(ref loggedError2, "CanAttachLinksTo: A joint of a BridgeLink became null!");
                return false;
            }
            Vector2 from = link.GetJointOriginalPosition(0), to = link.GetJointOriginalPosition(1);
            if (!bridge.CanAddLink(link.LinkType, from, to, forBuildingUi, link)) return false;
            if (link.IsTrack)
            {
                // Track links have a second test, which works on a save record built from the
                // moved ends. The record is used for this question only and is not stored here.
                var record = new BridgeLinkSaveData(link.LinkType, from, to,
                    bridge.IsSummerWorld ? BuildTrackMode.Track : BuildTrackMode.Auto, link.ReverseWaterDirection);
                if (!bridge.IsTrackLink(record, false, out _)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Catches a joint moved onto its own neighbour: a link from (2, 2) to (5, 5) whose first joint
    /// is pulled to (5, 5) has no length left. The merge radius makes this easy to reach.
    /// </summary>
    public bool HasAnyLinkBecomeDegenerate()
    {
        if (_jointMovement is not { } movement) return false;
        foreach (BridgeLink link in movement.links)
        {
            if (link.GetJoint(0) is { } a && link.GetJoint(1) is { } b
                && BridgeController.AreJointPositionsTheSame(a.GetOriginalPos(), b.GetOriginalPos()))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The checks run on each cursor move, so a lasting fault would flood the log; each message has
    /// its own flag.
    /// </summary>
    private static void WarnOnce(ref bool logged, string message)
    {
        if (logged) return;
        logged = true;
        Log.Warning(message);
    }
}
