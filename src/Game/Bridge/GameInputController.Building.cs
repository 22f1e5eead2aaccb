using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// Placing a link: where it may start, where its end goes while the pointer moves (with the preview), committing it
// under the build rules, and removing the element under a pointer.
public sealed partial class GameInputController
{
    /// <summary>Scored for a link whose joints cannot be read, so it never wins the removal.</summary>
    private const float InvalidLinkDistance = 999f;

    private bool IsCursorValid => Snapper?.IsCursorPosOnPlaneValid == true;

    /// <summary>Whether a link may start at <paramref name="start"/>; the start snaps onto a joint within the selection radius.</summary>
    public bool PrepareStartBuildingElement(Vector2 start, out Vector2 snapped)
    {
        snapped = start;
        BridgeController? bridge = Bridge;
        if (bridge is null || bridge.IsMouseOverGUI() || _state != State.ReadyToBuild || !IsInBuildMode) return false;
        bridge.Ingame?.ResetUndoCount();
        if (!IsCursorValid) return false;
        Vector2 unaligned = UnalignedCursorPosOnPlane;
        if (bridge.GetNearestJointPosition(unaligned, out Vector2 joint) && IsJointInsideScreenSelectionRadius(joint, unaligned))
            snapped = joint;
        return bridge.CanAddLinkAtPosition(_currentLinkBuildType, snapped, true, null);
    }

    public void StartBuildingElement(Vector2 start)
    {
        StartBuildPosition_PS = start;
        currentState = State.Building;
    }

    public void UpdateElementEndPoint(Vector2 screenPosition)
    {
        UpdateBuildJointPosition();
        if (Bridge is { batchableLinks: false }) _UpdateBuildingElement();
    }

    /// <summary>The end follows the snapped cursor (or a joint near it); a concrete pillar goes straight up, at least 3 high from the deck.</summary>
    public void UpdateBuildJointPosition()
    {
        if (!IsCursorValid || Snapper is not { } snapper) return;
        Vector2 end;
        if (_currentLinkBuildType == BridgeLinkType.eConcrete)
        {
            float y = MathF.Max(snapper.snappedCursorPosition_PS.y, BuildingJointPos0.y);
            if (IsZero(BuildingJointPos0.y) && y > 0f && y < 3f) y = 3f;
            end = new Vector2(BuildingJointPos0.x, y);
        }
        else
        {
            end = snapper.snappedCursorPosition_PS;
            Vector2 unaligned = UnalignedCursorPosOnPlane;
            if (Bridge is { } bridge && bridge.GetNearestJointPosition(unaligned, out Vector2 joint)
                && IsJointInsideSnapRadius(joint, unaligned) && !BridgeController.AreJointPositionsTheSame(joint, StartBuildPosition_PS))
                end = joint;
        }
        _SetBuildingJointPos1(end);
    }

    private static bool IsZero(float value) => MathF.Abs(value) < 8f * float.Epsilon;

    public void _SetBuildingJointPos0(Vector2 position)
    {
        if ((position - BuildingJointPos0).sqrMagnitude < 1e-10f) return;
        BuildingJointPos0 = position;
        BuildingJointPos1 = position;
        _UpdateBuildingElement();
    }

    public void _SetBuildingJointPos1(Vector2 position)
    {
        if ((position - BuildingJointPos1).sqrMagnitude < 1e-10f) return;
        BuildingJointPos1 = position;
        _UpdateBuildingElement();
    }

    /// <summary>Rebuilds the preview: the start joint when new, and the link when it may stand (shortened to the longest allowed).</summary>
    public void _UpdateBuildingElement()
    {
        BridgeController? bridge = Bridge;
        if (bridge is null) return;
        bridge.DestroyAllBuildingUIElements();
        if (_state != State.Building) return;
        Vector2 start = BuildingJointPos0;
        if (!bridge.IsJointAtPos(start)) bridge.AddJoint(start, true);
        Vector2 along = BuildingJointPos1 - start;
        if (along.sqrMagnitude < 1e-10f || along.magnitude <= 0f) return;

        if (!bridge.IsValidLinkBuildLength(_currentLinkBuildType, along.magnitude))
        {
            float longest = bridge.GetMaxLength(_currentLinkBuildType);
            Vector2 towards = UnalignedCursorPosOnPlane - start;
            if (_currentLinkBuildType == BridgeLinkType.eConcrete) towards.x = 0f;
            Vector2 direction = towards.magnitude < 1e-5f ? Vector2.zero : towards.normalized;
            BuildingJointPos1 = AlignToNearestGridPointOrJoint(start, start + longest * direction);
        }
        if (bridge.CanAddLink(_currentLinkBuildType, start, BuildingJointPos1, true, null))
            bridge.AddLink(_currentLinkBuildType, start, BuildingJointPos1, _currentBuildTrackMode, true, false, false, false);
    }

    /// <summary>
    /// The grid point around <paramref name="dst"/> — or the joint snapped to near it — no farther from
    /// <paramref name="src"/> than <paramref name="dst"/> (+ 0.01) whose direction from <paramref name="src"/> deviates
    /// least. Grid points are tried (Floor x, Ceil y), (Ceil x, Ceil y), (Floor x, Floor y), (Ceil x, Floor y), then the
    /// joint; an earlier candidate keeps a tie. (0, 0) when every candidate is too far.
    /// </summary>
    public Vector2 AlignToNearestGridPointOrJoint(Vector2 src, Vector2 dst)
    {
        float limit = Vector2.Distance(src, dst) + BridgeController.LINK_LENGTH_EPSILON;
        Vector2 best = Vector2.zero;
        float bestAngle = float.PositiveInfinity;
        void Try(Vector2 candidate)
        {
            if (Vector2.Distance(src, candidate) > limit) return;
            float angle = Vector2.Angle(src - dst, src - candidate);
            if (angle >= bestAngle) return;
            bestAngle = angle;
            best = candidate;
        }

        float left = Floor(dst.x), right = Ceil(dst.x), top = Ceil(dst.y), bottom = Floor(dst.y);
        Try(new Vector2(left, top));
        Try(new Vector2(right, top));
        Try(new Vector2(left, bottom));
        Try(new Vector2(right, bottom));
        if (Bridge is { } bridge && bridge.GetNearestJointPosition(dst, out Vector2 joint) && IsJointInsideSnapRadius(joint, dst))
            Try(joint);
        return best;
    }

