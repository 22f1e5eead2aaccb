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
        float e = DampingFactor;
        bool pinned = PinAllJoints;
        Vector2[] velocityOf = _velocity, lengthOf = _length, forceOf = _force;
        Vector3[] bodyVelocity = _bodyVelocity;
        int[] start = _adjacentStart, adjacentLink = _adjacentLink, adjacentOther = _adjacentOther;
        float[] sign = _adjacentSign, massSum = _massSum;
        bool[] regular = _jointRegular, counts = _counts, grounded = _grounded;
        Rigidbody?[] bodies = _jointBody;
        for (int j = 0; j < _builtJoints; j++)
        {
            if (!regular[j])
            {
                BridgeJoint joint = joints[j];
                if (!joint.IsDestroyed) joint.Step(this);
                continue;
            }

            Rigidbody? body = bodies[j];
            if (EngineObject.IsNull(body)) continue;
            if (grounded[j] || pinned)
            {
                body.velocity = Vector3.zero;
                velocityOf[j] = joints[j].GetVelocity();
                continue;
            }

            Vector2 velocity = velocityOf[j];
            Vector2 force = Vector2.zero, dV = Vector2.zero;
            int n = 0;
            for (int entry = start[j], end = start[j + 1]; entry < end; entry++)
            {
                int k = adjacentLink[entry];
                if (!counts[k]) continue;
                force += sign[entry] * forceOf[k];
                n++;
                dV += BridgeJoint.Damping(velocity, velocityOf[adjacentOther[entry]], lengthOf[k], e);
            }
            if (!BridgeJoint.Integrate(c, massSum[j], velocity, bodyVelocity[j], ref force, dV, n, out Vector2 next))
            {
                joints[j].ReportNotANumber();
                continue;
            }
            // What the body took, which the joints after this one in the step see.
            velocityOf[j] = BridgeJoint.Apply(body, force, next);
        }
    }
}
