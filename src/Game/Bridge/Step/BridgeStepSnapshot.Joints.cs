using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Step;

// The joint pass over the arrays: every free joint is summed from the link pass's results and handed to its body
// without its own object being visited; a grounded joint is held where it is.
internal sealed partial class BridgeStepSnapshot
{
    /// <summary>The step of every joint, in the bridge's order.</summary>
    public void StepJoints(BridgeController c)
    {
        Rigidbody?[] bodies = _jointBody;
        JointMotion[] motion = _motion;
        if (PinAllJoints)
        {
            for (int j = 0; j < _builtJoints; j++) Hold(bodies[j], ref motion[j]);
            return;
        }
        float e = DampingFactor, dt = StepSeconds;
        JointStepState[] states = _joints;
        LinkStepState[] links = _links;
        AdjacentLink[] adjacent = _adjacent;
        int[] starts = _adjacentStart;
        float now = Time;
        int free = _freeJoints;
        // First every joint's sum of forces, which the other joints' new velocities do not change; then, in the
        // joints' order, the damping and the velocities, which do: a joint sees the ones set before it. Apart, each
        // half is short enough for the processor to work on several joints at once.
        for (int j = 0; j < free; j++)
        {
            ref JointStepState joint = ref states[j];
            Vector2 force = Vector2.zero;
            int n = 0;
            for (int entry = starts[j], end = starts[j + 1]; entry < end; entry++)
            {
                AdjacentLink next = adjacent[entry];
                ref LinkStepState link = ref links[next.Link];
                if (!link.Counts) continue;
                force += next.Sign * link.Force;
                n++;
            }
            JointLaw.AddDragAndGravity(c, joint.MassSum, joint.BodyVelocity, ref force);
            joint.Force = force;
            joint.Count = n;
        }
        // Then the velocities, over the arrays alone: the bodies are handed what the pass settled after it, in a loop
        // of their own, so the arithmetic never waits on a body's objects (on a big bridge they are far out of the
        // processor's caches).
        bool[] handed = _handed;
        for (int j = 0; j < free; j++)
        {
            ref JointStepState joint = ref states[j];
            Vector2 velocity = motion[j].Velocity;
            Vector2 dV = Vector2.zero;
            var stiff = new ImplicitLinkSum(joint.MassSum, dt);
            for (int entry = starts[j], end = starts[j + 1]; entry < end; entry++)
            {
                AdjacentLink next = adjacent[entry];
                ref LinkStepState link = ref links[next.Link];
                if (!link.Counts) continue;
                ref JointMotion other = ref motion[next.Other];
                dV += JointLaw.Damping(velocity, other.Velocity, link.Length, link.LengthSqr, e);
                stiff.Add(link.Stiffness, link.Length, link.LengthSqr, other.Moving);
            }
            // What the body took, which the joints after this one in the step see.
            Vector2 pushed = joint.PushedTime == now ? joint.Pushed : Vector2.zero;
            handed[j] = JointLaw.Settle(velocity, joint.Force, dV, joint.Count, in stiff, pushed, out Vector2 taken, out Vector2 moving);
            motion[j].Velocity = taken;
            motion[j].Moving = moving;
        }
        // Each settled joint's body takes its force and velocity.
        PhysicsBody?[] simulated = _jointSimulated;
        for (int j = 0; j < free; j++)
        {
            if (!handed[j])
            {
                if (!EngineObject.IsNull(bodies[j])) _jointOwner[j]!.ReportNotANumber();
            }
            // The simulation's own body directly, without its component in between.
            else if (simulated[j] is { IsDestroyed: false } own) JointLaw.HandOver(own, states[j].Force, motion[j].Velocity, dt);
            else if (bodies[j] is { } body && !EngineObject.IsNull(body)) JointLaw.HandOver(body, states[j].Force, motion[j].Velocity);
        }
        // The grounded joints that still have a body stand still.
        for (int j = free; j < _builtJoints; j++) Hold(bodies[j], ref motion[j]);
    }

    // A joint held fixed: its body at rest, and so it is to the joints after it.
    private static void Hold(Rigidbody? body, ref JointMotion motion)
    {
        motion = default;
        if (!EngineObject.IsNull(body)) body.velocity = Vector3.zero;
    }
}
