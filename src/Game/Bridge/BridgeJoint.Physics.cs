using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

// The joint's part of the fixed step: the sum of its links' forces, damping of the relative velocity along each link,
// drag and gravity, handed to its rigid body together with the new velocity.
public sealed partial class BridgeJoint
{
    private bool _reportedNotANumber;

    /// <summary>The joint's part of a simulated fixed step (only for a joint with a rigid body).</summary>
    public void PhysicsUpdate()
    {
        if (rigidbody is not { } body || bridgeController is not { } c) return;
        if (Grounded || pinAllJoints)
        {
            body.velocity = Vector3.zero;
            return;
        }

        Vector2 velocity = GetVelocity();
        float e = MathF.Exp(-GameTime.fixedDeltaTime * c.ExponentialVelocityDamping);
        Vector2 force = Vector2.zero, dV = Vector2.zero;
        int n = 0;
        for (int i = _brLinks.Count - 1; i >= 0; i--)
        {
            _LinkData data = _brLinks[i];
            BridgeLink link = data.link;
            if (link.IsDestroyed || link.IsBroken()) continue;
            Vector2 f = link.GetForce(this);
            if (link.LinkType == BridgeLinkType.eCable && f.x == 0f && f.y == 0f) continue;
            Vector2 other = link.GetJoint(1 - data.jointID)?.GetVelocity() ?? Vector2.zero;
            Vector2 along = link.GetLengthVector();
            float sqr = along.sqrMagnitude;
            Vector2 projected = sqr > 0f ? along * (Vector2.Dot(velocity - other, along) / sqr) : Vector2.zero;
            force += f;
            n++;
            dV += (e - 1f) * projected;
        }

        // A drag against the plane velocity that stops growing at a small speed.
        Vector3 w = body.velocity * 0.5f;
        float speed = w.magnitude;
        if (speed > c.ConstantDragMaxVelocity)
        {
            float scale = c.ConstantDragMaxVelocity / speed;
            w = new Vector3(w.x * scale, w.y * scale, w.z);
        }
        force.x += _massSum * c.ConstantDragStrength * w.x;
        force.y -= _massSum * c.ConstantDragStrength * w.y;
        force.y -= c.PhysicsSpeedup * c.Gravity * _massSum;

        Vector2 next = velocity + (n > 0 ? dV / n : dV);
        if (!float.IsFinite(force.x) || !float.IsFinite(force.y) || !float.IsFinite(next.x) || !float.IsFinite(next.y))
        {
            if (!_reportedNotANumber) Log.Error("Joint " + name + " left out of the step: its force or velocity is not a number");
            _reportedNotANumber = true;
            return;
        }
        body.AddForce(BridgeController.PlaneToWorldVector(force));
        body.velocity = BridgeController.PlaneToWorldVector(next);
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
