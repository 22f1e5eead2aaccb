/*
 * Checks an indexed search against a plain one. The tests change the bridge in stages and, after
 * each, AssertSameAnswers draws points and passes them to AssertSame, which asks the controller
 * and the two Walk methods the same question. The walks follow the order of GetJoints and
 * GetLinks, so that order decides which of several equally near elements is expected. One seeded
 * Random runs through all stages, so a failing seed can be repeated, but adding or removing a draw
 * changes everything after it.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge.Interaction;

/// <summary>
/// The cursor's nearest joint and nearest link, looked up on the controller's grid, against a walk over the whole
/// bridge (newest first, the first of equally near ones kept) on random bridges: joints on a half-unit grid and cursor
/// points on a quarter-unit grid, so equally near elements are common; then after links are removed and broken and
/// joints moved, and for points far outside the bridge.
/// </summary>
public sealed class NearestElementSearchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BridgeLevelFixture _level;

    public NearestElementSearchTests() => _level = BridgeLevelFixture.Create(_host);

    public void Dispose() => _host.Dispose();

    private BridgeController Controller => _level.Controller;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_grid_answers_what_a_walk_over_the_bridge_answers(int seed)
    {
        var random = new Random(seed);
        BuildRandomLinks(random, 300);
        _host.Frame();
        AssertSameAnswers(random, "built");

        List<BridgeLink> links = Controller.GetLinks();
        for (int i = 0; i < 40; i++) Controller.RemoveLink(links[random.Next(links.Count)], false);
        links = Controller.GetLinks();
        for (int i = 0; i < 20; i++) links[random.Next(links.Count)].Break();
        // No frame runs between the changes and this check, so the grid has to be right at once
        // and not only after the next update.
        AssertSameAnswers(random, "removed and broken");

        // Dragged (the transform only) and set down (the rest position with it), some across several cells.
        List<BridgeJoint> joints = Controller.GetJoints().Where(j => !j.Grounded).ToList();
        for (int i = 0; i < 30; i++)
        {
            BridgeJoint joint = joints[random.Next(joints.Count)];
            // The targets span x from -20 to 20 and y from -4 to 8, the same area the links start
            // in, so a joint can land far from its old cell.
            var to = new Vector2(random.Next(-40, 41) * 0.5f, random.Next(-8, 17) * 0.5f);
            if (i % 2 == 0) joint.transform.position = BridgeController.PlaneToWorldCoord(to);
            else joint.SetOriginalPosition(to);
        }
        BuildRandomLinks(random, 50);
        AssertSameAnswers(random, "moved and built on");

        // The same comparison after a frame shows that per-frame work leaves the answers in step
        // with the walk.
        _host.Frame();
        AssertSameAnswers(random, "a frame later");
    }

    [Fact]
    public void Points_far_outside_the_bridge_and_an_empty_bridge_are_answered_too()
    {
        Controller.ResetBridge();
        _host.Frame();
        Assert.Null(Controller.GetNearestLinkPositionPS(new Vector2(3f, 1f), out _, 0f));

        BuildRandomLinks(new Random(7), 60);
        // With a limit of 100 the first two points find nothing, while (0, -80) still reaches the
        // bridge: even a joint at (22, 10) is only about 92.6 away. Both outcomes are covered.
        foreach (Vector2 far in new[] { new Vector2(5000f, 0f), new Vector2(-3e6f, 2e6f), new Vector2(0f, -80f) })
        {
            AssertSame(far, 0f, null, "far point " + far);
            AssertSame(far, 100f, null, "far point within 100 of " + far);
        }
    }

    private void BuildRandomLinks(Random random, int count)
    {
        // Only links that were really added count. Zero-length draws and refused links are drawn
        // again, so the bridge gets exactly the requested number of successful additions.
        for (int built = 0; built < count;)
        {
            var start = new Vector2(random.Next(-40, 41) * 0.5f, random.Next(-8, 17) * 0.5f);
            var end = start + new Vector2(random.Next(-4, 5) * 0.5f, random.Next(-4, 5) * 0.5f);
            if (start == end) continue;
            BridgeLinkType type = random.Next(3) == 0 ? BridgeLinkType.eSteel : BridgeLinkType.eWood;
            if (Controller.AddLink(type, start, end, BuildTrackMode.NoTrack, false, false, false, false) is not null) built++;
        }
    }

    private void AssertSameAnswers(Random random, string when)
    {
        List<BridgeJoint> joints = Controller.GetJoints();
        for (int i = 0; i < 400; i++)
        {
            var point = new Vector2(random.Next(-90, 91) * 0.25f, random.Next(-24, 40) * 0.25f);
            // A limit of 0 means no limit. Joint distances on these grids step from 0.559 to 0.707
            // around 0.6, so rounding cannot decide whether a joint is within it.
            float maxDistance = i % 4 == 0 ? 0.6f : 0f;
            // Every twentieth point has both a limit and ignored joints. The two draws may give
            // the same joint, and the set then holds one.
            HashSet<BridgeJoint>? ignore = i % 5 == 0 ? [joints[random.Next(joints.Count)], joints[random.Next(joints.Count)]] : null;
            AssertSame(point, maxDistance, ignore, when + ", point " + point);
        }
    }

    /// <summary>
    /// The same object is required, not just one equally near, and the positions are compared
    /// without a tolerance. Where nothing is found, both sides must report zero.
    /// </summary>
    private void AssertSame(Vector2 point, float maxDistance, IReadOnlyCollection<BridgeJoint>? ignore, string what)
    {
        BridgeJoint? joint = Controller.GetNearestJointPositionPS(point, out Vector2 jointAt, maxDistance, ignore);
        BridgeJoint? expectedJoint = WalkJoints(point, out Vector2 expectedJointAt, maxDistance, ignore);
        Assert.True(ReferenceEquals(expectedJoint, joint), what + ": joint " + Describe(joint) + ", walk " + Describe(expectedJoint));
        Assert.Equal(expectedJointAt, jointAt);

        BridgeLink? link = Controller.GetNearestLinkPositionPS(point, out Vector2 linkAt, maxDistance);
        BridgeLink? expectedLink = WalkLinks(point, out Vector2 expectedLinkAt, maxDistance);
        Assert.True(ReferenceEquals(expectedLink, link), what + ": link " + Describe(link) + ", walk " + Describe(expectedLink));
        Assert.Equal(expectedLinkAt, linkAt);
    }

    private BridgeJoint? WalkJoints(Vector2 pos, out Vector2 nearest, float maxDistance, IReadOnlyCollection<BridgeJoint>? ignore)
    {
        nearest = Vector2.zero;
        BridgeJoint? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (BridgeJoint joint in Controller.GetJoints())
        {
            if (ignore is not null && ignore.Contains(joint)) continue;
            float distance = Vector2.Distance(joint.GetOriginalPos(), pos);
            // A tie is skipped, so the first joint in the list wins. A joint exactly at the limit
            // still counts.
            if (distance >= bestDistance || (maxDistance > 0f && distance > maxDistance)) continue;
            (best, bestDistance, nearest) = (joint, distance, joint.GetOriginalPos());
        }
        return best;
    }

    private BridgeLink? WalkLinks(Vector2 pos, out Vector2 nearest, float maxDistance)
    {
        nearest = Vector2.zero;
        BridgeLink? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (BridgeLink link in Controller.GetLinks())
        {
            if (link.GetJoint(0) is not { } j0 || link.GetJoint(1) is not { } j1) continue;
            // The walk uses the controller's own nearest-point formula, so this test checks which
            // link is chosen and not the geometry of that formula.
            Vector2 point = BridgeController.NearestPointOnLink(j0, j1, pos);
            float distance = Vector2.Distance(point, pos);
            if (distance >= bestDistance || (maxDistance > 0f && distance > maxDistance)) continue;
            (best, bestDistance, nearest) = (link, distance, point);
        }
        return best;
    }

    private static string Describe(BridgeJoint? joint) => joint is null ? "none" : "at " + joint.GetOriginalPos();

    private static string Describe(BridgeLink? link) => link is null ? "none" : link.GetJointPosition(0) + "–" + link.GetJointPosition(1);
}
