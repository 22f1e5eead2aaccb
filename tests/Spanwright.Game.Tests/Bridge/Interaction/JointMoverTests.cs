/*
 * Moves joints by touch and by gamepad and checks where they end up, which sound plays and whether
 * the mover has let go. The constructor builds two separate one-link pieces, and TouchMove plays a
 * whole gesture on them. Tests that need to look at the mover in the middle of a gesture send the
 * input themselves. A null jointMovement means that no joint is being moved.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class JointMoverTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BuildingLevelFixture level;

    public JointMoverTests()
    {
        // Two anchors, a free joint A on one and a joint B off the grid on the other.
        level = BuildingLevelFixture.Create(host, [new Vector2(-4f, 0f), new Vector2(0f, 0f)]);
        level.Controller.AddLink(BridgeLinkType.eWood, new Vector2(-4f, 0f), A, BuildTrackMode.NoTrack, false, false);
        level.Controller.AddLink(BridgeLinkType.eWood, new Vector2(0f, 0f), B, BuildTrackMode.NoTrack, false, false);
        host.Frames(2);
    }

    private static Vector2 A => new(-3f, 2f);

    private static Vector2 B => new(-1.5f, 2f);

    public void Dispose() => host.Dispose();

    /// <summary>A long press on <paramref name="from"/>, a drag to <paramref name="to"/> and the finger lifted.</summary>
    private void TouchMove(Vector2 from, Vector2 to)
    {
        // Both screen points are taken before the first touch, so the drag does not depend on
        // anything the gesture changes.
        Vector2 start = level.ScreenOf(from), end = level.ScreenOf(to);
        host.Input.Touch(0, start.x, start.y);
        // The finger rests for 30 × 0.02 = 0.6 s so that the press counts as long and picks the
        // joint; moving sooner would not test a pick.
        host.Frames(30, 0.02);
        for (int i = 1; i <= 5; i++)
        {
            // Five equal steps end exactly on the target, because the last one has i / 5 = 1.
            Vector2 p = Vector2.Lerp(start, end, i / 5f);
            host.Input.Touch(0, p.x, p.y);
            host.Frame(0.02);
        }
        host.Input.ReleaseTouch(0);
        host.Frames(2, 0.02);
    }

    private string Links() => string.Join(" ", level.Controller.GetLinks()
        .Select(l => $"{l.GetJointOriginalPosition(0)}-{l.GetJointOriginalPosition(1)}").OrderBy(s => s, StringComparer.Ordinal));

    [Fact]
    public void A_joint_dropped_within_the_merge_radius_lands_on_the_other_joint_merges_and_one_undo_restores_both()
    {
        string before = Links();

        TouchMove(A, new Vector2(-2f, 2f)); // half a unit from B

        // The anchors are grounded, so a single free joint is left only if A and B became one. It
        // stands at B, not at the drop point, and holds both links.
        BridgeJoint merged = Assert.Single(level.Controller.GetJoints(), j => !j.Grounded);
        Assert.Equal(B, merged.GetOriginalPos());
        Assert.Equal(2, merged.GetLinks().Count);
        Assert.Null(level.JointMover.jointMovement);
        Assert.Contains("Play BuildJoint", level.Level.Audio.Calls);

        // The move and the merge have to form one construction step: a single undo brings back
        // both links and both free joints.
        Assert.True(level.Controller.UndoLastConstructionStep());
        Assert.Equal(before, Links());
        Assert.Equal(2, level.Controller.GetJoints().Count(j => !j.Grounded));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_joint_dropped_where_a_link_would_be_too_long_goes_back_with_an_error_sound()
    {
        TouchMove(A, new Vector2(-9f, 2f)); // 5.4 from its anchor: longer than wood may be

        // If no joint stands at A the lookup gives null and the comparison fails, so this also
        // proves that the joint went back.
        Assert.Equal(A, level.Controller.GetJointAt(A)?.GetOriginalPos());
        Assert.Contains("Play BuildError", level.Level.Audio.Calls);
        Assert.Null(level.JointMover.jointMovement);
    }

    [Fact]
    public void A_long_press_on_an_anchor_picks_nothing_and_a_released_pick_changes_nothing_silently()
    {
        Vector2 anchor = level.ScreenOf(new Vector2(0f, 0f)), joint = level.ScreenOf(A);
        host.Input.Touch(0, anchor.x, anchor.y);
        host.Frames(30, 0.02);
        Assert.Null(level.JointMover.jointMovement);
        host.Input.ReleaseTouch(0);
        host.Frames(2, 0.02);

        host.Input.Touch(0, joint.x, joint.y);
        host.Frames(30, 0.02);
        Assert.NotNull(level.JointMover.jointMovement);
        host.Input.ReleaseTouch(0);
        host.Frames(2, 0.02);

        Assert.Null(level.JointMover.jointMovement);
        // The prefix covers both the placing sound and the error sound, so a pick released without
        // a drag must play neither.
        Assert.DoesNotContain(level.Level.Audio.Calls, c => c.StartsWith("Play Build"));
    }

    [Fact]
    public void A_pad_that_disconnects_mid_move_releases_the_joint_where_it_is()
    {
        level.PointerTypes.SetPointerType(PointerType.CONTROLLER);
        host.Input.ConnectGamepad(0);
        host.Frame();
        level.Cursor.UpdatePosition(level.ScreenOf(A));
        host.Input.PressButton(0, Spanwright.Platform.Input.GamepadButton.West);
        host.Frames(2);
        Assert.NotNull(level.JointMover.jointMovement);

        // The button is never released here: only the disconnect can end the move.
        host.Input.SetSticks(0, new Vector2(0f, -1f), Vector2.zero);
        host.Frames(20);
        host.Input.DisconnectGamepad(0);
        host.Frames(3);

        Assert.Null(level.JointMover.jointMovement);
        // Leaving out the anchors and B singles out the moved joint. Only its direction is
        // checked, as the stick pulled it down from y = 2.
        BridgeJoint moved = Assert.Single(level.Controller.GetJoints(), j => !j.Grounded && j.GetOriginalPos() != B);
        Assert.True(moved.GetOriginalPos().y < A.y, moved.GetOriginalPos().ToString());
        host.AssertNoErrors();
    }
}
