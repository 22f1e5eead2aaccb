using System.Collections;

namespace KV.Essentials;

/// <summary>
/// A binding combined from three source bindings, found at start-up and registered as dependencies. It recomputes
/// only through the deferred change notification. The combination only sees bound sources; otherwise the value is
/// the default of <typeparamref name="TData"/>.
/// </summary>
public class Binding3ToBinding<TSource1, TSource2, TSource3, TData> : Binding<TData>
{
    public string Source1Name = "";
    public IBinding<TSource1>? Source1;
    public string Source2Name = "";
    public IBinding<TSource2>? Source2;
    public string Source3Name = "";
    public IBinding<TSource3>? Source3;

    /// <summary>Combines three bound source values. Every concrete class supplies this.</summary>
    protected virtual TData GetData(TSource1 source1, TSource2 source2, TSource3 source3) =>
        throw new NotImplementedException(GetType().Name + " does not say how it combines its sources.");

    protected override TData GetData()
    {
        IBinding<TSource1> s1 = Source1 ?? throw ChainedBindingErrors.NoSource(this, Source1Name);
        IBinding<TSource2> s2 = Source2 ?? throw ChainedBindingErrors.NoSource(this, Source2Name);
        IBinding<TSource3> s3 = Source3 ?? throw ChainedBindingErrors.NoSource(this, Source3Name);
        if (!s1.IsBound || !s2.IsBound || !s3.IsBound) return default!;
        return GetData(s1.Data, s2.Data, s3.Data);
    }

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source1, Source1Name, false, true, true);
        GetService(out Source2, Source2Name, false, true, true);
        GetService(out Source3, Source3Name, false, true, true);
        return base.AwakeEx();
    }
}
