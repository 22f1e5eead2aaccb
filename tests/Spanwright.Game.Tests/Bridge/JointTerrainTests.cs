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

    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_joint_thrown_against_a_cliff_face_stops_at_the_face_instead_of_inside_it(float speed)
    {
        // Hanging from an anchor in the air a unit right of the left bank's face (plane x −6, down to −2), the free end
        // is thrown at the face as a link breaking beside it throws it: faster than its sphere's size in a step.
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, [new Vector2(-5f, 0f), BridgeLevelFixture.RightAnchor], PickableTemplates.Apply);
        BridgeController c = level.Controller;
        c.AddLink(BridgeLinkType.eSteel, new Vector2(-5f, 0f), new Vector2(-5f, -1.5f), BuildTrackMode.NoTrack, false, false, false, false);
        BridgeJoint free = c.GetJointAt(new Vector2(-5f, -1.5f))!;
        c.StoreBridge();
        Assert.True(c.EnableSimulation());
        _host.Frame(0.02);
        free.rigidbody!.velocity = BridgeController.PlaneToWorldVector(new Vector2(-speed, 0f));

        float leftmost = float.MaxValue;
        for (int step = 0; step < 100; step++)
        {
            _host.Frame(0.02);
            leftmost = MathF.Min(leftmost, free.GetCurrentPos().x);
        }

        // Its sphere (0.15 plane units) reaches the face and no further than a hair into it.
        Assert.InRange(leftmost, -6f + 0.15f - 0.02f, -5.5f);
    }
}
