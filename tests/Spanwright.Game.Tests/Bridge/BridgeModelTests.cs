/*
 * Covers the rules of the bridge model: how links share joints, what they cost and weigh, and what
 * removal takes along. Links are built through the controller on a level with fixed anchors, and
 * the tests then read the controller's registries. Grounded joints cost nothing and outlive their
 * links; a free joint costs 200 and goes with its last link. Preview links and joints are kept in
 * registries of their own beside the built ones.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

public sealed class BridgeModelTests : BridgeTestBase
{
    /// <summary>
    /// The six free joints account for 1,200 of the 6,300, and the thirteen wooden links for the
    /// other 5,100.
    /// </summary>
    [Fact]
    public void The_default_bridge_is_thirteen_links_on_six_free_joints_and_costs_6300()
    {
        Controller.BuildDefaultBridge();

        Assert.Equal(13, Controller.GetLinks().Count);
        Assert.Equal(4, Controller.GetLinks().Count(l => l.IsTrack));
        Assert.Equal(6, Controller.GetJoints().Count(j => !j.Grounded));
        Assert.Equal(2, Controller.GetJoints().Count(j => j.Grounded));
        var counter = new BridgeLinkCounter();
        Assert.Equal(6300, Controller.ComputeBridgeCosts(false, counter));
        Assert.Equal(13, counter[BridgeLinkType.eWood]);
        Host.AssertNoErrors();
    }

    /// <summary>
    /// With no anchors to land on, both ends become free joints: 6,300 + 2 × 200 = 6,700.
    /// </summary>
    [Fact]
    public void Without_the_anchors_the_default_bridge_pays_for_its_two_end_joints_too()
    {
        using var host = new HeadlessHost();
        BridgeLevelFixture bare = BridgeLevelFixture.Create(host, []);

        bare.Controller.BuildDefaultBridge();

        Assert.Equal(8, bare.Controller.GetJoints().Count(j => !j.Grounded));
        Assert.Equal(6700, bare.Controller.ComputeBridgeCosts(false));
    }

    /// <summary>
    /// The rows imply rates of 100 for wood, 500 for steel, 150 for cable and 1,000 for concrete.
    /// Wood of length 1.25 comes to 100 × 2.25 = 225 and is cut down to 200, not rounded up to 250.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.eWood, 1f, 200)]
    [InlineData(BridgeLinkType.eWood, 1.25f, 200)]
    [InlineData(BridgeLinkType.eWood, 1.5f, 250)]
    [InlineData(BridgeLinkType.eWood, 4f, 500)]
    [InlineData(BridgeLinkType.eSteel, 2f, 1500)]
    [InlineData(BridgeLinkType.eCable, 20f, 3150)]
    [InlineData(BridgeLinkType.eConcrete, 3f, 4000)]
    [InlineData(BridgeLinkType.eNone, 2f, 0)]
    [InlineData(BridgeLinkType.eSteel, 0.25f, 600)] // 625 rounds to 624 (half to even), cut to 600
    public void A_link_costs_its_material_per_unit_times_length_plus_one_cut_to_fifty(BridgeLinkType type, float length, int price)
    {
        BridgeLink link = Build(type, 0f, 10f, 0f, 10f + length);

        Assert.Equal(price, link.GetCosts());
    }

    /// <summary>
    /// The first link is given right to left, so its joint 0 is the anchor at -6. The second starts
    /// 0.005 beside the joint at -3 and must take that joint over. The pillar keeps its top as
    /// joint 0 because concrete ends stay in the order given.
    /// </summary>
    [Fact]
    public void A_joint_within_the_tolerance_is_reused_and_ends_are_ordered_left_to_right_except_for_concrete()
    {
        BridgeLink first = Build(BridgeLinkType.eWood, -3f, 0f, -6f, 0f);
        BridgeLink second = Build(BridgeLinkType.eWood, -3.005f, 0f, -3f, 2f);
        BridgeLink pillar = Build(BridgeLinkType.eConcrete, 2f, 4f, 2f, -2f);

        Assert.Same(Level.Anchors[0], first.GetJoint(0));
        Assert.Same(first.GetJoint(1), second.GetJoint(0));
        Assert.Equal(new Vector2(2f, 4f), pillar.GetJointOriginalPosition(0));
    }

    [Fact]
    public void Registries_are_newest_first_and_removing_the_last_link_of_a_free_joint_removes_it()
    {
        BridgeLink a = Build(BridgeLinkType.eWood, -6f, 0f, -3f, 0f);
        BridgeLink b = Build(BridgeLinkType.eWood, -3f, 0f, 0f, 0f);
        BridgeLink c = Build(BridgeLinkType.eWood, 0f, 0f, 3f, 0f);

        // Joints come before links, each group newest first. The anchor at (-6, 0) is not in this
        // list, although GetJoints does return it.
        List<BridgeConstructionElement> all = Controller.GetAllConstructionElements();
        Assert.Equal(
            ["(3.00, 0.00)", "(0.00, 0.00)", "(-3.00, 0.00)", "c", "b", "a"],
            all.Select(e => e is BridgeJoint j ? j.GetOriginalPos().ToString() : e == c ? "c" : e == b ? "b" : "a"));

        // The left end is an anchor and stays. Removing c then takes the joint at 3, which only c
        // used, and leaves the one at 0 to b.
        Controller.RemoveLink(a, false);
        Assert.Contains(Level.Anchors[0], Controller.GetJoints());
        Controller.RemoveLink(c, false);
        Assert.False(Controller.IsJointAtPos(new Vector2(3f, 0f)));
        Assert.True(Controller.IsJointAtPos(new Vector2(0f, 0f)));
        Assert.Equal(-3f, b.GetJoint(0)!.GetOriginalPos().x);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_link_depth_depends_only_on_its_ends_and_stays_within_the_jitter()
    {
        Controller.BuildDefaultBridge();
        Dictionary<string, float> first = Controller.GetLinks().ToDictionary(l => Ends(l.GetSaveData()), l => l.transform.position.z);

        // Loading makes all links anew, so equal depths can come only from the ends and not from a
        // running random sequence.
        Controller.LoadBridge(Controller.GetSaveData());

        Dictionary<string, float> again = Controller.GetLinks().ToDictionary(l => Ends(l.GetSaveData()), l => l.transform.position.z);
        Assert.Equal(first, again);
        Assert.All(first.Values, z => Assert.InRange(z, -0.05f, 0.05f));
        // Without this a constant depth of 0 would pass too.
        Assert.True(first.Values.Distinct().Count() > 1);
    }

    /// <summary>
    /// The joint at -3 carries this link alone, so its mass of 3 is exactly half of the link's 6.
    /// </summary>
    [Fact]
    public void Link_mass_splits_half_to_each_joint_and_the_price_notice_reaches_the_level()
    {
        int before = Level.Level.MoneyLeftUpdateRequests;
        BridgeLink steel = Build(BridgeLinkType.eSteel, -3f, 0f, 0f, 0f);

        Assert.Equal(6f, steel.Mass);
        Assert.Equal(3f, steel.GetJoint(0)!.GetMass());
        Assert.True(Level.Level.MoneyLeftUpdateRequests > before);
    }

    [Fact]
    public void A_preview_link_the_level_cannot_afford_is_invalid_and_previews_go_together()
    {
        Level.Level.CanBuild = false;
        // The link is still returned when it cannot be paid for, only marked invalid. Its left end
        // takes the existing anchor, so just one preview joint is made.
        BridgeLink preview = Controller.AddLink(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 1f), BuildTrackMode.Auto,
            true, false, false, false)!;

        Assert.True(preview.isInvalid);
        Assert.Same(Level.Anchors[0], preview.GetJoint(0));
        Assert.Single(Controller.GetJointsBuildingUI());
        Assert.Equal(1, Controller.GetTotalLinkCountBuildingUI());
        // 200 is for the new joint. The link is √10 ≈ 3.16 long, so 100 × 4.16 = 416, cut to 400.
        Assert.Equal(200 + 400, Controller.ComputeBridgeCosts(true) - Controller.ComputeBridgeCosts(false));

        Controller.DestroyAllBuildingUIElements();
        Assert.Equal(0, Controller.GetTotalLinkCountBuildingUI());
        Assert.Empty(Controller.GetJointsBuildingUI());
    }

    /// <summary>
    /// Heights run from the deck level at 0 downwards, then from the top downwards. For a foot at
    /// -10 and a top at 6 that gives 0, -3, -6 and then 6, 3; -9, one unit above the foot, is left
    /// out. A pillar from 1 to 8 does not reach the deck level and has no joint there.
    /// </summary>
    [Theory]
    [InlineData(-2f, 4f, new[] { 0f, 4f })]
    [InlineData(-8f, 0f, new[] { 0f, -3f })]
    [InlineData(-5f, 0f, new[] { 0f })]
    [InlineData(-10f, 6f, new[] { 0f, -3f, -6f, 6f, 3f })]
    [InlineData(1f, 8f, new[] { 8f, 5f })]
    public void A_concrete_pillar_grounds_a_joint_every_three_units_with_the_deck_level_among_them(float foot, float top, float[] heights)
    {
        Assert.Equal(heights, BridgeController.PillarJointHeights(foot, top));

        Level.AddAnchor(new Vector2(9f, foot), concreteBase: true);
        Host.Frame();
        Build(BridgeLinkType.eConcrete, 9f, foot, 9f, top);

        foreach (float y in heights)
        {
            BridgeJoint joint = Controller.GetJointAt(new Vector2(9f, y))!;
            Assert.True(joint.Grounded);
            Assert.Equal(TrackBuildType.Continue, joint.TrackBuildType);
        }
    }

    /// <summary>
    /// This pillar grounds joints at 0 and -3. The wooden link holds the upper one, which survives
    /// but loses its grounding; nothing holds the lower one, so it goes with the pillar.
    /// </summary>
    [Fact]
    public void Removing_a_pillar_frees_and_removes_its_bare_joints_and_keeps_the_ones_still_in_use()
    {
        Level.AddAnchor(new Vector2(9f, -8f), concreteBase: true);
        Host.Frame();
        BridgeLink pillar = Build(BridgeLinkType.eConcrete, 9f, -8f, 9f, 0f);
        Build(BridgeLinkType.eWood, 9f, 0f, 6f, 0f);

        Controller.RemoveLink(pillar, false);

        Assert.False(Controller.IsJointAtPos(new Vector2(9f, -3f)));
        BridgeJoint top = Controller.GetJointAt(new Vector2(9f, 0f))!;
        Assert.False(top.Grounded);
        Host.AssertNoErrors();
    }
}
