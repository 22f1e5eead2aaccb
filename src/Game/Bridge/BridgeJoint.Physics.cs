using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Game.Bridge;

// The joint's part of the fixed step: the sum of its links' forces, damping of the relative velocity along each link,
// drag and gravity, handed to its rigid body together with the new velocity.
public sealed partial class BridgeJoint
{
    private bool _reportedNotANumber;

    /// <summary>The joint's part of a simulated fixed step (only for a joint with a rigid body).</summary>
    public void PhysicsUpdate() => Step(null);

    /// <summary>
    /// The joint's part of the step, reading positions and velocities from the step's snapshot when there is one
    /// (and writing its new velocity there), else from the joints themselves.
    /// </summary>
    internal void Step(BridgeStepSnapshot? s)
    {
        if (rigidbody is not { } body || bridgeController is not { } c) return;
        int slot = s?.SlotOf(this) ?? -1;
        if (Grounded || (s?.PinAllJoints ?? pinAllJoints))
        {
            body.velocity = Vector3.zero;
            if (slot >= 0) s!.SetVelocity(slot, GetVelocity());
            return;
        }

        float now = s?.Time ?? GameTime.fixedTime;
        Vector2 velocity = slot >= 0 ? s!.Velocity(slot) : GetVelocity();
        float e = s?.DampingFactor ?? MathF.Exp(-GameTime.fixedDeltaTime * c.ExponentialVelocityDamping);
        Vector2 force = Vector2.zero, dV = Vector2.zero;
        var stiff = new ImplicitLinkSum(_massSum, s?.StepSeconds ?? GameTime.fixedDeltaTime);
        int n = 0;
        for (int i = _brLinks.Count - 1; i >= 0; i--)
        {
            _LinkData data = _brLinks[i];
            BridgeLink link = data.link;
            if (link.IsDestroyed || link.IsBroken()) continue;
            Vector2 f = link.ForceOn(this, now);
            if (link.LinkType == BridgeLinkType.eCable && f.x == 0f && f.y == 0f) continue;
            BridgeJoint? end = link.GetJoint(1 - data.jointID);
            Vector2 other = s is not null ? s.VelocityOf(end) : end?.GetVelocity() ?? Vector2.zero;
            Vector2 along = link.LengthVectorAt(now);
            AddLink(ref force, ref dV, ref n, f, velocity, other, along, e);
            stiff.Add(c.ComputeLinkStiffness(link.LinkType, link._length, along.magnitude), along, s is not null ? s.MovingOf(end) : other);
        }
        Vector3 bodyVelocity = slot >= 0 ? s!.BodyVelocity(slot) : body.velocity;
        // What the body took, which the joints after this one in the step see.
        if (Settle(body, c, _massSum, velocity, bodyVelocity, force, dV, n, in stiff, PushedAt(now), out Vector2 taken, out Vector2 moving) && slot >= 0)
            s!.SetVelocity(slot, taken, moving);
    }

    /// <summary>One link's part of a joint's sum: its force on the joint, and the damping of the velocity along it.</summary>
    internal static void AddLink(ref Vector2 force, ref Vector2 dV, ref int n, Vector2 f, Vector2 velocity, Vector2 other, Vector2 along,
        float e)
    {
        force += f;
        n++;
        dV += Damping(velocity, other, along, e);
    }

    // The change of velocity the damping makes along one link: the relative velocity's part along it, decayed.
    internal static Vector2 Damping(Vector2 velocity, Vector2 other, Vector2 along, float e) =>
        Damping(velocity, other, along, along.sqrMagnitude, e);

    /// <summary><see cref="Damping(Vector2, Vector2, Vector2, float)"/> along a link whose square length is known.</summary>
    internal static Vector2 Damping(Vector2 velocity, Vector2 other, Vector2 along, float sqr, float e)
    {
        Vector2 projected = sqr > 0f ? along * (Vector2.Dot(velocity - other, along) / sqr) : Vector2.zero;
        return (e - 1f) * projected;
    }

    /// <summary>
    /// Drag and gravity on top of the links' forces, the stiff links taken implicitly against all that pushes the joint
    /// (<paramref name="pushed"/>: the wheels' reactions), then force and velocity to the body, which gives the velocity
    /// it took and the one it moves at once the physics took the force; false, with nothing handed to the body and the
    /// fault reported once, when either is not a number.
    /// </summary>
    internal bool Settle(Rigidbody body, BridgeController c, float massSum, Vector2 velocity, Vector3 bodyVelocity, Vector2 force,
        Vector2 dV, int n, in ImplicitLinkSum stiff, Vector2 pushed, out Vector2 taken, out Vector2 moving)
    {
        if (SettleBody(body, c, massSum, velocity, bodyVelocity, force, dV, n, in stiff, pushed, out taken, out moving)) return true;
        ReportNotANumber();
        return false;
    }

