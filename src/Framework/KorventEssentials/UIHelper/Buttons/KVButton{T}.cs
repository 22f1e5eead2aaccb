using System.Collections;

namespace KV.Essentials;

/// <summary>A framework button with one injected source, found under <see cref="SourceName"/> at start-up.</summary>
public abstract class KVButton<T> : KVButton where T : class
{
    public string SourceName = "";
    public T? Source;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));
}
