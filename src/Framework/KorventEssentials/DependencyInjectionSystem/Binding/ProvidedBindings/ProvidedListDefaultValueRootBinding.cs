using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Essentials;

/// <summary>
/// A root binding holding a sequence of items whose default is a list of ids looked up through a provider found by
/// service injection; code may also set it by ids. Enabling, destroying and early reads behave as for a default-value
/// root binding. Until code sets a value, every recompute builds a fresh list, which counts as a change.
/// </summary>
/// <remarks>
/// The provider found first is kept for the life of the binding, even once its component is destroyed: its item map
/// stays usable. A sequence set by ids looks the ids up each time it is read, so it always shows the provider's
/// current items.
/// </remarks>
public class ProvidedListDefaultValueRootBinding<TData> : RootBinding<IEnumerable<TData>> where TData : IProvidedBindingData
{
    public IProvidedBindingDataProvider<TData>? dataProvider;
    public string dataProviderName = "";
    public List<string> dataIds = new();
    public DefaultValueRootBinding<IEnumerable<TData>>.RebindType setDefaultOnEnable = DefaultValueRootBinding<IEnumerable<TData>>.RebindType.Never;

    [NonSerialized] private bool setCalled;

    private IProvidedBindingDataProvider<TData>? DataProvider => dataProvider ??= GetService<IProvidedBindingDataProvider<TData>>(dataProviderName);

    /// <summary>One item per id of <see cref="dataIds"/>, in order (an unknown id gives the empty value); none without a provider.</summary>
    private List<TData>? DefaultValue
    {
        get
        {
            IProvidedBindingDataProvider<TData>? provider = DataProvider;
            if (provider is null) return null;
            var items = new List<TData>(dataIds.Count);
            foreach (string id in dataIds) items.Add(Lookup(provider, id));
            return items;
        }
    }

    public override IEnumerable<TData> Data => !IsDestroyed && State == YieldState.Yielding ? DefaultValue! : base.Data;

    public void SetByDataIds(IEnumerable<string> ids) => SetByIds(ids, Set);

    public void SetByDataIdsImmediate(IEnumerable<string> ids) => SetByIds(ids, SetImmediate);

    public override void Set(IEnumerable<TData> data)
    {
        setCalled = true;
        base.Set(data);
    }

    public override void SetImmediate(IEnumerable<TData> data)
    {
        setCalled = true;
        base.SetImmediate(data);
    }

    public override void SetData(object? data)
    {
        setCalled = true;
        base.SetData(data);
    }

    protected override IEnumerable<TData> GetData()
    {
        if (!setCalled) _data = DefaultValue!;
        return _data;
    }

    protected override void OnEnableEx()
    {
        IEnumerable<TData>? defaultValue = DefaultValue;
        if (DefaultValueRootBinding<IEnumerable<TData>>.TakesDefaultOnEnable(setDefaultOnEnable, _data, defaultValue!)) _data = defaultValue!;
        base.OnEnableEx();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        setCalled = false;
        _data = default!;
    }

    private static TData Lookup(IProvidedBindingDataProvider<TData> provider, string id)
    {
        TData item = default!;
        return provider.GetData(id, ref item) ? item : default!;
    }

    private static IEnumerable<TData> LookupEachRead(IProvidedBindingDataProvider<TData> provider, IEnumerable<string> ids)
    {
        foreach (string id in ids) yield return Lookup(provider, id);
    }

    private void SetByIds(IEnumerable<string> ids, Action<IEnumerable<TData>> set)
    {
        IProvidedBindingDataProvider<TData>? provider = DataProvider;
        if (provider is null)
        {
            KVDebug.LogError("Cannot set data by ids. DataProvider is null", this);
            return;
        }
        ArgumentNullException.ThrowIfNull(ids);
        set(LookupEachRead(provider, ids));
    }
}
