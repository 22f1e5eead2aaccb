/*
 * Checks when a new link becomes road, and what follows from that for its template and water
 * direction. Most tests call Level for an anchor at (-6, 0) with a given road type, then Add links
 * one after another and read the result of each. Order matters within a test: a link is judged
 * against the anchor and the roads already laid, so earlier links set up the case for later ones.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// xUnit creates a new instance for each test case, so each gets its own host and an empty level.
/// </summary>
public sealed class TrackDecisionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The world is set before the anchor is added and before any link is built. The frame then
    /// lets the level take in the anchor before the test uses the controller.
    /// </summary>
    private BridgeController Level(TrackBuildType type, bool freeHanging = false, SpanwrightWorld world = SpanwrightWorld.Regular)
    {
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, []);
        level.World.world = world;
        level.AddAnchor(new Vector2(-6f, 0f), type, freeHanging: freeHanging);
        _host.Frame();
        return level.Controller;
    }

    /// <summary>
    /// The null-forgiving mark assumes the link is accepted; these tests ask whether it carries a
    /// road, not whether it can be built.
    /// </summary>
    private static BridgeLink Add(BridgeController c, BridgeLinkType type, float x0, float y0, float x1, float y1, BuildTrackMode mode) =>
        c.AddLink(type, new Vector2(x0, y0), new Vector2(x1, y1), mode, false, false, false, false)!;

    /// <summary>
    /// Links start at (-6, 0), so the slope is y1 / (x1 + 6): a rise of 1 over 3 is 18° and passes,
    /// 1.5 over 3 is 27° and does not. The last row rises 3 over 2, about 56°, and is refused even
    /// though Track is asked for.
    /// </summary>
    [Theory]
    [InlineData(TrackBuildType.Right, false, -3f, 0f, BuildTrackMode.Auto, true)] // continues the road of the anchor
    [InlineData(TrackBuildType.Right, false, -3f, 1f, BuildTrackMode.Auto, true)] // 18° off the road
    [InlineData(TrackBuildType.Right, false, -3f, 1.5f, BuildTrackMode.Auto, false)] // 27° off the road
    [InlineData(TrackBuildType.Right, false, -3f, 0f, BuildTrackMode.NoTrack, false)]
    [InlineData(TrackBuildType.Left, false, -3f, 0f, BuildTrackMode.Auto, false)] // the road already leaves that way
    [InlineData(TrackBuildType.None, false, -3f, 0f, BuildTrackMode.Track, false)] // road on both sides: no room
    [InlineData(TrackBuildType.Continue, false, -3f, 0f, BuildTrackMode.Auto, false)] // nothing to continue
    [InlineData(TrackBuildType.Continue, false, -3f, 0f, BuildTrackMode.Track, true)]
    [InlineData(TrackBuildType.None, true, -3f, 2f, BuildTrackMode.Auto, true)] // a free-hanging anchor: 34° is flat enough
    [InlineData(TrackBuildType.None, true, -4f, 3f, BuildTrackMode.Track, false)] // steeper than 45° never carries a road
    public void A_wood_link_from_an_anchor_carries_the_road_only_where_the_rules_allow(
        TrackBuildType type, bool freeHanging, float x1, float y1, BuildTrackMode mode, bool isTrack)
    {
        BridgeController c = Level(type, freeHanging);

        Assert.Equal(isTrack, Add(c, BridgeLinkType.eWood, -6f, 0f, x1, y1, mode).IsTrack);
    }

    [Fact]
    public void Only_wood_and_steel_carry_a_road()
    {
        BridgeController c = Level(TrackBuildType.Right);

        // Track mode is requested for both, so the cable's refusal shows that the mode does not
        // override the material.
        Assert.True(Add(c, BridgeLinkType.eSteel, -6f, 0f, -3f, 0f, BuildTrackMode.Track).IsTrack);
        Assert.False(Add(c, BridgeLinkType.eCable, -6f, 0f, -4f, -1f, BuildTrackMode.Track).IsTrack);
    }

    /// <summary>
    /// The first link is level, so the angle between the two roads is the second link's own slope:
    /// 0.8 over 3 is 15°, 1.4 over 3 is 25°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, true)] // 15° to the road it continues
    [InlineData(0f, 1.4f, false)] // 25°
    [InlineData(0f, -1.4f, false)] // 25° the other way
    public void A_link_meeting_a_road_must_continue_it_at_a_shallow_angle(float x1, float y1, bool isTrack)
    {
        BridgeController c = Level(TrackBuildType.Right);
        Assert.True(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Auto).IsTrack);

        Assert.Equal(isTrack, Add(c, BridgeLinkType.eWood, -3f, 0f, x1, y1, BuildTrackMode.Auto).IsTrack);
    }

    [Fact]
    public void In_the_summer_world_only_one_bending_direction_is_limited()
    {
        BridgeController c = Level(TrackBuildType.Right, world: SpanwrightWorld.Summer);
        Assert.True(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Auto).IsTrack);

        // Both links bend by the same 25° that the regular world refuses either way; here the
        // downward bend passes and only the upward one is refused.
        Assert.True(Add(c, BridgeLinkType.eWood, -3f, 0f, 0f, -1.4f, BuildTrackMode.Auto).IsTrack);
        Assert.False(Add(c, BridgeLinkType.eWood, -3f, 0f, 0f, 1.4f, BuildTrackMode.Auto).IsTrack);
    }

    [Fact]
    public void A_second_road_leaving_a_joint_the_same_way_is_refused_even_in_track_mode()
    {
        BridgeController c = Level(TrackBuildType.None, freeHanging: true);
        Assert.True(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Auto).IsTrack);

        // Both links slope by only about 9°, far flatter than the 34° a free-hanging anchor
        // accepts, so it is the road already leaving the joint that rules them out.
        Assert.False(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0.5f, BuildTrackMode.Auto).IsTrack);
        Assert.False(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, -0.5f, BuildTrackMode.Track).IsTrack);
    }

    [Fact]
    public void In_the_trains_pack_a_road_lies_exactly_at_height_zero()
    {
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, []);
        level.World.IsCurrentRegionOfDlc2Trains = true;
        BridgeController c = level.Controller;

        Assert.True(Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Auto).IsTrack);
        // A rise of 0.5 over 3 is about 9°, shallow enough for the usual angle rule, but its end
        // lies at height 0.5, and Track mode does not help.
        Assert.False(Add(c, BridgeLinkType.eWood, -3f, 0f, 0f, 0.5f, BuildTrackMode.Track).IsTrack);
    }

    [Fact]
    public void A_brace_rising_from_a_road_joint_or_crossing_the_road_has_no_strutting()
    {
        // The two level links form a road from x = -6 to x = 0, which the braces below are placed
        // against.
        BridgeController c = Level(TrackBuildType.Right);
        Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 0f, BuildTrackMode.Auto);
        Add(c, BridgeLinkType.eWood, -3f, 0f, 0f, 0f, BuildTrackMode.Auto);

        Assert.Equal("BridgeLink_Wood_noStrutting", TemplateOf(Add(c, BridgeLinkType.eWood, -3f, 0f, -1.5f, 2f, BuildTrackMode.NoTrack)));
        // This upright runs from y = -1 to y = 1 at x = -4.5, cutting the first road link at its
        // middle without sharing a joint with it.
        Assert.Equal("BridgeLink_Wood_noStrutting", TemplateOf(Add(c, BridgeLinkType.eWood, -4.5f, -1f, -4.5f, 1f, BuildTrackMode.NoTrack)));
        // The mirror image of the first brace: it starts at the same road joint but goes down, and
        // keeps the plain template.
        Assert.Equal("BridgeLink_Wood", TemplateOf(Add(c, BridgeLinkType.eWood, -3f, 0f, -1.5f, -2f, BuildTrackMode.NoTrack)));
    }

    [Fact]
    public void A_flat_channel_between_reversed_channels_is_reversed_and_next_to_a_regular_one_it_is_not()
    {
        // The channel is built from left to right. The rising link is reversed, the flat one after
        // it takes over that direction, the falling one is not reversed, and the flat one after
        // that follows it. The two flat links thus differ only through their neighbours.
        BridgeController c = Level(TrackBuildType.None, freeHanging: true, world: SpanwrightWorld.Summer);
        BridgeLink rising = Add(c, BridgeLinkType.eWood, -6f, 0f, -3f, 1f, BuildTrackMode.Auto);
        Assert.True(rising.IsTrack);
        Assert.True(rising.ReverseWaterDirection);

        BridgeLink flat = Add(c, BridgeLinkType.eWood, -3f, 1f, 0f, 1f, BuildTrackMode.Auto);
        Assert.True(flat.IsTrack);
        Assert.True(flat.ReverseWaterDirection);

        BridgeLink falling = Add(c, BridgeLinkType.eWood, 0f, 1f, 3f, 0f, BuildTrackMode.Auto);
        Assert.False(falling.ReverseWaterDirection);
        BridgeLink next = Add(c, BridgeLinkType.eWood, 3f, 0f, 6f, 0f, BuildTrackMode.Auto);
        Assert.True(next.IsTrack);
        Assert.False(next.ReverseWaterDirection);
    }

    /// <summary>
    /// Strips any leading ° signs from the link's name, so that what remains can be compared with a
    /// template name.
    /// </summary>
    private static string TemplateOf(BridgeLink link) => link.name.TrimStart('°');
}