    /// <summary>
    /// <see cref="Settle"/> without the report, which is the caller's: the pass over the store reaches the joint's
    /// own object only when something is wrong with it.
    /// </summary>
    internal static bool SettleBody(Rigidbody body, BridgeController c, float massSum, Vector2 velocity, Vector3 bodyVelocity, Vector2 force,
        Vector2 dV, int n, in ImplicitLinkSum stiff, Vector2 pushed, out Vector2 taken, out Vector2 moving)
    {
        AddDragAndGravity(c, massSum, bodyVelocity, ref force);
        return SettleDragged(body, velocity, force, dV, n, in stiff, pushed, out taken, out moving);
    }

    /// <summary>
    /// <see cref="SettleBody"/> for a <paramref name="force"/> that already holds drag and gravity: the pass over the
    /// store sums every joint's forces before it works out the velocities, which the joints pass on to each other.
    /// </summary>
    internal static bool SettleDragged(Rigidbody body, Vector2 velocity, Vector2 force, Vector2 dV, int n, in ImplicitLinkSum stiff,
        Vector2 pushed, out Vector2 taken, out Vector2 moving)
    {
        if (!Damped(velocity, force, dV, n, out Vector2 next))
        {
            taken = moving = velocity;
            return false;
        }
        next = stiff.Solve(next, force + pushed, out moving);
        taken = Apply(body, force, next);
        return true;
    }

    /// <summary>
    /// Adds drag and gravity to <paramref name="force"/> and gives the velocity after the damping; false when either
    /// is not a number, and then nothing may reach the body.
    /// </summary>
    internal static bool Integrate(BridgeController c, float massSum, Vector2 velocity, Vector3 bodyVelocity, ref Vector2 force, Vector2 dV,
        int n, out Vector2 next)
    {
        AddDragAndGravity(c, massSum, bodyVelocity, ref force);
        return Damped(velocity, force, dV, n, out next);
    }

    /// <summary>Adds drag (from the body's world velocity) and gravity to the links' sum.</summary>
    internal static void AddDragAndGravity(BridgeController c, float massSum, Vector3 bodyVelocity, ref Vector2 force)
    {
        // A drag against the plane velocity that stops growing at a small speed.
        Vector3 w = bodyVelocity * 0.5f;
        float speed = w.magnitude;
        if (speed > c.ConstantDragMaxVelocity)
        {
            float scale = c.ConstantDragMaxVelocity / speed;
            w = new Vector3(w.x * scale, w.y * scale, w.z);
        }
        force.x += massSum * c.ConstantDragStrength * w.x;
        force.y -= massSum * c.ConstantDragStrength * w.y;
        force.y -= c.PhysicsSpeedup * c.Gravity * massSum;
    }

    // The velocity after the damping of its n links; false when it or the force is not a number.
    private static bool Damped(Vector2 velocity, Vector2 force, Vector2 dV, int n, out Vector2 next)
    {
        next = velocity + (n > 0 ? dV / n : dV);
        return float.IsFinite(force.x) && float.IsFinite(force.y) && float.IsFinite(next.x) && float.IsFinite(next.y);
    }

    /// <summary>
    /// Hands force and velocity to the body and gives the plane velocity it now has: <paramref name="next"/> itself, as
    /// a moving body takes a finite velocity as it is and the plane and world scales are powers of two.
    /// </summary>
    internal static Vector2 Apply(Rigidbody body, Vector2 force, Vector2 next)
    {
        body.AddForce(BridgeController.PlaneToWorldVector(force));
        body.velocity = BridgeController.PlaneToWorldVector(next);
        return next;
    }

    internal void ReportNotANumber()
    {
        if (!_reportedNotANumber) Log.Error("Joint " + name + " left out of the step: its force or velocity is not a number");
        _reportedNotANumber = true;
    }

    /// <summary>Removes from <paramref name="v"/> its part along <paramref name="dir"/> when that part is positive.</summary>
    public static Vector2 _RemoveVectorDirection(Vector2 v, Vector2 dir)
    {
        float length = dir.magnitude;
        if (length <= 1e-5f) return v;
        Vector2 unit = dir / length;
        float along = Vector2.Dot(v, unit);
        return along > 0f ? v - unit * along : v;
    }
}
