/*
 * Ends a joint move. Release settles the final position and then calls FinalizeMove for a valid
 * drop or AbortMove otherwise; a joint that was picked but not yet moved is simply let go.
 * FinalizeMove needs its order: MergeJoints fills the movement with the rebuilt links, and AddUndo
 * records exactly those. The steps share _jointMovement, and both endings raise JointMoved before
 * clearing it and report the bridge change last.
 */
using Korvent.Spanwright;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Interaction;

// Letting go of a joint: the move is committed (the links rebuilt where the joint now stands, merging it into a joint
// already there, as one undo group) or the joint goes back where it was.
public sealed partial class JointMover
{
    public void Release(Vector2 screenPosition)
    {
        if (_jointMovement is not { } movement) return;
        if (movement.isMoving)
        {
            gameInputController?.CancelBuild();
            // Read again because the move may have ended during CancelBuild, and then there is
            // nothing left to release.
            if (_jointMovement is null) return;
        }
        else
        {
            // Only picked: nothing changed.
            jointMovement = null;
            return;
        }

        Vector2 raised = Bridge?.Ingame?.PointerPositionWithOffset(screenPosition) ?? screenPosition;
        // When this moves the cursor it also re-snaps it, so the snapper's position read below
        // belongs to the release point.
        cursorPosition?.UpdatePosition(raised);
        if (Snapper is { IsCursorPosOnPlaneValid: true } snapper)
        {
            UpdateMove(TargetPosition(snapper.snappedCursorPosition_PS), false);
            if (movement.isValid)
            {
                FinalizeMove();
                return;
            }
        }
        AbortMove();
    }

    public void FinalizeMove()
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return;
        // Cleared before the links are rebuilt, so JointMoved listeners get a movement with links
        // but no joint.
        movement.selectedJoint = null;
        MergeJoints();
        AddUndo();
        bridge.Audio?.Play("BuildJoint");
        JointMoved?.Invoke(movement);
        jointMovement = null;
        bridge.FireBridgeChangedEvent(true);
    }

    /// <summary>Rebuilds the move's links where their joints stand now: tracks first, so the others' track decision sees them.</summary>
    public void MergeJoints()
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return;
        linksToAddCache.Clear();
        foreach (BridgeLink link in movement.links)
        {
            // Without both joints there are no two ends to copy, so the link is neither removed
            // nor rebuilt; the warning is logged once only.
            if (link.GetJoint(0) is null || link.GetJoint(1) is null)
            {
                if (!loggedError3) Spanwright.Platform.Logging.Log.Warning("MergeJoints: A joint of a BridgeLink became null!");
                loggedError3 = true;
                continue;
            }
            linksToAddCache.Add(new JointMovement.Link
            {
                bridgeLinkType = link.LinkType,
                isTrack = link.IsTrack,
                from = link.GetJointOriginalPosition(0),
                to = link.GetJointOriginalPosition(1),
                reverseWaterDirection = link.ReverseWaterDirection,
            });
            // The copy above is taken first because the ends are needed after the link is gone.
            bridge.RemoveLink(link, false);
        }
        movement.links.Clear();
        foreach (JointMovement.Link copy in linksToAddCache)
        {
            if (!copy.isTrack) continue;
            // A level track has no slope to decide the flow, so it keeps its flag: (0, 2) to (4,
            // 2) does, while (0, 2) to (4, 3) takes the direction from its angle.
            bool reverse = copy.IsHorizontal ? copy.reverseWaterDirection : WaterFlow.IsReversedBecauseOfAngle(copy.from, copy.to);
            Keep(movement, bridge.AddLink(copy.bridgeLinkType, copy.from, copy.to, BuildTrackMode.Track, false, false, false, reverse));
        }
        foreach (JointMovement.Link copy in linksToAddCache)
        {
            if (copy.isTrack) continue;
            Keep(movement, bridge.AddLink(copy.bridgeLinkType, copy.from, copy.to, BuildTrackMode.NoTrack, false, false, false, false));
        }
    }

    private static void Keep(JointMovement movement, BridgeLink? link)
    {
        // A link that AddLink did not return is left out, so AddUndo records no removal for it.
        if (link is not null) movement.links.Add(link);
    }

    /// <summary>One undo group: undoing it removes the rebuilt links and puts the original ones back.</summary>
    public void AddUndo()
    {
        if (_jointMovement is not { } movement || Bridge is not { } bridge) return;
        undoStack?.StartUndoGroup();
        // These are the copies made at picking, so they hold the positions from before the move.
        foreach (JointMovement.Link original in movement.originalLinks)
        {
            bridge.AddAddLinkUndoStep(original.from, original.to, original.bridgeLinkType,
                original.isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, original.reverseWaterDirection);
        }
        foreach (BridgeLink rebuilt in movement.links)
        {
            bridge.AddRemoveLinkUndoStep(rebuilt.GetJointOriginalPosition(0), rebuilt.GetJointOriginalPosition(1),
                rebuilt.IsTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, rebuilt.ReverseWaterDirection);
        }
        undoStack?.EndUndoGroup();
    }

    /// <summary>Puts the joint back where it was picked, with "BuildError".</summary>
    public void AbortMove()
    {
        if (_jointMovement is not { } movement) return;
        MoveTo(movement.originalPosition);
        Bridge?.Audio?.Play("BuildError");
        // Set before the event, so listeners see the restored movement as valid.
        movement.isValid = true;
        JointMoved?.Invoke(movement);
        // A listener may have ended or replaced the move during JointMoved; a newer one must not
        // be cleared here.
        if (ReferenceEquals(_jointMovement, movement)) jointMovement = null;
        Bridge?.FireBridgeChangedEvent(true);
    }
}
