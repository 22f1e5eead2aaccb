using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// The joint pass over the arrays: a joint whose links are all regular is summed from the link pass's results and
// handed to its body without its own object being visited. The others take the joint's own path.
internal sealed partial class BridgeStepSnapshot
{
    /// <summary>The step of every joint, in the order of the step's joint list.</summary>
    public void StepJoints(BridgeController c, List<BridgeJoint> joints)
    {
        float e = DampingFactor, dt = StepSeconds;
        bool pinned = PinAllJoints;
        JointStepState[] states = _joints;
        LinkStepState[] links = _links;
        AdjacentLink[] adjacent = _adjacent;
        Rigidbody?[] bodies = _jointBody;
        for (int j = 0; j < _builtJoints; j++)
        {
            ref JointStepState joint = ref states[j];
            if (!joint.Regular)
            {
                BridgeJoint own = joints[j];
                if (!own.IsDestroyed) own.Step(this);
                continue;
            }

            Rigidbody? body = bodies[j];
            if (EngineObject.IsNull(body)) continue;
            if (joint.Grounded || pinned)
            {
                body.velocity = Vector3.zero;
                joint.Velocity = joints[j].GetVelocity();
                continue;
            }

            Vector2 velocity = joint.Velocity;
            Vector2 force = Vector2.zero, dV = Vector2.zero;
            var stiff = new ImplicitLinkSum(joint.MassSum, dt);
            int n = 0;
            for (int entry = joint.AdjacentStart, end = states[j + 1].AdjacentStart; entry < end; entry++)
            {
                AdjacentLink next = adjacent[entry];
                ref LinkStepState link = ref links[next.Link];
                if (!link.Counts) continue;
                ref JointStepState other = ref states[next.Other];
                BridgeJoint.AddLink(ref force, ref dV, ref n, next.Sign * link.Force, velocity, other.Velocity, link.Length, e);
                stiff.Add(link.Stiffness, link.Length, other.Moving);
            }
            // What the body took, which the joints after this one in the step see.
            BridgeJoint self = joints[j];
            if (self.Settle(body, c, joint.MassSum, velocity, joint.BodyVelocity, force, dV, n, in stiff, self.PushedAt(Time), out Vector2 taken,
                    out Vector2 moving))
            {
                joint.Velocity = taken;
                joint.Moving = moving;
            }
        }
    }
}
