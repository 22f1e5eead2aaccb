using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// The joint pass over the arrays: a joint whose links are all regular is summed from the link pass's results and
// handed to its body without its own object being visited. The others take the joint's own path.
internal sealed partial class BridgeStepSnapshot
{
    /// <summary>
    /// A joint was pushed from outside (a wheel's reaction) and holds <paramref name="pushed"/> from the step at
    /// <paramref name="time"/>: kept in its slot too, so the pass needs no visit to the joint's object to find it.
    /// </summary>
    public void NotePush(BridgeJoint joint, Vector2 pushed, float time)
    {
        // Before the first step nothing is gathered (and every joint's serial is still the store's first).
        int slot = SlotOf(joint);
        if (slot < 0 || slot >= _builtJoints) return;
        _joints[slot].Pushed = pushed;
        _joints[slot].PushedTime = time;
    }

    /// <summary>The step of every joint, in the order of the step's joint list.</summary>
    public void StepJoints(BridgeController c, List<BridgeJoint> joints)
    {
        float e = DampingFactor, dt = StepSeconds;
        bool pinned = PinAllJoints;
        JointStepState[] states = _joints;
        LinkStepState[] links = _links;
        AdjacentLink[] adjacent = _adjacent;
        Rigidbody?[] bodies = _jointBody;
        JointMotion[] motion = _motion;
        float now = Time;
        // First every regular joint's sum of forces, which the other joints' new velocities do not change; then, in the
        // joints' order, the damping and the velocities, which do: a joint sees the ones set before it. Apart, each
        // half is short enough for the processor to work on several joints at once.
        for (int j = 0; j < _builtJoints; j++)
        {
            ref JointStepState joint = ref states[j];
            if (!joint.Regular || joint.Grounded || pinned || EngineObject.IsNull(bodies[j])) continue;
            Vector2 force = Vector2.zero;
            int n = 0;
            for (int entry = joint.AdjacentStart, end = states[j + 1].AdjacentStart; entry < end; entry++)
            {
                AdjacentLink next = adjacent[entry];
                ref LinkStepState link = ref links[next.Link];
                if (!link.Counts) continue;
                force += next.Sign * link.Force;
                n++;
            }
            BridgeJoint.AddDragAndGravity(c, joint.MassSum, joint.BodyVelocity, ref force);
            joint.Force = force;
            joint.Count = n;
        }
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
                motion[j].Velocity = joints[j].GetVelocity();
                continue;
            }

            Vector2 velocity = motion[j].Velocity;
            Vector2 dV = Vector2.zero;
            var stiff = new ImplicitLinkSum(joint.MassSum, dt);
            for (int entry = joint.AdjacentStart, end = states[j + 1].AdjacentStart; entry < end; entry++)
            {
                AdjacentLink next = adjacent[entry];
                ref LinkStepState link = ref links[next.Link];
                if (!link.Counts) continue;
                ref JointMotion other = ref motion[next.Other];
                dV += BridgeJoint.Damping(velocity, other.Velocity, link.Length, link.LengthSqr, e);
                stiff.Add(link.Stiffness, link.Length, link.LengthSqr, other.Moving);
            }
            // What the body took, which the joints after this one in the step see.
            Vector2 pushed = joint.PushedTime == now ? joint.Pushed : Vector2.zero;
            if (BridgeJoint.SettleDragged(body, velocity, joint.Force, dV, joint.Count, in stiff, pushed, out Vector2 taken, out Vector2 moving))
            {
                motion[j].Velocity = taken;
                motion[j].Moving = moving;
            }
            else joints[j].ReportNotANumber();
        }
    }
}
