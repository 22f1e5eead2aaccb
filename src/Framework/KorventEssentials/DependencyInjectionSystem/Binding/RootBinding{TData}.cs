using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A binding whose value is set from outside rather than computed: the start of every binding chain. Writers choose
/// when the value is published: <see cref="Set"/> at the next run of the change queue (several sets in between
/// publish only the last value), <see cref="SetImmediate"/> before the call returns, and the untyped
/// <see cref="SetData(object)"/> at once, ignoring a value of another type.
/// </summary>
/// <remarks>
/// The value last set survives disabling: the binding is unbound while disabled and shows that value again after
/// the next enable, also when it was set while disabled. Main thread only.
/// </remarks>
public class RootBinding<TData> : Binding<TData>, IRootBinding
{
    /// <summary>The value last set, which the next recompute publishes.</summary>
    protected TData _data = default!;

    /// <summary>Stores <paramref name="data"/> and queues one recompute; a recompute already queued takes it.</summary>
    public virtual void Set(TData data)
    {
        _data = data;
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("RootBinding.Set");
        UpdateBinding();
    }

    /// <summary>Stores <paramref name="data"/> and publishes it before returning (when enabled).</summary>
    public virtual void SetImmediate(TData data)
    {
        _data = data;
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("RootBinding.SetImmediate");
        UpdateBindingImmediate();
    }

    /// <summary>
    /// The untyped set, published at once. A present value of another type is ignored without a message; an absent
    /// value clears a reference binding and is refused for a binding of a value type.
    /// </summary>
    /// <exception cref="ArgumentException">An absent value for a binding of a value type.</exception>
    public virtual void SetData(object? data)
    {
        bool absent = data is null || (data is EngineObject engineObject && EngineObject.IsNull(engineObject));
        if (!absent && data is not TData) return;
        if (absent && default(TData) is not null)
            throw new ArgumentException($"{GetType().Name} holds {typeof(TData).Name} values and cannot be set to none.",
                nameof(data));
        _data = data is TData typed ? typed : default!;
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("RootBinding.SetData");
        UpdateBindingImmediate();
    }

    protected override TData GetData() => _data;

    public override void InitializeEditMode()
    {
        base.InitializeEditMode();
        UpdateBindingImmediate();
    }
}
