/*
 * Tests how a player's bridge is compared with a required one, and how named bridges are stored.
 * The condition tests hand save data straight to IsSatisfiedBy and need no scene. The container
 * tests run under a HeadlessHost and cover replacing, serializing, deleting and loading from a
 * folder. Link builds the links for both groups, with wood, no track and normal water as defaults,
 * so a test spells out just what differs.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Scenes.Tutorials;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Game.Tutorials.Conditions;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Tutorials;

public sealed class BridgeConditionTests
{
    private static BridgeLinkSaveData Link(float x0, float y0, float x1, float y1, BridgeLinkType type = BridgeLinkType.eWood,
        bool track = false, bool reverseWater = false) =>
        new(type, new Vector2(x0, y0), new Vector2(x1, y1), track ? BuildTrackMode.Track : BuildTrackMode.NoTrack, reverseWater);

    /// <summary>
    /// Each link is compared with a required wood link from (0, 0) to (2.5, 0). Halves round to the
    /// even neighbour, so 2.5 becomes 2 and −0.5 becomes 0. Rounding away from zero would give 3
    /// and −1, and would turn the 2.4 and 2.6 rows around.
    /// </summary>
    public static TheoryData<BridgeLinkSaveData, bool> PlayerLinks() => new()
    {
        { Link(0, 0, 2.5f, 0), true },
        { Link(0, 0, 2.4f, 0.2f), true },                      // both round to (2, 0)
        { Link(0, 0, 2.6f, 0), false },                        // rounds to (3, 0)
        { Link(2, 0, 0, 0), true },                            // drawn from the other end
        { Link(0, 0, 2, 0, reverseWater: true), true },        // water flows the other way
        { Link(0, 0, 2, 0, BridgeLinkType.eSteel), false },
        { Link(0, 0, 2, 0, track: true), false },
        { Link(-0.5f, 0, 2, 0), true },                        // −0.5 rounds to 0
    };

    [Theory]
    [MemberData(nameof(PlayerLinks))]
    public void A_stored_link_matches_a_player_link_by_material_track_and_rounded_ends_either_way(BridgeLinkSaveData player, bool matches)
    {
        var required = new BridgeSaveData { Links = [Link(0, 0, 2.5f, 0)] };

        Assert.Equal(matches, new BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(required).IsSatisfiedBy(new BridgeSaveData { Links = [player] }));
    }

    [Fact]
    public void Extra_links_are_allowed_a_missing_one_is_not_and_a_doubled_required_link_is_never_met()
    {
        var required = new BridgeSaveData { Links = [Link(0, 0, 2, 0), Link(2, 0, 4, 0)] };
        var condition = new BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(required);

        // The first link is an extra, and the second is a required one drawn backwards in a
        // different list position, so neither order nor direction matters.
        Assert.True(condition.IsSatisfiedBy(new BridgeSaveData { Links = [Link(9, 9, 8, 8), Link(4, 0, 2, 0), Link(0, 0, 2, 0)] }));
        Assert.False(condition.IsSatisfiedBy(new BridgeSaveData { Links = [Link(0, 0, 2, 0)] }));
        Assert.True(new BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(new BridgeSaveData()).IsSatisfiedBy(new BridgeSaveData()));
        // Both entries are the same link drawn from opposite ends. The bridge is checked against
        // itself, so even identical contents do not meet a requirement holding such a pair.
        var doubled = new BridgeSaveData { Links = [Link(0, 0, 2, 0), Link(2, 0, 0, 0)] };
        Assert.False(new BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(doubled).IsSatisfiedBy(doubled));
        Assert.True(new BridgeIsEmptyCondition().IsSatisfiedBy(new BridgeSaveData()));
        Assert.False(new BridgeIsEmptyCondition().IsSatisfiedBy(required));
    }

    [Fact]
    public void The_container_keeps_a_replaced_bridge_in_its_place_and_survives_a_round_trip_through_its_bytes()
    {
        using var host = new HeadlessHost();
        var container = new BridgeContainer(new BridgeSaveDataSerializer());
        container.Set("A", new BridgeSaveData());
        container.Set("B", new BridgeSaveData());
        var replaced = new BridgeSaveData { Links = [Link(0, 0, 2, 0, track: true)] };
        container.Set("A", replaced);
        // Replacing A keeps it ahead of B; removing and appending it would give B, A.
        Assert.Equal(["A", "B"], container.Names());
        Assert.Same(replaced, container.Get("A"));

        // Called back to back in the order a serializer uses them, so the link checked next has
        // been through the stored bytes and must keep its material, track flag and end.
        container.OnBeforeSerialize();
        container.OnAfterDeserialize();

        BridgeLinkSaveData link = Assert.Single(container.Get("A")!.Links);
        Assert.Equal((BridgeLinkType.eWood, BuildTrackMode.Track, new Vector2(2, 0)), (link.linkType, link.isTrack, link.posTo!.ToVector2()));
        container.Delete("A");
        Assert.False(container.Has("A"));
        // Reads as IndexOf("B") == 0: with A deleted, B moves from index 1 to the front.
        Assert.Equal(1, container.IndexOf("B") + 1);
    }

    [Fact]
    public void A_shipped_folder_with_a_bridge_that_does_not_decode_leaves_that_bridge_out_with_a_line()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDataFolder();
        // The bridge's name in the container is the file name without its extension.
        File.WriteAllBytes(Path.Combine(folder.Path, "Good.bridge"), TutorialBridgeTable.Encode([Link(0, 0, 2, 0)]));
        File.WriteAllBytes(Path.Combine(folder.Path, "Bad.bridge"), [1, 2, 3, 4, 5]);

        BridgeContainer container = BridgeContainer.LoadFolder(folder.Path, new BridgeSaveDataSerializer(), 1024);

        Assert.Equal(["Good"], container.Names());
        Assert.NotEmpty(host.Errors);
    }
}
