using System.Collections;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;

namespace KV.Essentials;

/// <summary>
/// Writes the value of an injected binding into an animator parameter: at once when enabled, then at every change
/// of the binding (its immediate <c>DataChanged</c>, not the change queue).
/// </summary>
public abstract class ABindingChangedAnimatorParamSetter<T> : InitializationBehaviour<IBinding<T>>
{
    public string animatorParameterName = "";
    public Animator? animatorOverride;

    [NonSerialized] private OnBindingDataChanged<T>? _onDataChanged;
    [NonSerialized] private bool _reportedNoAnimator;

    /// <summary>The animator written to; none (with one logged error) when there is neither an override nor one on the object.</summary>
    protected Animator? TargetAnimator
    {
        get
        {
            if (!animatorOverride.IsNull()) return animatorOverride;
            if (!_reportedNoAnimator)
            {
                _reportedNoAnimator = true;
                Log.Error($"{GetType().Name} on \"{sceneObject.name}\" has no animator to write \"{animatorParameterName}\" to.");
            }
            return null;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        if (animatorOverride.IsNull()) animatorOverride = GetComponent<Animator>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (source is null) return;
        _onDataChanged ??= Source_DataChangedImmediate;
        source.DataChanged -= _onDataChanged;
        source.DataChanged += _onDataChanged;
        Source_DataChangedImmediate(default!, source.Data);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (source is not null && _onDataChanged is not null) source.DataChanged -= _onDataChanged;
    }

    protected virtual void Source_DataChangedImmediate(T before, T after)
    {
    }

    protected void SetBool(bool value) => TargetAnimator?.SetBool(animatorParameterName, value);

    protected void SetInteger(int value) => TargetAnimator?.SetInteger(animatorParameterName, value);
}
