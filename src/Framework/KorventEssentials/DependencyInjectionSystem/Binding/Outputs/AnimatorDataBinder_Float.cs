/*
 * Forwards an animated float on any exact difference, without a tolerance.
 */
namespace KV.Essentials;

public sealed class AnimatorDataBinder_Float : AAnimatorDataBinder<float>
{
    protected override bool Differs(float a, float b) => a != b || (float.IsNaN(a) != float.IsNaN(b));
}
