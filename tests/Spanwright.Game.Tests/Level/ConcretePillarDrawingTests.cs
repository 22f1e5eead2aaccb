using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// A concrete pillar of a shipped hint bridge is drawn standing: its pieces run one after the other along the pillar,
/// from the base up to the deck, not turned across it.
/// </summary>
public sealed class ConcretePillarDrawingTests
{
    static ConcretePillarDrawingTests() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 5)]
    [InlineData(0, 5)]
    public void Every_pillar_piece_stands_on_the_one_below_it_from_the_base_up(int region, int level)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, VehicleId.Juggernaut)))!);
        host.Frames(2);

        List<BridgeLink> pillars = [.. controller.GetLinks().Where(l => l.LinkType == BridgeLinkType.eConcrete)];
        Assert.NotEmpty(pillars);
        foreach (BridgeLink pillar in pillars)
        {
            Vector2 a = pillar.GetJointOriginalPosition(0), b = pillar.GetJointOriginalPosition(1);
            Vector3 bottom = BridgeController.PlaneToWorldCoord(a.y < b.y ? a : b), top = BridgeController.PlaneToWorldCoord(a.y < b.y ? b : a);
            Vector3 at = bottom;
            foreach (var piece in new[] { pillar._lowerPart, pillar._tunnelPart, pillar._upperPart })
            {
                if (piece is null) continue;
                var t = piece.transform;
                // What the bridge's renderer draws: a box from the piece's place along its turned length.
                Vector3 end = t.position + t.rotation * new Vector3(-t.lossyScale.x, 0f, 0f);
                Assert.True(Vector3.Distance(Flat(t.position), Flat(at)) < 0.01f, $"{piece.name} of the pillar {a}–{b} starts at {t.position}, not at {at}");
                Assert.True(end.y > t.position.y && MathF.Abs(end.x - t.position.x) < 0.01f, $"{piece.name} of the pillar {a}–{b} runs from {t.position} to {end}");
                at = end;
            }
            Assert.True(Vector3.Distance(Flat(at), Flat(top)) < 0.01f, $"the pillar {a}–{b} is drawn up to {at}, not to {top}");
        }
    }

    // The bridge's renderer draws a selected pillar or track in the highlight. The pointer passing over them takes
    // and lets them go again and again: that makes nothing (a pillar once made an array of its pieces each time).
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(14, 0, false)]
    public void A_pillar_or_a_summer_track_under_the_cursor_is_taken_and_let_go_without_garbage(int region, int level, bool pillar)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, VehicleId.Juggernaut)))!);
        host.Frames(2);
        BridgeLink link = controller.GetLinks().First(l => pillar ? l.LinkType == BridgeLinkType.eConcrete && l._lowerPart is not null : l.IsTrack);
        Assert.Equal(!pillar, controller.IsSummerWorld);

        link.Select();
        Assert.True(link.IsSelected());
        link.Deselect();
        Assert.False(link.IsSelected());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            link.Select();
            link.Deselect();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, v.y, 0f);
}
