/*
 * Forwards an animated whole number in the late update once it differs.
 */
namespace KV.Essentials;

public sealed class AnimatorDataBinder_Int : AAnimatorDataBinder<int>
{
    protected override bool Differs(int a, int b) => a != b;
}
