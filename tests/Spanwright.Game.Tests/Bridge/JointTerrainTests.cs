using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A simulated bridge's free joints meet the scenery: a link hanging from one anchor over the bank falls onto the bank,
/// not through it; the joints are off the colliding layers again once the run ends.
/// </summary>
public sealed class JointTerrainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BridgeLevelFixture _level;

    public JointTerrainTests() => _level = BridgeLevelFixture.Create(_host, PickableTemplates.Apply);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_link_hanging_from_an_anchor_over_the_bank_lands_on_the_bank()
    {
        BridgeController c = _level.Controller;
        // From the left anchor back over the left bank (its top at height 0), the free end a unit and a half up.
        c.AddLink(BridgeLinkType.eWood, BridgeLevelFixture.LeftAnchor, new Vector2(-8f, 1.5f), BuildTrackMode.NoTrack, false, false, false, false);
        BridgeJoint free = c.GetJointAt(new Vector2(-8f, 1.5f))!;
        c.StoreBridge();
        Assert.True(c.EnableSimulation());
        Assert.Equal(BridgeJoint.SimulatedLayerName, Spanwright.Platform.Scene.Layers.LayerToName(free.sceneObject.layer));

        float lowest = float.MaxValue;
        for (int step = 0; step < 150; step++)
        {
            _host.Frame(0.02);
            lowest = MathF.Min(lowest, free.GetCurrentPos().y);
        }

        // The joint's sphere (0.15 plane units) rests on the bank's top.
        Assert.InRange(lowest, 0f, 0.2f);
        Assert.InRange(free.GetCurrentPos().y, 0.1f, 0.2f);

        c.DisableSimulation();
        Assert.All(c.GetAllConstructionElements().OfType<BridgeJoint>(),
            j => Assert.Equal(BridgeLayers.NoCollisionName, Spanwright.Platform.Scene.Layers.LayerToName(j.sceneObject.layer)));
    }
}
