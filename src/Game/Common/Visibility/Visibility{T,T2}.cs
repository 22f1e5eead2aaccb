using System.Collections;

namespace Korvent;

/// <summary>A visibility decided from two services, both found at start-up and followed for changes.</summary>
public abstract class Visibility<T, T2> : Visibility<T> where T : class where T2 : class
{
    [NonSerialized] public T2? service2;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out service2, null, false, true, true);
    }
}
