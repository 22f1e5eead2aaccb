using System.Collections;

namespace KV.Essentials;

/// <summary>
/// A binding that shows the state of a service which is not itself a binding. The service is found by type (and
/// <see cref="SourceName"/> when set) from the binding's own object at start-up, waited for until it has started, and
/// registered as a dependency: each batch of its reported changes recomputes the binding once, through the change
/// queue. A concrete class supplies only <see cref="GetData(TService)"/>.
/// </summary>
/// <remarks>
/// A missing service is the injection's error at start-up; the binding still switches on and passes the absent
/// service to <see cref="GetData(TService)"/> on every recompute, which decides what to show then.
/// </remarks>
public class ServiceToBinding<TService, TData> : Binding<TData> where TService : class
{
    /// <summary>The service name the service is looked up by; empty means by type alone.</summary>
    public string SourceName = "";

    /// <summary>The service, filled by injection at start-up; absent until then and when none was found.</summary>
    public TService? Source;

    /// <summary>Computes the value from the service, present or absent. Every concrete class supplies this.</summary>
    protected virtual TData GetData(TService? source) =>
        throw new NotImplementedException(GetType().Name + " does not say what it shows of its service.");

    protected sealed override TData GetData() => GetData(Source);

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));
}
