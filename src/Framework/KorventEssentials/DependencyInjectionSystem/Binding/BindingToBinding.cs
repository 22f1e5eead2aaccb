using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

/// <summary>
/// A binding converted from one source binding, found by type (and <see cref="SourceName"/> when set) from its own
/// object at start-up and registered as a dependency. With <see cref="UpdateImmediateOnSourceDataChanged"/> (the
/// default) it also recomputes inside each change event of the source, so a chain of these settles within the call
/// that changed the root; the deferred update still follows and finds the value already converted.
/// </summary>
/// <remarks>
/// The conversion <see cref="GetData(TSource)"/> only sees bound sources; an unbound source gives the default of
/// <typeparamref name="TData"/>. Without a source, start-up fails when the immediate flag is set, and otherwise every
/// recompute fails and is logged as a warning.
/// </remarks>
public class BindingToBinding<TSource, TData> : Binding<TData>
{
    private readonly OnBindingDataChanged<TSource> delegate_OnSourceDataChanged;

    /// <summary>The source binding, filled by injection at start-up; absent until then and when none was found.</summary>
    public IBinding<TSource>? Source;

    /// <summary>The service name the source is looked up by; empty means by type alone.</summary>
    public string SourceName = "";

    /// <summary>Recompute at once whenever the source raises its change event.</summary>
    public bool UpdateImmediateOnSourceDataChanged = true;

    public BindingToBinding() => delegate_OnSourceDataChanged = OnSourceDataChanged;

    /// <summary>Converts a bound source value. Every concrete class supplies this.</summary>
    protected virtual TData GetData(TSource source) =>
        throw new NotImplementedException(GetType().Name + " does not say how it converts its source.");

    protected override TData GetData()
    {
        IBinding<TSource> source = Source ?? throw ChainedBindingErrors.NoSource(this, SourceName);
        return source.IsBound ? GetData(source.Data) : default!;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), FindSource());
        if (!UpdateImmediateOnSourceDataChanged) yield break;
        IBinding<TSource> source = Source ?? throw ChainedBindingErrors.NoSource(this, SourceName);
        source.DataChanged += delegate_OnSourceDataChanged;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (UpdateImmediateOnSourceDataChanged && Source != null) Source.DataChanged -= delegate_OnSourceDataChanged;
    }

    /// <summary>Looks the source up from this object; a converter to its own type would find itself there, so it
    /// then starts at the parent.</summary>
    private IYield FindSource()
    {
        bool findsItself = this is IBinding<TSource> && ReferenceEquals(Injection.Get<IBinding<TSource>>(this, SourceName, false), this);
        return GetService(out Source, SourceName, findsItself, true, true);
    }

    private void OnSourceDataChanged(TSource before, TSource after) => UpdateBindingImmediate();
}
