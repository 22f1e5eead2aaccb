using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

public sealed class BuildRulesTests : BridgeTestBase
{
    public BuildRulesTests()
    {
        Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f);
        // A rock with an anchor embedded in it, right of the gap.
        Level.AddAnchor(new Vector2(10f, 1f));
        Level.AddDisallowBuilding(new Vector2(8f, -5f), new Vector2(12f, 3f));
        Host.Frame();
    }

    [Theory]
    [InlineData(BridgeLinkType.eWood, 0f, 5f, 0.985f, 5f, false)] // too short
    [InlineData(BridgeLinkType.eWood, 0f, 5f, 0.99f, 5f, true)]
    [InlineData(BridgeLinkType.eWood, 0f, 5f, 4.009f, 5f, true)]
    [InlineData(BridgeLinkType.eWood, 0f, 5f, 4.011f, 5f, false)] // too long
    [InlineData(BridgeLinkType.eCable, 0f, 5f, 19f, 5f, true)]
    [InlineData(BridgeLinkType.eSteel, -6f, 0f, -3f, 0f, false)] // the same two ends
    [InlineData(BridgeLinkType.eSteel, -3f, 0f, -6f, 0f, false)] // the same ends the other way round
    [InlineData(BridgeLinkType.eWood, -3f, 0f, 0f, 0f, true)] // continues straight on from the shared joint
    [InlineData(BridgeLinkType.eWood, -5f, 0.3f, -2f, 0.3f, false)] // parallel 0.3 apart over the link
    [InlineData(BridgeLinkType.eWood, -5f, 0.4f, -2f, 0.4f, true)] // parallel 0.4 apart
    [InlineData(BridgeLinkType.eWood, -4.5f, 0.1f, -3f, 2f, true)] // steep enough not to count as overlapping
    [InlineData(BridgeLinkType.eCable, 6f, 0f, 10f, 1f, true)] // ends on the anchor inside the rock
    [InlineData(BridgeLinkType.eWood, 6f, 0f, 9.5f, -1f, false)] // ends on a free point inside the rock
    [InlineData(BridgeLinkType.eCable, 6f, 0f, 14f, 0f, false)] // crosses the rock
    public void CanAddLink_refuses_wrong_lengths_overlaps_and_lines_through_forbidden_scenery(
        BridgeLinkType type, float x0, float y0, float x1, float y1, bool allowed)
    {
        Assert.Equal(allowed, Controller.CanAddLink(type, new Vector2(x0, y0), new Vector2(x1, y1), false, null));
    }

    [Fact]
    public void The_preview_skips_the_scenery_test_and_an_ignored_link_does_not_overlap_itself()
    {
        Assert.True(Controller.CanAddLink(BridgeLinkType.eCable, new Vector2(6f, 0f), new Vector2(14f, 0f), true, null));
        BridgeLink existing = Controller.GetLinks()[0];
        Assert.True(Controller.CanAddLink(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 0f), false, existing));
    }

    [Theory]
    [InlineData(BridgeLinkType.eWood, -3f, 0f, true, true)] // starts on a joint
    [InlineData(BridgeLinkType.eWood, 0f, 0f, true, false)] // a start needs a joint
    [InlineData(BridgeLinkType.eWood, 0f, 0f, false, true)] // an end may be anywhere free
    [InlineData(BridgeLinkType.eWood, 9.5f, -1f, false, false)] // but not inside forbidding scenery
    [InlineData(BridgeLinkType.eWood, 8.5f, 3.3f, false, false)] // nor within the corner rays' reach of it
    [InlineData(BridgeLinkType.eWood, 10f, 1f, false, true)] // an anchor inside the rock is a joint
    [InlineData(BridgeLinkType.eConcrete, -3f, 0f, true, false)] // a pillar starts only on a concrete base
    public void CanAddLinkAtPosition_refuses_starts_off_joints_and_ends_in_forbidden_scenery(
        BridgeLinkType type, float x, float y, bool isStart, bool allowed)
    {
        Assert.Equal(allowed, Controller.CanAddLinkAtPosition(type, new Vector2(x, y), isStart, null));
    }

    [Fact]
    public void A_pillar_starts_once_per_concrete_base_and_an_ignored_joint_counts_as_absent()
    {
        Level.AddAnchor(new Vector2(-9f, -6f), concreteBase: true);
        Host.Frame();
        var foot = new Vector2(-9f, -6f);
        Assert.True(Controller.CanAddLinkAtPosition(BridgeLinkType.eConcrete, foot, true, null));

        Build(BridgeLinkType.eConcrete, -9f, -6f, -9f, 0f);

        Assert.False(Controller.CanAddLinkAtPosition(BridgeLinkType.eConcrete, foot, true, null));
        Assert.True(Controller.CanAddLinkAtPosition(BridgeLinkType.eWood, foot, true, null));
        BridgeJoint joint = Controller.GetJointAt(new Vector2(-3f, 0f))!;
        Assert.False(Controller.CanAddLinkAtPosition(BridgeLinkType.eWood, new Vector2(-3f, 0f), true, joint));
    }

    [Fact]
    public void Points_below_the_water_tile_are_refused_for_both_ends()
    {
        var water = new Spanwright.Platform.Scene.SceneObject("Water") { tag = "Water" };
        var tile = new Spanwright.Platform.Scene.SceneObject("Tile", water.transform);
        tile.transform.position = new Vector3(0f, -4f, 0f);

        Assert.False(Controller.CanAddLinkAtPosition(BridgeLinkType.eWood, new Vector2(-3f, -2.5f), false, null));
        Assert.True(Controller.CanAddLinkAtPosition(BridgeLinkType.eWood, new Vector2(-3f, -1.5f), false, null));
    }
}
