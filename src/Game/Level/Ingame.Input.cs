using KV.Essentials;
using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Input;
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

    public bool isDoubleTapped => doubleTapPosition.HasValue;

    public int undoCount => _undoCount;

    // The level's pointer-type source, from the service registry: a dictionary hit, so asking every frame costs nothing.
    private static IPointerTypeSource? PointerTypes => ServiceRegistry.Find<IPointerTypeSource>();

    private bool IsTouchPointer => PointerTypes?.lastPointerType == PointerType.TOUCH;

    /// <summary>The build-mode focus layer has focus (building, deleting and double taps act only then).</summary>
    public bool CanBuild() => ingame_inputFocusStack?.hasFocus == true;

    /// <summary>The right Control key is held.</summary>
    public static bool isUsingPenButton => InputState.GetKey(Key.RightControl);

    /// <summary>With touch as the last pointer: a stylus touch, the Delete key held, or a mouse in use.</summary>
    public bool IsUsingPen()
    {
        if (!IsTouchPointer) return false;
        // The platform does not tell a stylus from a finger: a pen is the Delete key held, or a mouse.
        return InputState.GetKey(Key.Delete) || PointableWidget.isMouse();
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

    private void OnRecognizedDragBegan(DragRecognizer drag) => OnDragBegan();

    private void OnRecognizedDragMoved(DragRecognizer drag) => OnDragMoved(drag.startPosition, drag.position, drag.moveDelta);

    private void OnRecognizedDragEnded(DragRecognizer drag) => OnDragEnded();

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

    /// <summary>A one-finger drag began.</summary>
    public void OnDragBegan()
    {
        if (jointMover?.isInControl == true || !IsTouchPointer) return;
        isPinching = false;
        timePassedForBuilding = 0f;
    }

    /// <summary>The drag moved: where it began, where it is and the movement of this frame (screen pixels from the lower left).</summary>
    public void OnDragMoved(Vector2 start, Vector2 current, Vector2 moveDelta)
    {
        buildingInput?.SetCursorPosition(current);
        if (jointMover?.isInControl == true) return;
        if (IsTouchPointer)
        {
            bool hold = false;
            if (CanBuild() && buildingInput is { } input && !input.IsPlacingElementInBuildMode && !isPinching && ActionEnabled(BuildAction))
            {
                input.SetCursorPosition(start);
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
            if (CanBuild() && buildingInput is { } placing && placing.IsPlacingElementInBuildMode)
            {
                Vector2 q = PointerPositionWithOffset(current);
                placing.SetCursorPosition(q);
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
        Vector2 delta = moveDelta;
        if (!ActionEnabled(ScrollHorizontalAction)) delta.x = 0f;
        if (!ActionEnabled(ScrollVerticalAction)) delta.y = 0f;
        cameraMovement?.PanCamera(current, delta);
    }

    /// <summary>The drag ended: a link being placed by the finger is added.</summary>
    public void OnDragEnded()
    {
        if (jointMover?.isInControl == true || !IsTouchPointer) return;
        isPinching = false;
        if (CanBuild()) buildingInput?.EndBuildingElement(out _);
    }

    // ---- Mouse and controller ----

    private void UpdateDesktopInput()
    {
        if (buildingInput is not { } input) return;
        bool secondary = GetButtonDown(SecondaryButtonAction);
        bool primary = GetButtonDown(PrimaryButtonAction);
        // A press on the interface (a button, a panel, an open message) is the interface's: it neither ends, starts nor
        // removes a link, also when the panel it went down on has already closed this frame.
        if ((primary || secondary) && IsPressOwnedByInterface()) primary = secondary = false;
        if (secondary && input.currentState == GameInputController.State.ReadyToBuild && jointMover?.isInControl != true && ActionEnabled(DeleteAction) && cursorPosition is not null)
            input.RemoveElement(cursorPosition.snappedCursorPosition_SS);

        if (!ActionEnabled(BuildAction)) return;
        if (secondary)
        {
            input.CancelBuild();
            jointMover?.AbortMove();
            isPinching = false;
        }
        if (cursorPosition is not { IsCursorPosOnPlaneValid: true } cursor) return;
        if (primary && input.IsPlacingElement) DesktopBuildStep(input);
        if (primary && !input.IsPlacingElement && input.PrepareStartBuildingElement(cursor.snappedCursorPosition_PS, out Vector2 start))
        {
            input.StartBuildingElement(start);
            isPinching = false;
            timePassedForBuilding = 0f;
        }
        if (input.IsPlacingElement && jointMover?.isInControl != true && CanBuild() && input.IsPlacingElementInBuildMode && cameraMovement is not null)
            input.UpdateElementEndPoint(WorldToScreen(BridgeController.PlaneToWorldCoord(input.UnalignedCursorPosOnPlane)));
    }

    // Finishing a link starts the next one at its end joint, so a bridge is built click by click.
    private void DesktopBuildStep(GameInputController input)
    {
        isPinching = false;
        if (!input.EndBuildingElement(out Vector2 lastJoint) || input.IsPlacingElement)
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

    // The first player's actions, with the switches tutorials set.
    private static bool ActionEnabled(string action) => ControllerMapHandler.ActionEnabled(action);

    private static bool GetButtonDown(string action) => GameInput.Player0.GetButtonDown(action);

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
        bool cancel = InputState.GetKeyDown(Key.Escape) || (GetButtonDown(CancelAction) && !InputState.GetMouseButtonDown(1));
        if (cancel && FirstTutorialHandler() is Spanwright.Game.Menus.Popups.TutorialButtonHandler handler) handler.ConfirmTutorialStep();
        return true;
    }

    private void PollTutorialAbort()
    {
        // An open message is modal: its OK answers, the keys of the level behind it do not.
        if (!_tutorialAbortSubscribed || IsShowingMessage()) return;
        bool edit = GetButtonDown(EnterEditModeAction);
        if (!GetButtonDown(CancelAction) && !edit) return;
        // The right mouse button is the building's cancel too: it ends a chain of links, which is just what the
        // tutorial asks the player to build. Only a key's or a pad's cancel leaves the tutorial.
        if (!edit && InputState.GetMouseButtonDown(1)) return;
        UnsubscribeTutorialAbort();
        // Leaving during the tutorial writes no autosave, so the tutorial runs again on the next visit.
        if (PlayerProfile.IsPersistentProfileLoaded()) PlayerProfile.instance!.SaveProfile();
        RegionLoader.DoesInstanceExist()?.LoadCurrentRegion();
    }
}
