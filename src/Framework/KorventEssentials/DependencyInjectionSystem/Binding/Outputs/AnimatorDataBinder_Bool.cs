/*
 * Forwards an animated bool to its root binding when it flips.
 */
namespace KV.Essentials;

public sealed class AnimatorDataBinder_Bool : AAnimatorDataBinder<bool>
{
    protected override bool Differs(bool a, bool b) => a != b;
}
