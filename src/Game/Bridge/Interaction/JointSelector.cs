/*
 * Finds a joint in two steps: GetJointInsideScreenSelectionRadius moves the shared cursor to the
 * screen position and looks for the nearest joint around its snapped point, then TryToSelectJoint
 * rejects joints that may not be moved. The joint is null whenever either returns false.
 */
using System.Collections;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Finds the free joint under a screen position for the joint mover.</summary>
public sealed class JointSelector : InteractionBehaviour
{
    public GameInputController? gameInputController;
    public CursorPosition? cursorPosition;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out gameInputController), Service(out cursorPosition));
    }

    /// <summary>The built, free joint within the long-press radius of the snapped cursor at <paramref name="screenPosition"/>.</summary>
    public bool TryToSelectJoint(Vector2 screenPosition, out BridgeJoint? joint)
    {
        if (!GetJointInsideScreenSelectionRadius(screenPosition, out joint)) return false;
        // Grounded joints and those of the link still being built are refused, even when they are
        // the nearest; no other joint is tried.
        if (joint is null || joint.IsBuildingUIElement || joint.Grounded)
        {
            joint = null;
            return false;
        }
        return true;
    }

    public bool GetJointInsideScreenSelectionRadius(Vector2 screenPosition, out BridgeJoint? joint)
    {
        joint = null;
        BridgeController? bridge = BridgeController.instance;
        CursorPositionSnapper? snapper = CursorPositionSnapper.Find();
        if (bridge is null || snapper is null || gameInputController is null || cursorPosition is null) return false;
        // Must precede the snapper reads below. The cursor stays at the new position even if no
        // joint is found.
        cursorPosition.UpdatePosition(screenPosition);
        if (!snapper.IsCursorPosOnPlaneValid) return false;
        Vector2 snapped = snapper.snappedCursorPosition_PS;
        if (!bridge.GetNearestJointPosition(snapped, out Vector2 found)) return false;
        // The nearest joint may be far away, so its distance is judged separately.
        if (!gameInputController.IsJointInsideLongPressScreenSelectionRadius(found, snapped)) return false;
        joint = bridge.GetJointAt(found);
        return joint is not null;
    }
}
