using System.Runtime.CompilerServices;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// Our vectors and the physics engine's meet here and nowhere else. Components map one to one: the engine
/// does not care about handedness, and both quaternion types rotate vectors by the same formula.
/// </summary>
internal static class JitterConversions
{
    // Inlined even into the long methods of the step, where the compiler's budget would leave a call per conversion.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.x, v.y, v.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToEngine(this in JVector v) => new(v.X, v.Y, v.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.x, q.y, q.z, q.w);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToEngine(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    public static bool IsFinite(this Quaternion q) =>
        float.IsFinite(q.x) && float.IsFinite(q.y) && float.IsFinite(q.z) && float.IsFinite(q.w);
}
