/*
 * Copies a bool binding into an animator bool, on enable and then at each change.
 */
namespace KV.Essentials;

public sealed class BindingChangedAnimatorParamSetter_BoolBinding_BoolParam : ABindingChangedAnimatorParamSetter<bool>
{
    protected override void Source_DataChangedImmediate(bool before, bool after)
    {
        if (source is { IsBound: false }) SetBool(false);
        SetBool(after);
    }
}
