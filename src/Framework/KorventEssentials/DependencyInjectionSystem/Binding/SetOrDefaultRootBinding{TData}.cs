namespace KV.Essentials;

/// <summary>
/// A root binding that yields a default until code sets a value: the shared part of the default-value root bindings,
/// whether their default is configured where they are placed or looked up from a provider. Enabling may put the
/// default back over the value set (<see cref="RebindRule"/>); destroying forgets both.
/// </summary>
public abstract class SetOrDefaultRootBinding<TData> : RootBinding<TData>
{
    /// <summary>Code has set a value; until then every recompute yields the default.</summary>
    [NonSerialized] private bool setCalled;

    /// <summary>The default as it stands now.</summary>
    protected abstract TData CurrentDefault { get; }

    /// <summary>When enabling puts the default back over the value last set.</summary>
    protected abstract DefaultValueRootBinding<TData>.RebindType RebindRule { get; }

    public override void Set(TData data)
    {
        setCalled = true;
        base.Set(data);
    }

    public override void SetImmediate(TData data)
    {
        setCalled = true;
        base.SetImmediate(data);
    }

    /// <summary>Marks the binding as set even when the value is of another type and so ignored.</summary>
    public override void SetData(object? data)
    {
        setCalled = true;
        base.SetData(data);
    }

    protected override TData GetData()
    {
        if (!setCalled) _data = CurrentDefault;
        return _data;
    }

    protected override void OnEnableEx()
    {
        // The default is read once here: a provider's answer may change between two reads.
        TData defaultValue = CurrentDefault;
        if (DefaultValueRootBinding<TData>.TakesDefaultOnEnable(RebindRule, _data, defaultValue)) _data = defaultValue;
        base.OnEnableEx();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        setCalled = false;
        _data = default!;
    }
}
