using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A truss carrying a standing load settles under it: its joints come to rest in the loaded shape instead of going on
/// swinging, which would mean the step feeds it energy.
/// </summary>
public sealed class LoadedTrussRestTests : BridgeTestBase
{
    [Theory]
    [InlineData("pratt", 0f)]
    [InlineData("pratt", -2f)]
    [InlineData("default", 0f)]
    [InlineData("default", 3f)]
    public void Under_a_load_of_100_every_joint_is_at_rest_after_30_seconds(string truss, float loadAt)
    {
        if (truss == "pratt") BuildPratt();
        else Controller.BuildDefaultBridge();
        Host.Frames(2);
        Controller.StoreBridge();
        Assert.True(Controller.EnableSimulation());
        Controller.GetJoints().Single(j => Vector2.Distance(j.GetOriginalPos(), new Vector2(loadAt, 0f)) < 0.01f).SetMass(100f);

        float fastest = 0f;
        for (int step = 0; step < 50 * 40; step++)
        {
            Host.Frame(0.02);
            if (step < 50 * 30) continue;
            foreach (BridgeJoint joint in Controller.GetJoints()) fastest = MathF.Max(fastest, joint.GetVelocity().magnitude);
        }

        Assert.True(Controller.isBridgeIntact);
        Assert.True(fastest < 0.01f, $"a joint still moves at {fastest:0.0000} plane units/s after 30 s");
    }

    // Six panels of two over the fixture's gap: deck, top chord, verticals, end posts and diagonals falling to the middle.
    private void BuildPratt()
    {
        for (int x = -6; x < 6; x += 2) Build(BridgeLinkType.eWood, x, 0, x + 2, 0, BuildTrackMode.Track);
        for (int x = -4; x < 4; x += 2) Build(BridgeLinkType.eWood, x, 2, x + 2, 2);
        Build(BridgeLinkType.eWood, -6, 0, -4, 2);
        Build(BridgeLinkType.eWood, 6, 0, 4, 2);
        for (int x = -4; x <= 4; x += 2) Build(BridgeLinkType.eWood, x, 0, x, 2);
        Build(BridgeLinkType.eWood, -4, 2, -2, 0);
        Build(BridgeLinkType.eWood, -2, 2, 0, 0);
        Build(BridgeLinkType.eWood, 4, 2, 2, 0);
        Build(BridgeLinkType.eWood, 2, 2, 0, 0);
    }
}
