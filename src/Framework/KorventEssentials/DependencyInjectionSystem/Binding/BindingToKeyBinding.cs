using System.Collections;

namespace KV.Essentials;

/// <summary>
/// A key binding whose key is derived from one source binding, found at start-up and registered as a dependency;
/// an unbound source gives the default key.
/// </summary>
public class BindingToKeyBinding<TSource, TKey, TData> : KeyBinding<TKey, TData>
{
    public string SourceName = "";
    public IBinding<TSource>? Source;

    /// <summary>Derives the key from a bound source value. Every concrete class supplies this.</summary>
    protected virtual TKey GetKey(TSource source) =>
        throw new NotImplementedException(GetType().Name + " does not say how it derives its key.");

    protected override TKey GetKey()
    {
        IBinding<TSource> source = Source ?? throw ChainedBindingErrors.NoSource(this, SourceName);
        return source.IsBound ? GetKey(source.Data) : default!;
    }

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source, SourceName, false, true, true);
        return base.AwakeEx();
    }
}
