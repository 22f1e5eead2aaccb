/*
 * Turns the cursor's pixel position into a point on the construction plane and, while editing,
 * into the joint or link to select there. UpdateElementNow is the usual way in: it stores the
 * ignore flag, sets the snapped world position with or without an element search, and then derives
 * the grid position from that result, so the order matters. The setters of the element and the
 * world position report a change only when the value really differs. Pointer type decides how near
 * a joint must be and whether the found element becomes the current one.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// Casts the cursor onto the construction plane and snaps it: to the nearest joint or link within the selection
/// radius (which it highlights), otherwise to the plane point itself, on the grid for the mouse. Building, joint
/// moving and the level state holder read the snapped positions from here.
/// </summary>
public sealed class CursorPositionSnapper : InteractionBehaviour
{
    /// <summary>With touch and mouse a joint is taken when the grid point under the pointer is this close to it.</summary>
    public const float GridJointSnapDistance = 0.51f;

    public float zOffset = -0.03f;
    public float selectionRadiusTouch_cm = 0.7f;
    public float selectionRadiusPercentOfScreenWidth_Cursor = 0.05f;
    public bool ignoreJoints;
    public Vector2 cursorPosition_PS;
    public Plane plane = new(new Vector3(0f, 0f, -1f), 0f);
    /// <summary>
    /// Keeps its last value when the cursor misses the plane, so read it together with
    /// IsCursorPosOnPlaneValid.
    /// </summary>
    public Vector2 gridAlignedCursorPosition_PS;

    public BridgeController? bridgeController;
    public GameInputController? gameInputController;
    public CursorPosition? cursorPosition;
    public JointMover? jointMover;
    public CameraMover? cameraMover;
    public ILevelStateHolder? ingame;

    private BridgeConstructionElement? _currentElement;
    private Vector3 _snappedCursorPosition_WS;
    private bool _isCursorPosOnPlaneValid;

    public static CursorPositionSnapper? Find() => InteractionRunState.Find<CursorPositionSnapper>();

    public BridgeConstructionElement? currentElement
    {
        get => EngineObject.IsNull(_currentElement) ? null : _currentElement;
        set
        {
            // Read through the property, so a destroyed element counts as null and is not asked to
            // deselect itself.
            BridgeConstructionElement? old = currentElement;
            if (ReferenceEquals(old, value)) return;
            old?.Deselect();
            _currentElement = value;
            value?.Select();
            SetChanged();
        }
    }

    public Vector3 snappedCursorPosition_WS
    {
        get => _snappedCursorPosition_WS;
        set
        {
            // The stored value includes zOffset: a point at z 0 is kept at -0.03. Assigning a
            // value read from this property would add the offset a second time, so callers pass
            // points on the plane.
            Vector3 placed = value + new Vector3(0f, 0f, zOffset);
            // The limit is on the squared distance, so moves shorter than 0.00001 units are
            // dropped without a change report.
            if ((placed - _snappedCursorPosition_WS).sqrMagnitude < 1e-10f) return;
            _snappedCursorPosition_WS = placed;
            SetChanged();
        }
    }

    public Vector2 snappedCursorPosition_PS
    {
        get
        {
            Vector2 plane = BridgeController.WorldToPlaneCoord(_snappedCursorPosition_WS);
            // A selected element's point is returned as it is, because a point along a link need
            // not lie on the grid. With touch the element is not made current, so the point is
            // usually grid-aligned even when it was taken from a joint or link.
            return currentElement is null && gameInputController is not null ? gameInputController.AlignToGrid(plane) : plane;
        }
    }

    public Vector2 snappedCursorPosition_SS => ScreenSpacePosition(_snappedCursorPosition_WS);

    public bool IsCursorPosOnPlaneValid => _isCursorPosOnPlaneValid;

    public float DPI => Screen.dpi;

    public float DPCM => ScreenDimension.GetDotsPerCentimeter();

    public string ScreenResolution => Screen.width + " x " + Screen.height;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out bridgeController), Service(out gameInputController), Service(out cursorPosition),
            Service(out jointMover), Service(out cameraMover));
        ingame = ServiceRegistry.Find<ILevelStateHolder>();
        // The plane goes through world z 0 and replaces whatever was set on the field before
        // waking.
        plane = new Plane(new Vector3(0f, 0f, -1f), 0f);
    }

    protected override void OnServiceChanged() => UpdateElementNow(1f, ignoreJoints);

    /// <summary>
    /// A missing level state holder counts as editing, so snapping still works without one.
    /// </summary>
    private bool InEdit => (ingame?.state ?? IngameState.Edit) == IngameState.Edit;

    /// <summary>Re-snaps the cursor now: elements are looked for only while editing.</summary>
    public void UpdateElementNow(float multiplier, bool ignore)
    {
        if (!IsEnabled) return;
        ignoreJoints = ignore;
        if (!InEdit) OnlyUpdatePosition();
        else UpdateElement(multiplier);
        // Has to run last, since it starts from the snapped position that the branch above has
        // just set.
        UpdateCursorGridPosition();
    }

    /// <summary>The cursor's ray cut with the plane, without snapping.</summary>
    public void OnlyUpdatePosition()
    {
        Vector2 cursor = cursorPosition?.cursorPosition_SS ?? Vector2.zero;
        snappedCursorPosition_WS = CutWithPlane(cursor);
    }

    public void UpdateElement(float multiplier)
    {
        Vector2 cursor = cursorPosition?.cursorPosition_SS ?? Vector2.zero;
        BridgeConstructionElement? element = GetNearestBridgeConstructionElementOnScreenPosition(cursor, out Vector3 world,
            out Vector3 elementWorld, ignoreJoints, multiplier);
        // While an element is being placed, a joint is being moved or selecting is switched off, a
        // found element is disregarded and the cursor moves freely.
        bool busy = gameInputController?.IsPlacingElement == true || (jointMover is not null && jointMover.isInControl)
            || !ControllerMapHandler.ActionEnabled(GameInput.SelectElement);
        if (element is null || busy)
        {
            Vector3 at = new(world.x, world.y, 0f);
            cursorPosition_PS = BridgeController.WorldToPlaneCoord(at);
            // Only the mouse is put on the grid here; cursorPosition_PS keeps the unaligned point
            // for every pointer type.
            if (PointerTypeManager.Last == PointerType.MOUSE && gameInputController is not null)
                at = BridgeController.PlaneToWorldCoord(gameInputController.AlignToGrid(cursorPosition_PS));
            snappedCursorPosition_WS = at;
            currentElement = null;
            return;
        }
        snappedCursorPosition_WS = new Vector3(elementWorld.x, elementWorld.y, 0f);
        // Touch moves the snapped position onto the element but leaves currentElement, and so the
        // highlight, unchanged.
        if (PointerTypeManager.Last != PointerType.TOUCH) currentElement = element;
    }

    public BridgeConstructionElement? GetNearestBridgeConstructionElementOnScreenPosition(Vector2 screenPosition, out Vector3 worldOnPlane,
        out Vector3 elementWorldPosition, bool ignore, float multiplier)
    {
        Vector3 cut = CutWithPlane(screenPosition);
        worldOnPlane = new Vector3(cut.x, cut.y, 0f);
        return GetNearestBridgeConstructionElementByPlanePosition(worldOnPlane, out elementWorldPosition, ignore, multiplier);
    }

    /// <summary>
    /// Joints are tried before links, so a joint within reach wins even where a link is closer. The
    /// ignore flag skips joints only; links are still searched.
    /// </summary>
    public BridgeConstructionElement? GetNearestBridgeConstructionElementByPlanePosition(Vector3 worldOnPlane, out Vector3 elementWorldPosition,
        bool ignore, float multiplier)
    {
        elementWorldPosition = Vector3.zero;
        if (bridgeController is null) return null;
        Vector2 screen = ScreenSpacePosition(worldOnPlane);
        Vector2 planePosition = BridgeController.WorldToPlaneCoord(worldOnPlane);
        if (!ignore)
        {
            BridgeJoint? joint = bridgeController.GetNearestJointPositionPS(planePosition, out Vector2 jointPosition, 0f, null);
            if (joint is not null)
            {
                // A controller compares pixels on the screen, while touch and mouse compare plane
                // units from the aligned point. With the aligned point at (3, 2), a joint at (3.5,
                // 2) is 0.5 away and taken, and one at (3.6, 2) is not.
                bool accepted = PointerTypeManager.Last == PointerType.CONTROLLER
                    ? Vector2.Distance(screen, ScreenSpacePosition(BridgeController.PlaneToWorldCoord(jointPosition))) <= GetSelectionRadius_SS(multiplier)
                    : gameInputController is not null
                      && Vector2.Distance(gameInputController.AlignToGrid(planePosition), jointPosition) < GridJointSnapDistance;
                if (accepted)
                {
                    elementWorldPosition = BridgeController.PlaneToWorldCoord(jointPosition);
                    return joint;
                }
            }
        }
        BridgeLink? link = bridgeController.GetNearestLinkPositionPS(planePosition, out Vector2 linkPoint, 0f);
        if (link is not null)
        {
            Vector3 pointWorld = BridgeController.PlaneToWorldCoord(linkPoint);
            // Links get four fifths of the joint radius. With the mouse or a controller on a
            // screen 1920 pixels wide and a multiplier of 1, that is 0.05 * 0.8 * 1920 = 76.8
            // pixels.
            if (Vector2.Distance(screen, ScreenSpacePosition(pointWorld)) <= GetSelectionRadius_SS(0.8f * multiplier))
            {
                elementWorldPosition = pointWorld;
                return link;
            }
        }
        return null;
    }

    /// <summary>The selection radius in pixels: screen centimetres with touch, a share of the screen width otherwise; at least 10.</summary>
    public float GetSelectionRadius_SS(float multiplier)
    {
        // For touch at 40 dots per centimetre and multiplier 1 this gives 0.7 * 40 = 28 pixels; at
        // 10 dots it gives 7, which the floor below raises to 10.
        float radius = PointerTypeManager.Last == PointerType.TOUCH
            ? selectionRadiusTouch_cm * ScreenDimension.GetDotsPerCentimeter() * multiplier
            : selectionRadiusPercentOfScreenWidth_Cursor * multiplier * Screen.width;
        return MathF.Max(radius, 10f);
    }

    public bool GetGridAlignedPlanePosition(Vector2 screenPosition, out Vector2 gridAligned)
    {
        gridAligned = Vector2.zero;
        // On failure the result is zero and must not be used as a position.
        if (cameraMover is null || !cameraMover.ScreenToPlanePosition(screenPosition, out Vector2 plane)) return false;
        gridAligned = gameInputController?.AlignToGrid(plane) ?? plane;
        return true;
    }

    public void UpdateCursorGridPosition()
    {
        _isCursorPosOnPlaneValid = GetGridAlignedPlanePosition(snappedCursorPosition_SS, out Vector2 aligned);
        if (_isCursorPosOnPlaneValid) gridAlignedCursorPosition_PS = aligned;
    }

    public Vector2 ScreenSpacePosition(Vector3 world) => cameraMover?.WorldToScreenPoint(world) ?? Vector2.zero;

    protected override void LateUpdate()
    {
        // OnlyUpdatePosition does not touch the element, so a selection left over from editing is
        // dropped here once the level leaves that state.
        if (IsEnabled && !InEdit) currentElement = null;
    }

    /// <summary>Where the view camera's ray through the screen point meets <see cref="plane"/> (its origin when parallel).</summary>
    private Vector3 CutWithPlane(Vector2 screenPosition)
    {
        Camera? camera = cameraMover?.viewCamera;
        if (camera is null || !float.IsFinite(screenPosition.x) || !float.IsFinite(screenPosition.y)) return Vector3.zero;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPosition.x, screenPosition.y, 0f));
        // A failed cast with a non-zero distance still yields the point at that distance along the
        // ray; only a failed cast at distance 0 falls back to the ray's origin.
        return plane.Raycast(ray, out float enter) || enter != 0f ? ray.GetPoint(enter) : ray.origin;
    }
}
