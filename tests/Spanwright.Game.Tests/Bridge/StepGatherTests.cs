using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// The step reads every free joint's pose and velocity from its body's own record in the physics, unless code moved
/// the joint or gave it a velocity since the last step: such a joint must be read from its object as before.
/// </summary>
public sealed class StepGatherTests : BridgeTestBase
{
    [Fact]
    public void A_joint_moved_or_sped_up_by_code_between_steps_is_read_from_its_object_and_the_others_from_their_bodies()
    {
        Controller.BuildDefaultBridge();
        Host.Frames(2);
        Assert.True(Controller.EnableSimulation());
        Host.Frames(10, 0.02);
        List<BridgeJoint> free = Controller.GetJoints().Where(j => !j.Grounded && j.rigidbody is not null).ToList();
        Assert.True(free.Count >= 3, $"the default bridge has {free.Count} free joints");
        BridgeJoint moved = free[0], sped = free[1], left = free[2];
        Vector3 to = moved.transform.position + new Vector3(0.25f, 0.5f, 0f);
        var speed = new Vector3(1.5f, -2f, 0f);

        moved.transform.position = to;
        sped.rigidbody!.velocity = speed;
        Controller.PhysicsUpdate();

        // Every link measures the joints where their objects are, the moved one included.
        foreach (BridgeLink link in Controller.GetLinks())
        {
            Vector2 measured = link.GetLengthVector(), between = link.GetJointPosition(1) - link.GetJointPosition(0);
            Assert.True((measured - between).magnitude < 1e-4f, $"a link reads {measured} though its joints are {between} apart");
        }
        // The velocity given by code is what the joint pass started from (damped against its neighbours), not the body's
        // record of the last step, in which the joint all but stood still.
        Vector3 handed = sped.rigidbody.velocity;
        Assert.True(Vector3.Dot(handed, speed) > 0.5f * speed.sqrMagnitude, $"the sped-up joint was handed {handed}, not about {speed}");
    }
}
