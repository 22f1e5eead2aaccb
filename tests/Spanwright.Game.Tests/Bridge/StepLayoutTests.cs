using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// The step keeps every link's and joint's state in a slot of its own and lays the slots out again when the bridge
/// changes: each element must find its own state there afterwards.
/// </summary>
public sealed class StepLayoutTests : BridgeTestBase
{
    [Fact]
    public void After_a_break_mid_run_every_link_and_joint_reads_its_own_state_in_the_new_layout()
    {
        Controller.BuildDefaultBridge();
        Host.Frames(2);
        Controller.StoreBridge();
        Assert.True(Controller.EnableSimulation());
        Host.Frames(10, 0.02);
        List<BridgeLink> links = Controller.GetLinks();
        BridgeLink broken = links[links.Count / 3];
        broken.Break();
        // A joint under a load given mid-run keeps it too.
        BridgeJoint loaded = Controller.GetJoints().First(j => !j.Grounded);
        loaded.SetMass(37f);
        Dictionary<BridgeJoint, float> masses = Controller.GetJoints().ToDictionary(j => j, j => j.GetMass());

        Host.Frame(0.02);

        Assert.Equal(37f, loaded.GetMass());
        foreach (BridgeJoint joint in Controller.GetJoints()) Assert.Equal(masses[joint], joint.GetMass());
        foreach (BridgeLink link in Controller.GetLinks())
        {
            if (link.IsBroken()) continue;
            Vector2 measured = link.GetLengthVector(), between = link.GetJointPosition(1) - link.GetJointPosition(0);
            Assert.True((measured - between).magnitude < 0.05f, $"a link reads {measured} though its joints are {between} apart");
        }
    }
}
