using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using InputState = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Level;

// Pointer input turned into building: touch drags start and stretch links, a double tap removes, the mouse and the
// controller use the primary and secondary buttons. Thresholds are physical sizes, so they feel the same on any screen.
public sealed partial class Ingame
{
    public const float POINTER_Y_OFFSET_CM = 0.7f;
    public const float timeForDoubleTap = 0.5f;
    public const float maxDoubleTapDistanceInCM = 0.7f;
    public const float minStartBuildingDistanceInCM = 0.25f;
    public const float timeToPassForBuildingWithPenAndMouse = 0.35f;

    public const string BuildAction = "Build";
    public const string DeleteAction = "Delete";
    public const string CancelAction = "Cancel";
    public const string EnterEditModeAction = "EnterEditMode";
    public const string PrimaryButtonAction = "PrimaryButton";
    public const string SecondaryButtonAction = "SecondaryButton";
    public const string ScrollHorizontalAction = "ScrollHorizontal";
    public const string ScrollVerticalAction = "ScrollVertical";

    private float timePassedForBuilding;
    private float lastTimeTapped = float.MinValue;
    private Vector2 firstTapPosition;
    private Vector2? doubleTapPosition;
    private bool isPinching;
    private int _undoCount;
    private bool _tutorialAbortSubscribed;

    /// <summary>The drag of the current touch gesture, when a gesture source drives the holder.</summary>
    public IDragGesture? dragGestureRecognizer;

    public bool isDoubleTapped => doubleTapPosition.HasValue;

    public int undoCount => _undoCount;

    private IPointerTypeSource? _pointerTypes;

    // The level's pointer-type source: the one found stays while it is there, so a frame does not search the scenes.
    private IPointerTypeSource? PointerTypes
    {
        get
        {
            if (_pointerTypes is null or Component { IsDestroyed: true } or Component { sceneObject.activeInHierarchy: false })
                _pointerTypes = EngineObject.FindObjectOfType<IPointerTypeSource>();
            return _pointerTypes;
        }
    }

    private bool IsTouchPointer => PointerTypes?.lastPointerType == PointerType.TOUCH;

    /// <summary>The build-mode focus layer has focus (building, deleting and double taps act only then).</summary>
    public bool CanBuild() => ingame_inputFocusStack?.hasFocus == true;

    /// <summary>The right Control key is held.</summary>
    public static bool isUsingPenButton => InputState.GetKey(Key.RightControl);

    /// <summary>With touch as the last pointer: a stylus touch, the Delete key held, or a mouse in use.</summary>
    public bool IsUsingPen()
    {
        if (!IsTouchPointer) return false;
        return inputActions?.IsStylusTouch == true || InputState.GetKey(Key.Delete) || PointableWidget.isMouse();
    }

    /// <summary>The build point shown above a finger (0.7 cm up) so the finger does not hide it; pens and mice point exactly.</summary>
    public Vector2 PointerPositionWithOffset(Vector2 screenPosition)
    {
        bool offset = IsTouchPointer && !IsUsingPen() && !PointableWidget.isMouse();
        return offset ? screenPosition + new Vector2(0f, ScreenDimension.GetDotsPerCentimeter() * POINTER_Y_OFFSET_CM) : screenPosition;
    }

    /// <summary>The double tap's own measure: the reported dpi per 2.54 cm, or a 9.3 cm wide screen when none is reported.</summary>
    public static float DoubleTapDotsPerCentimeter() => Screen.dpi > 0f ? Screen.dpi / 2.54f : Screen.width / 9.3f;

    public void ResetUndoCount() => _undoCount = 0;

    private DragRecognizer? _ownDrag;
    private GestureInput? _gestures;

    // Touch gestures: fingers going down anywhere, and the drag recogniser on this object.
    private void SubscribeInput()
    {
        _gestures = GestureInput.Current;
        _gestures.FingerDown += OnFingerDown;
        _ownDrag = GetComponent<DragRecognizer>();
        if (_ownDrag is null) return;
        _ownDrag.DragStarted += OnRecognizedDragBegan;
        _ownDrag.DragMoved += OnRecognizedDragMoved;
        _ownDrag.DragEnded += OnRecognizedDragEnded;
    }

    private void UnsubscribeInput()
    {
        if (_gestures is not null) _gestures.FingerDown -= OnFingerDown;
        _gestures = null;
        if (_ownDrag is null) return;
        _ownDrag.DragStarted -= OnRecognizedDragBegan;
        _ownDrag.DragMoved -= OnRecognizedDragMoved;
        _ownDrag.DragEnded -= OnRecognizedDragEnded;
        _ownDrag = null;
    }

