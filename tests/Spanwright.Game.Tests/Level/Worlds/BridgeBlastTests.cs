/*
 * Checks which links a blast breaks as its radius grows, and that a radius of zero, below zero or
 * NaN breaks none. The constructor builds the deck on a headless host and puts the blast above it,
 * and xUnit constructs the class anew for each test case, so broken links never carry over from
 * one case to the next. Two tests call the ring method directly with a fraction of the full
 * radius; the last goes through a vehicle's explosion and lets frames pass.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>The blast rings on a deck from −6 to 6 with a post on the right anchor, the blast at plane (−3, 0).</summary>
public sealed class BridgeBlastTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BridgeLevelFixture _level;
    private readonly ExplodeBridge _blast;

    public BridgeBlastTests()
    {
        _level = BridgeLevelFixture.Create(_host);
        var bridge = new BridgeSaveData();
        for (int x = -6; x < 6; x += 2)
            bridge.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2, 0f), BuildTrackMode.Track, false));
        bridge.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(6f, 0f), new Vector2(6f, 2f), BuildTrackMode.NoTrack, false));
        _level.Controller.LoadBridge(bridge);
        _host.Frames(2);
        var obj = new SceneObject("Blast");
        obj.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(-3f, 0f));
        _blast = obj.AddComponent<ExplodeBridge>();
    }

    public void Dispose() => _host.Dispose();

    // Distances from the blast: (−2, 0) 1, (0, 0) 3, (2, 0) 5, (4, 0) 7, (6, 2) 9.2.
    [Theory]
    [InlineData(-2f, 0f, 1)]
    [InlineData(0f, 0f, 2)]
    [InlineData(2f, 0f, 3)]
    [InlineData(4f, 0f, 4)]
    [InlineData(6f, 2f, 0)]
    public void A_joint_loses_its_links_in_the_ring_that_reaches_it(float x, float y, int ring)
    {
        BridgeJoint joint = _level.Controller.GetJointAt(new Vector2(x, y))!;
        // The rings run on the same bridge, so breaks add up. The joint at (0, 0) has already lost
        // its left link in ring 1, through its neighbour at distance 1, but counts as broken only
        // in ring 2, when its right link goes too.
        for (int i = 1; i <= ExplodeBridge.Rings; i++)
        {
            _blast.DestroyBridgeJoints(i / (float)ExplodeBridge.Rings);
            bool broken = joint.GetLinks().TrueForAll(l => l.IsBroken());
            Assert.True(broken == (ring != 0 && i >= ring), $"ring {i}: joint at ({x}, {y}) broken {broken}");
        }
    }

    [Fact]
    public void A_grounded_joint_inside_a_ring_keeps_the_links_that_lead_out_of_it()
    {
        _blast.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(6f, -1f));
        // A quarter of the full radius of 8 is 2: the anchor lies 1 from the blast, while the far
        // ends of its two links lie about 2.24 and 3 away, outside the ring.
        _blast.DestroyBridgeJoints(0.25f);
        BridgeJoint anchor = _level.Controller.GetJointAt(new Vector2(6f, 0f))!;
        Assert.True(anchor.Grounded);
        Assert.All(anchor.GetLinks(), l => Assert.False(l.IsBroken()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-8f)]
    public void A_radius_that_is_no_positive_number_breaks_nothing_with_one_line(float radius)
    {
        var vehicle = new SceneObject("Vehicle");
        Korvent.Explosion explosion = vehicle.AddComponent<Korvent.Explosion>();
        var child = new SceneObject("Blast", vehicle.transform);
        ExplodeBridge blast = child.AddComponent<ExplodeBridge>();
        blast.explosionRadius = radius;
        _host.Frame();
        explosion.Explode();
        // Thirty frames are 0.6 s, longer than four rings 0.075 s apart would take, so a late ring
        // would show too.
        _host.Frames(30, 0.02);
        Assert.All(_level.Controller.GetJoints(), j => Assert.All(j.GetLinks(), l => Assert.False(l.IsBroken())));
        // Exactly one entry may match: a message repeated for each ring would fail here.
        Assert.Single(_host.LogEntries, e => e.Message.Contains("is not a positive number; the bridge is not broken", StringComparison.Ordinal));
    }
}
