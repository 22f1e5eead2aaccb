using System.Collections;

namespace KV.Essentials;

/// <summary>
/// Forwards a value that animation drives (<see cref="value"/>) into a root binding, once per frame in the late
/// update when it moved (or every frame with <see cref="forceSet"/>).
/// </summary>
public abstract class AAnimatorDataBinder<T> : InitializationBehaviour
{
    public RootBinding<T>? dataBinding;
    public string dataBindingName = "";
    public T value = default!;
    public bool forceSet;
    public T lastValue = default!;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out dataBinding, dataBindingName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        value = dataBinding is { IsBound: true } ? dataBinding.Data : lastValue;
    }

    protected override void LateUpdate()
    {
        if (!forceSet && !Differs(value, lastValue)) return;
        lastValue = value;
        dataBinding?.SetImmediate(value);
    }

    /// <summary>Exact comparison: any component that differs.</summary>
    protected abstract bool Differs(T a, T b);
}