    /// <summary>Commits the link being placed; on success <paramref name="last"/> is its end, where the next link may start.</summary>
    public bool EndBuildingElement(out Vector2 last)
    {
        last = Vector2.zero;
        BridgeController? bridge = Bridge;
        if (bridge is null || _state != State.Building || !IsInBuildMode || !IsCursorValid) return false;
        _BridgeElements = bridge.GetAllConstructionElements();
        UpdateBuildJointPosition();

        if (!bridge.CanBuildCurrentBuildingUI())
        {
            bool capReached = bridge.Levels?.IsMaximumLinkCountReached() == true;
            currentState = State.ReadyToBuild;
            bridge.Audio?.Play("BuildError");
            if (capReached && bridge.Ingame is { } ingame && ingame.messageTooManyLinksBuilt is { } message)
                ingame.ShowMessageBox(message);
            return false;
        }

        Vector2 start = BuildingJointPos0, end = BuildingJointPos1;
        if (_IsValidBuildingPos(bridge, start, end))
        {
            bridge.AddLinkWithChangeNotification(_currentLinkBuildType, start, end, _currentBuildTrackMode, false, true, false);
            bridge.Audio?.Play("BuildLink");
            currentState = State.ReadyToBuild;
            last = end;
            return true;
        }

        currentState = State.ReadyToBuild;
        string sound = "BuildError";
        if (!WithTouch && Snapper is { } snapper)
        {
            // A click on a joint from which a link may start keeps building from the old start.
            snapper.UpdateElementNow(1f, false);
            Vector2 at = snapper.snappedCursorPosition_PS;
            if (bridge.IsJointAtPos(at) && bridge.CanAddLinkAtPosition(_currentLinkBuildType, at, true, null))
            {
                currentState = State.Building;
                sound = "BuildJoint";
            }
        }
        bridge.Audio?.Play(sound);
        return false;
    }

    private bool _IsValidBuildingPos(BridgeController bridge, Vector2 start, Vector2 end) =>
        bridge.CanAddLinkAtPosition(_currentLinkBuildType, end, false, null) && bridge.CanAddLink(_currentLinkBuildType, start, end, false, null);

    /// <summary>Removes the removable joint or link under the screen point.</summary>
    public void RemoveElement(Vector2 screenPosition)
    {
        BridgeController? bridge = Bridge;
        if (bridge is null || bridge.IsMouseOverGUI() || _state != State.ReadyToBuild || !IsInBuildMode) return;
        if (_GetRemovableElement(screenPosition) is not { } element) return;
        bridge.RemoveElementWithChangeNotification(element);
        bridge.Audio?.Play("BuildRemove");
    }

    /// <summary>
    /// Of the elements a sphere swept along the pointer's ray touches, the one nearest to where the ray meets the
    /// plane; a joint is favoured over a link by 0.4 screen centimetres (in plane units) + 0.2.
    /// </summary>
    public BridgeConstructionElement? _GetRemovableElement(Vector2 screenPosition)
    {
        BridgeController? bridge = Bridge;
        Camera? camera = Camera.main ?? Mover?.viewCamera;
        if (bridge is null || camera is null || _state != State.ReadyToBuild) return null;
        if (!float.IsFinite(screenPosition.x) || !float.IsFinite(screenPosition.y)) return null;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPosition.x, screenPosition.y, 0f));
        if (ray.direction.z == 0f) return null;
        float radius = GetZoomScaledAndMinimumBound(ELEMENT_REMOVAL_RADIUS);
        RaycastHit[] hits = PhysicsSystem.SphereCastAll(ray, radius, CameraMover.MaxCastDistance);
        float along = (constructionPlaneZ - ray.origin.z) / ray.direction.z;
        Vector2 onPlane = BridgeController.WorldToPlaneCoord(ray.GetPoint(along));
        float bonus = ScreenCentimeters2GridCoords(0.4f) + 0.2f;

        BridgeConstructionElement? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (RaycastHit hit in hits)
        {
            SceneObject owner = hit.collider.sceneObject;
            BridgeConstructionElement? element = owner.GetComponent<BridgeConstructionElement>()
                ?? owner.transform.parent?.sceneObject.GetComponent<BridgeConstructionElement>();
            if (element is null || !bridge.IsRemovableElement(element)) continue;
            float score = element switch
            {
                BridgeLink link => _GetDistanceFromLink(onPlane, link),
                BridgeJoint joint => Vector2.Distance(onPlane, joint.GetOriginalPos()) - bonus,
                _ => float.PositiveInfinity,
            };
            if (score >= bestScore) continue;
            bestScore = score;
            best = element;
        }
        return best;
    }

    private static float _GetDistanceFromLink(Vector2 point, BridgeLink link)
    {
        if (link.GetJoint(0) is not { } a || link.GetJoint(1) is not { } b)
        {
            Log.Warning("Caught exceotion: Invalid link in _GetDistanceFromLink");
            return InvalidLinkDistance;
        }
        return Vector2.Distance(point, BridgeController.NearestPointOnLink(a, b, point));
    }
}
