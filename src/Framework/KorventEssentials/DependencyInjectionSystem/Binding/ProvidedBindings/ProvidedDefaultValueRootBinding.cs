using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Essentials;

/// <summary>
/// A root binding whose default is named by an id and looked up through a provider found by service injection;
/// code may also set it by id. Enabling, destroying and early reads behave as for a default-value root binding.
/// </summary>
public class ProvidedDefaultValueRootBinding<TData> : RootBinding<TData> where TData : IProvidedBindingData
{
    public IProvidedBindingDataProvider<TData>? dataProvider;
    public string dataProviderName = "";
    public string dataId = "";
    public DefaultValueRootBinding<TData>.RebindType setDefaultOnEnable = DefaultValueRootBinding<TData>.RebindType.Never;

    [NonSerialized] private bool setCalled;

    private IProvidedBindingDataProvider<TData>? DataProvider
    {
        get
        {
            if (dataProvider is not null && dataProvider is not Spanwright.Platform.Scene.EngineObject { IsDestroyed: true }) return dataProvider;
            dataProvider = GetService<IProvidedBindingDataProvider<TData>>(dataProviderName);
            return dataProvider;
        }
    }

    private TData DefaultValue
    {
        get
        {
            IProvidedBindingDataProvider<TData>? provider = DataProvider;
            if (provider is null || string.IsNullOrWhiteSpace(dataId)) return default!;
            TData item = default!;
            return provider.GetData(dataId, ref item) ? item : default!;
        }
    }

    public override TData Data => !IsDestroyed && State == YieldState.Yielding ? DefaultValue : base.Data;

    public void SetByDataId(string id) => SetById(id, Set);

    public void SetByDataIdImmediate(string id) => SetById(id, SetImmediate);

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

    public override void SetData(object? data)
    {
        setCalled = true;
        base.SetData(data);
    }

    protected override TData GetData()
    {
        if (!setCalled) _data = DefaultValue;
        return _data;
    }

    protected override void OnEnableEx()
    {
        // The default is looked up once here: a provider's answer may change between two reads.
        TData defaultValue = DefaultValue;
        if (DefaultValueRootBinding<TData>.TakesDefaultOnEnable(setDefaultOnEnable, _data, defaultValue)) _data = defaultValue;
        base.OnEnableEx();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        setCalled = false;
        _data = default!;
    }

    private void SetById(string id, Action<TData> set)
    {
        IProvidedBindingDataProvider<TData>? provider = DataProvider;
        if (provider is null)
        {
            KVDebug.LogError("Cannot set data by id. DataProvider is null", this);
            return;
        }
        TData item = default!;
        provider.GetData(id, ref item);
        set(item);
    }
}
