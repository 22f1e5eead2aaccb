using System.Collections;

namespace KV.Essentials;

/// <summary>A component with one typed source, found under <see cref="sourceName"/> by its start routine.</summary>
public abstract class InitializationBehaviour<T> : InitializationBehaviour where T : class
{
    public string sourceName = "";
    public T? source;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out source, sourceName, false, true, true));
}