    private void OnRecognizedDragBegan(DragRecognizer drag) => OnDragBegan(new RecognizedDrag(drag));

    private void OnRecognizedDragMoved(DragRecognizer drag) => OnDragMoved(new RecognizedDrag(drag));

    private void OnRecognizedDragEnded(DragRecognizer drag) => OnDragEnded(new RecognizedDrag(drag));

    private readonly record struct RecognizedDrag(DragRecognizer drag) : IDragGesture
    {
        public Vector2 startPosition => drag.startPosition;

        public Vector2 position => drag.position;

        public Vector2 moveDelta => drag.moveDelta;
    }

    // ---- Touch ----

    public void OnFingerDown(int fingerIndex, Vector2 position)
    {
        if (jointMover?.isInControl == true || !ActionEnabled(DeleteAction)) return;
        if (!CanBuild()) return;
        doubleTapPosition = null;
        float now = GameTime.time;
        if (now - lastTimeTapped > timeForDoubleTap)
        {
            lastTimeTapped = now;
            firstTapPosition = position;
            return;
        }
        lastTimeTapped = float.MinValue;
        if (Vector2.Distance(position, firstTapPosition) <= maxDoubleTapDistanceInCM * DoubleTapDotsPerCentimeter()) doubleTapPosition = position;
        if (doubleTapPosition.HasValue) buildingInput?.RemoveElement(firstTapPosition);
    }

    /// <summary>Removes the element at the screen position (for a tap event).</summary>
    public void OnDoubleTapped(Vector2 screenPosition) => buildingInput?.RemoveElement(screenPosition);

    public void OnDragBegan(IDragGesture drag)
    {
        if (jointMover?.isInControl == true || !IsTouchPointer) return;
        isPinching = false;
        timePassedForBuilding = 0f;
    }

    public void OnDragMoved(IDragGesture drag)
    {
        ArgumentNullException.ThrowIfNull(drag);
        Vector2 start = drag.startPosition, current = drag.position;
        buildingInput?.MoveCursor(current);
        if (jointMover?.isInControl == true) return;
        if (IsTouchPointer)
        {
            bool hold = false;
            if (CanBuild() && buildingInput is { } input && !input.IsPlacingElementInBuildMode() && !isPinching && ActionEnabled(BuildAction))
            {
                input.MoveCursor(start);
                Vector2 snapped = Vector2.zero;
                bool ok = cursorPosition is not null && input.PrepareStartBuildingElement(cursorPosition.cursorPosition_PS, out snapped);
                if (Vector2.Distance(current, start) > minStartBuildingDistanceInCM * ScreenDimension.GetDotsPerCentimeter())
                {
                    if (ok) input.StartBuildingElement(snapped);
                    hold = ok;
                }
                else
                {
                    hold = ok;
                    if (ok && timePassedForBuilding > timeToPassForBuildingWithPenAndMouse) input.StartBuildingElement(snapped);
                }
            }
            if (CanBuild() && buildingInput is { } placing && placing.IsPlacingElementInBuildMode())
            {
                Vector2 q = PointerPositionWithOffset(current);
                placing.MoveCursor(q);
                placing.UpdateElementEndPoint(q);
                return;
            }
            if (hold) return;
        }
        else if (!InputState.GetMouseButton(2))
        {
            return;
        }

        isPinching = true;
        Vector2 delta = drag.moveDelta;
        if (!ActionEnabled(ScrollHorizontalAction)) delta.x = 0f;
        if (!ActionEnabled(ScrollVerticalAction)) delta.y = 0f;
        cameraMovement?.PanCamera(current, delta);
    }

    public void OnDragEnded(IDragGesture drag)
    {
        if (jointMover?.isInControl == true || !IsTouchPointer) return;
        isPinching = false;
        if (CanBuild()) buildingInput?.EndBuildingElement(out _);
    }

    // ---- Mouse and controller ----

