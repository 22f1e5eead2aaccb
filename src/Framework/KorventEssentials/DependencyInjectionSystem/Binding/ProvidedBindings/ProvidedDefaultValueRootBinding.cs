/*
 * Gives the base class a default resolved on demand: the provider is found by service lookup, then
 * asked for the item of the configured id. The item is not cached here, so until code sets a
 * value, a recompute asks again. Setting by id resolves its item through the same provider and
 * hands it to the base setters, which mark the binding as set.
 */
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Essentials;

/// <summary>
/// A root binding whose default is named by an id and looked up through a provider found by service injection;
/// code may also set it by id. Enabling, destroying and early reads behave as for a default-value root binding.
/// </summary>
public class ProvidedDefaultValueRootBinding<TData> : SetOrDefaultRootBinding<TData> where TData : IProvidedBindingData
{
    public IProvidedBindingDataProvider<TData>? dataProvider;
    public string dataProviderName = "";
    public string dataId = "";
    public DefaultValueRootBinding<TData>.RebindType setDefaultOnEnable = DefaultValueRootBinding<TData>.RebindType.Never;

    private IProvidedBindingDataProvider<TData>? DataProvider
    {
        get
        {
            // A destroyed engine object is still a non-null interface reference, so it is tested
            // separately and looked up again.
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
            // A missing provider, a blank id and an unknown id all give the type's default value.
            if (provider is null || string.IsNullOrWhiteSpace(dataId)) return default!;
            TData item = default!;
            return provider.GetData(dataId, ref item) ? item : default!;
        }
    }

    public override TData Data => !IsDestroyed && State == YieldState.Yielding ? DefaultValue : base.Data;

    public void SetByDataId(string id) => SetById(id, Set);

    public void SetByDataIdImmediate(string id) => SetById(id, SetImmediate);

    protected override TData CurrentDefault => DefaultValue;

    protected override DefaultValueRootBinding<TData>.RebindType RebindRule => setDefaultOnEnable;

    /// <summary>
    /// Without a provider the old value stays; an unknown id still calls the setter, with whatever
    /// the provider left in the item.
    /// </summary>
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
