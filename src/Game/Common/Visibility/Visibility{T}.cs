using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace Korvent;

/// <summary>
/// A visibility decided from one service, found at start-up (in the service registry, where services that live
/// beside rather than above it are, else up the hierarchy) and followed for changes; subclasses call
/// <see cref="Visibility.SetVisible"/> in <c>OnServiceChanged</c>.
/// </summary>
public abstract class Visibility<T> : Visibility where T : class
{
    [NonSerialized] public T? service;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out service, null, false, true, true);
    }
}
