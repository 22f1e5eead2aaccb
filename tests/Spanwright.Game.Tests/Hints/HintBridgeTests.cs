/*
 * Tests HintBridge, which draws a hint's links as ghosts and tells which of them the player has
 * already built. The hash test needs no scene; the others start a headless host, build ghost
 * templates and call Show with the player's links. They then read the link and joint objects that
 * Show made, and Hide must empty both lists.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Hints;

public sealed class HintBridgeTests
{
    private static BridgeLinkSaveData Link(float x0, float y0, float x1, float y1, BridgeLinkType type = BridgeLinkType.eWood, bool track = false) =>
        new(type, new Vector2(x0, y0), new Vector2(x1, y1), track ? BuildTrackMode.Track : BuildTrackMode.NoTrack, false);

    /// <summary>
    /// The first two rows differ only in the swap flag and expect different hashes, so the order of
    /// the ends counts.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, 0.5f, BridgeLinkType.eWood, false, 1176391371u)]
    [InlineData(1f, 0f, 2f, 0.5f, BridgeLinkType.eWood, true, 1196046461u)]
    [InlineData(0.25f, 0f, 0.75f, 0f, BridgeLinkType.eSteel, false, 1176174462u)] // doubled 0.5 → 0 and 1.5 → 2: halves to even
    [InlineData(-100f, -100f, 0f, 0f, BridgeLinkType.eWood, false, 1561541747u)]   // negative points wrap in 32 bits
    public void The_link_hash_doubles_and_rounds_the_ends_and_wraps(float x0, float y0, float x1, float y1, BridgeLinkType type, bool swap, uint hash)
    {
        Assert.Equal(hash, HintBridge.LinkHash(Link(x0, y0, x1, y1, type), swap));
        // The same link with a track must give the same hash: track mode takes no part in it.
        Assert.Equal(hash, HintBridge.LinkHash(Link(x0, y0, x1, y1, type, track: true), swap));
    }

    /// <summary>
    /// The hint is a wood link from (1, 0) to (2, 0.5). Reversed ends or a track still match it;
    /// another material or an end at (2, 1) does not.
    /// </summary>
    public static TheoryData<BridgeLinkSaveData, bool> PlayerLinks() => new()
    {
        { Link(2, 0.5f, 1, 0), true },
        { Link(1, 0, 2, 0.5f, track: true), true },
        { Link(2, 0.5f, 1, 0, BridgeLinkType.eSteel), false },
        { Link(1, 0, 2, 1), false },
    };

    [Theory]
    [MemberData(nameof(PlayerLinks))]
    public void A_hint_link_counts_as_built_over_a_player_link_of_its_material_between_the_same_points(BridgeLinkSaveData player, bool built)
    {
        using var host = new HeadlessHost();
        PrefabConfiguration prefabs = GhostTemplates.Build();
        var hint = new HintBridge(new BridgeSaveData { Links = [Link(1, 0, 2, 0.5f)] });

        hint.Show(prefabs, BridgeController.CoordWorld, null, [player]);

        Assert.Equal(built, hint.IsBuilt(hint.Links[0]));
        // The look must agree with IsBuilt: the name of the single object tells which template it
        // was made from.
        Assert.Contains(built ? "Built ghost" : "Ghost wood", Assert.Single(hint.LinkObjects).name, StringComparison.Ordinal);
    }

    [Fact]
    public void Links_sharing_an_end_give_one_marker_there_and_hiding_returns_every_object()
    {
        using var host = new HeadlessHost();
        var hint = new HintBridge(new BridgeSaveData { Links = [Link(0, 0, 2, 0), Link(2, 0, 4, 0), Link(2, 0, 2, 2, BridgeLinkType.eCable)] });

        hint.Show(GhostTemplates.Build(), BridgeController.CoordWorld, null, []);

        Assert.Equal(3, hint.LinkObjects.Count);
        // Three links have six ends, but (2, 0) is shared by all three, which leaves four points:
        // (0, 0), (2, 0), (4, 0) and (2, 2).
        Assert.Equal(4, hint.JointObjects.Count);
        GhostlineUV line = hint.LinkObjects[0].GetComponent<GhostlineUV>()!;
        // Point 1 is the link's second end: plane x 2 is expected at x -4 on the line, raised by
        // RaiseZ.
        Assert.Equal(new Vector3(-4f, 0f, GhostlineUV.RaiseZ), line.Line!.GetPosition(1));
        Assert.Equal(2f, line.Line.sharedMaterial!.mainTextureScale.x, 3);
        hint.Hide();
        Assert.Empty(hint.LinkObjects);
        Assert.Empty(hint.JointObjects);
    }

    [Fact]
    public void The_dashes_run_on_real_time_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var hint = new HintBridge(new BridgeSaveData { Links = [Link(0, 0, 2, 0)] });
        hint.Show(GhostTemplates.Build(), BridgeController.CoordWorld, null, []);
        Material dashes = hint.LinkObjects[0].GetComponent<GhostlineUV>()!.Line!.sharedMaterial!;
        Spanwright.Platform.Loop.GameTime.timeScale = 0f;
        // One frame runs after the pause begins, so the offset taken as the start is already a
        // paused one.
        host.Frame();
        float before = dashes.mainTextureOffset.x;

        // Six frames of 0.05 make 0.3 seconds of real time, while game time stands still at scale
        // 0.
        host.Frames(6, 0.05);

        Assert.NotEqual(before, dashes.mainTextureOffset.x, 3);
    }
}
