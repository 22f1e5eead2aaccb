/*
 * Compares each axis without tolerance, so a tiny move on one forwards the whole vector.
 */
namespace KV.Essentials;

public sealed class AnimatorDataBinder_Vector3 : AAnimatorDataBinder<Spanwright.Platform.Math.Vector3>
{
    protected override bool Differs(Spanwright.Platform.Math.Vector3 a, Spanwright.Platform.Math.Vector3 b) => a.x != b.x || a.y != b.y || a.z != b.z;
}
