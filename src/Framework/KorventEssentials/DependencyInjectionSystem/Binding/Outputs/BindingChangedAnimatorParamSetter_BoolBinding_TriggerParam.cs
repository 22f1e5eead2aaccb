namespace KV.Essentials;

/// <summary>
/// Fires a trigger when a bool binding turns true. With <see cref="tryResetBoolRootBinding"/> on a bool root
/// binding, the binding is set back to false in the late update of the same frame, so it acts as a one-shot signal.
/// </summary>
public sealed class BindingChangedAnimatorParamSetter_BoolBinding_TriggerParam : ABindingChangedAnimatorParamSetter<bool>
{
    public bool tryResetBoolRootBinding = true;
    public bool resetting;

    protected override void Source_DataChangedImmediate(bool before, bool after)
    {
        if (resetting) return;
        if (source is { IsBound: false }) TargetAnimator?.ResetTrigger(animatorParameterName);
        if (source is not { Data: true }) return;
        TargetAnimator?.SetTrigger(animatorParameterName);
        if (tryResetBoolRootBinding) resetting = true;
    }

    protected override void LateUpdate()
    {
        if (!resetting) return;
        try
        {
            if (source is RootBinding<bool> root) root.SetImmediate(false);
        }
        finally
        {
            resetting = false;
        }
    }
}
