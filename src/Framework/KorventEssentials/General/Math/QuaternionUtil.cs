using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>
/// Rotations as four-component vectors: angular velocity to and from the quaternion derivative, integrating a
/// rotation over a step, and a critically damped approach to a target rotation.
/// </summary>
public static class QuaternionUtil
{
    /// <summary>The derivative of <paramref name="Current"/> turning at <paramref name="AngVel"/> (radians per second).</summary>
    public static Quaternion AngVelToDeriv(Quaternion Current, Vector3 AngVel)
    {
        var spin = new Quaternion(AngVel.x, AngVel.y, AngVel.z, 0f);
        Quaternion product = spin * Current;
        return new Quaternion(0.5f * product.x, 0.5f * product.y, 0.5f * product.z, 0.5f * product.w);
    }

    /// <summary>The angular velocity (radians per second) of the derivative <paramref name="Deriv"/> at <paramref name="Current"/>.</summary>
    public static Vector3 DerivToAngVel(Quaternion Current, Quaternion Deriv)
    {
        Quaternion product = Deriv * Quaternion.Inverse(Current);
        return new Vector3(2f * product.x, 2f * product.y, 2f * product.z);
    }

    /// <summary>The rotation after turning at <paramref name="angularVelocity"/> for <paramref name="deltaTime"/> seconds.</summary>
    public static Quaternion IntegrateRotation(Quaternion rotation, Vector3 angularVelocity, float deltaTime)
    {
        if (deltaTime < float.Epsilon)
        {
            return rotation;
        }

        Quaternion deriv = AngVelToDeriv(rotation, angularVelocity);
        var next = new Vector4(rotation.x + (deriv.x * deltaTime), rotation.y + (deriv.y * deltaTime),
            rotation.z + (deriv.z * deltaTime), rotation.w + (deriv.w * deltaTime));
        return ToQuaternion(next.normalized);
    }

    /// <summary>
    /// One frame of a critically damped approach from <paramref name="rot"/> to <paramref name="target"/> the short
    /// way round, over about <paramref name="time"/> seconds; <paramref name="deriv"/> carries the motion between calls.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time)
    {
        float deltaTime = GameTime.deltaTime;
        if (deltaTime < float.Epsilon)
        {
            return rot;
        }

        float flip = Quaternion.Dot(rot, target) > 0f ? 1f : -1f;
        target = new Quaternion(target.x * flip, target.y * flip, target.z * flip, target.w * flip);
        var result = new Vector4(
            MathUtil.SmoothDamp(rot.x, target.x, ref deriv.x, time, float.PositiveInfinity, deltaTime),
            MathUtil.SmoothDamp(rot.y, target.y, ref deriv.y, time, float.PositiveInfinity, deltaTime),
            MathUtil.SmoothDamp(rot.z, target.z, ref deriv.z, time, float.PositiveInfinity, deltaTime),
            MathUtil.SmoothDamp(rot.w, target.w, ref deriv.w, time, float.PositiveInfinity, deltaTime)).normalized;

        // Keep the derivative tangent to the unit sphere, so it cannot pull the rotation off its length.
        var d = new Vector4(deriv.x, deriv.y, deriv.z, deriv.w);
        float lengthSquared = Vector4.Dot(result, result);
        if (lengthSquared > 0f)
        {
            d -= result * (Vector4.Dot(d, result) / lengthSquared);
        }

        deriv = ToQuaternion(d);
        return ToQuaternion(result);
    }

    private static Quaternion ToQuaternion(Vector4 v) => new(v.x, v.y, v.z, v.w);
}
