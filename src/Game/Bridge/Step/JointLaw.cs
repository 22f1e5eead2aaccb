using System.Runtime.CompilerServices;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Game.Bridge.Step;

/// <summary>
/// A free joint's part of the step: the sum of its links' forces, damping of the relative velocity along each link,
/// drag and gravity, the stiff links taken implicitly, then force and velocity handed to its rigid body.
/// </summary>
internal static class JointLaw
{
    /// <summary>The change of velocity the damping makes along one link: the relative velocity's part along it, decayed.</summary>
    public static Vector2 Damping(Vector2 velocity, Vector2 other, Vector2 along, float e) =>
        Damping(velocity, other, along, along.sqrMagnitude, e);

    /// <summary><see cref="Damping(Vector2, Vector2, Vector2, float)"/> along a link whose square length is known.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Damping(Vector2 velocity, Vector2 other, Vector2 along, float sqr, float e)
    {
        Vector2 projected = sqr > 0f ? along * (Vector2.Dot(velocity - other, along) / sqr) : Vector2.zero;
        return (e - 1f) * projected;
    }

    /// <summary>Adds drag (from the body's world velocity) and gravity to the links' sum.</summary>
    public static void AddDragAndGravity(BridgeController c, float massSum, Vector3 bodyVelocity, ref Vector2 force)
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

    /// <summary>
    /// For a <paramref name="force"/> that already holds drag and gravity: the velocity after the damping of the
    /// <paramref name="n"/> links that count, the stiff links taken implicitly against all that pushes the joint
    /// (<paramref name="pushed"/>: the wheels' reactions). Gives the velocity to hand to the body with the force and the
    /// one it moves at once the physics took the force; false, with nothing to hand over, when either is not a number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Settle(Vector2 velocity, Vector2 force, Vector2 dV, int n, in ImplicitLinkSum stiff,
        Vector2 pushed, out Vector2 taken, out Vector2 moving)
    {
        Vector2 next = velocity + (n > 0 ? dV / n : dV);
        if (!(float.IsFinite(force.x) && float.IsFinite(force.y) && float.IsFinite(next.x) && float.IsFinite(next.y)))
        {
            taken = moving = velocity;
            return false;
        }
        taken = stiff.Solve(next, force + pushed, out moving);
        return true;
    }

    /// <summary>
    /// Hands a settled joint's force and velocity to its body. A moving body takes a finite velocity as it is, and the
    /// plane and world scales are powers of two: the body then moves at <paramref name="velocity"/> itself.
    /// </summary>
    public static void HandOver(Rigidbody body, Vector2 force, Vector2 velocity)
    {
        body.AddForce(BridgeController.PlaneToWorldVector(force));
        body.velocity = BridgeController.PlaneToWorldVector(velocity);
    }

    /// <summary>
    /// <see cref="HandOver(Rigidbody, Vector2, Vector2)"/> to the simulation's own body, in one call that also takes the
    /// velocity of the coming step of <paramref name="stepSeconds"/> into the engine at once.
    /// </summary>
    public static void HandOver(PhysicsBody body, Vector2 force, Vector2 velocity, float stepSeconds) =>
        body.AddForceAndSetVelocity(BridgeController.PlaneToWorldVector(force), BridgeController.PlaneToWorldVector(velocity), stepSeconds);
}