    private void UpdateDesktopInput()
    {
        if (buildingInput is not { } input || inputActions is not { } actions) return;
        bool secondary = actions.GetButtonDown(SecondaryButtonAction);
        bool primary = actions.GetButtonDown(PrimaryButtonAction);
        // A press on the interface (a button, a panel, an open message) is the interface's: it neither ends, starts nor
        // removes a link, also when the panel it went down on has already closed this frame.
        if ((primary || secondary) && IsPressOwnedByInterface()) primary = secondary = false;
        if (secondary && input.IsReadyToBuild && jointMover?.isInControl != true && ActionEnabled(DeleteAction) && cursorPosition is not null)
            input.RemoveElement(cursorPosition.snappedCursorPosition_SS);

        if (!ActionEnabled(BuildAction)) return;
        if (secondary)
        {
            input.CancelBuild();
            jointMover?.AbortMove();
            isPinching = false;
        }
        if (cursorPosition is not { isCursorPosOnPlaneValid: true } cursor) return;
        if (primary && input.IsPlacingElement()) DesktopBuildStep(input);
        if (primary && !input.IsPlacingElement() && input.PrepareStartBuildingElement(cursor.snappedCursorPosition_PS, out Vector2 start))
        {
            input.StartBuildingElement(start);
            isPinching = false;
            timePassedForBuilding = 0f;
        }
        if (input.IsPlacingElement() && jointMover?.isInControl != true && CanBuild() && input.IsPlacingElementInBuildMode() && cameraMovement is not null)
        {
            Vector2 plane = input.UnalignedCursorPosOnPlane;
            Vector3 screen = cameraMovement.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
            input.UpdateElementEndPoint(new Vector2(screen.x, screen.y));
        }
    }

    // Finishing a link starts the next one at its end joint, so a bridge is built click by click.
    private void DesktopBuildStep(IBuildingInput input)
    {
        isPinching = false;
        if (!input.EndBuildingElement(out Vector2 lastJoint) || input.IsPlacingElement())
        {
            input.CancelBuild();
        }
        else if (input.PrepareStartBuildingElement(lastJoint, out Vector2 next))
        {
            input.StartBuildingElement(next);
        }
        else
        {
            input.CancelBuild();
        }
        isPinching = false;
        timePassedForBuilding = 0f;
    }

    private bool IsPressOwnedByInterface() =>
        IsShowingMessage() || bridgeController?.IsMouseOverGUI() == true || PointerOwner.IsPressOnInterface();

    private bool ActionEnabled(string action) => inputActions?.ActionEnabled(action) ?? true;

    // ---- Undo ----

    /// <summary>The edit controls' undo: the fourth undo in a row reminds the player once that a double tap removes.</summary>
    public void UndoLastConstructionStep()
    {
        if (bridgeController?.UndoLastConstructionStep() != true) return;
        int before = _undoCount++;
        if (before != 3 || !PlayerProfile.IsPersistentProfileLoaded()) return;
        PlayerProfile profile = PlayerProfile.instance!;
        if (profile.WasDoubleTapTutorialDisplayed) return;
        ShowMessageBox(tutorialRemindDoubleTap);
        profile.WasDoubleTapTutorialDisplayed = true;
        if (_tutorialHandler is not null) _tutorialHandler.nextMode = TutorialNextMode.Edit;
    }

    // ---- Leaving a scripted tutorial ----

    private void SubscribeTutorialAbort() => _tutorialAbortSubscribed = true;

    private void UnsubscribeTutorialAbort() => _tutorialAbortSubscribed = false;

    // An open message is modal, but never a dead end: Escape (or the pad's cancel) reads it away as its OK does.
    // True while a message was open this frame: that press is the message's, not the level's.
    private bool PollMessageCancel()
    {
        if (!IsShowingMessage()) return false;
        bool cancel = InputState.GetKeyDown(Key.Escape) || (inputActions?.GetButtonDown(CancelAction) == true && !InputState.GetMouseButtonDown(1));
        if (cancel && FirstTutorialHandler() is Spanwright.Game.Menus.Popups.TutorialButtonHandler handler) handler.ConfirmTutorialStep();
        return true;
    }

    private void PollTutorialAbort()
    {
        // An open message is modal: its OK answers, the keys of the level behind it do not.
        if (!_tutorialAbortSubscribed || inputActions is not { } actions || IsShowingMessage()) return;
        bool edit = actions.GetButtonDown(EnterEditModeAction);
        if (!actions.GetButtonDown(CancelAction) && !edit) return;
        // The right mouse button is the building's cancel too: it ends a chain of links, which is just what the
        // tutorial asks the player to build. Only a key's or a pad's cancel leaves the tutorial.
        if (!edit && InputState.GetMouseButtonDown(1)) return;
        UnsubscribeTutorialAbort();
        // Leaving during the tutorial writes no autosave, so the tutorial runs again on the next visit.
        if (PlayerProfile.IsPersistentProfileLoaded()) PlayerProfile.instance!.SaveProfile();
        RegionLoader.DoesInstanceExist()?.LoadCurrentRegion();
    }
}
