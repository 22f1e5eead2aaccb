/*
 * Turns a bool binding into one of two configured animator integers; by default true writes 1 and
 * false 0.
 */
namespace KV.Essentials;

public sealed class BindingChangedAnimatorParamSetter_BoolBinding_IntParam : ABindingChangedAnimatorParamSetter<bool>
{
    public int falseValue;
    public int trueValue = 1;

    protected override void Source_DataChangedImmediate(bool before, bool after)
    {
        if (source is { IsBound: false }) SetInteger(falseValue);
        SetInteger(after ? trueValue : falseValue);
    }
}
