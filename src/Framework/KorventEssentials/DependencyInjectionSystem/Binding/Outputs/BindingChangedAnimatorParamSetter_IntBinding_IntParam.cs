/*
 * Passes the new value of an int binding to an integer animator parameter inside the change
 * callback.
 */
namespace KV.Essentials;

public sealed class BindingChangedAnimatorParamSetter_IntBinding_IntParam : ABindingChangedAnimatorParamSetter<int>
{
    protected override void Source_DataChangedImmediate(int before, int after)
    {
        if (source is { IsBound: false }) SetInteger(0);
        SetInteger(after);
    }
}
