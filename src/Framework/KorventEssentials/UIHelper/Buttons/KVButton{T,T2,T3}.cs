using System.Collections;

namespace KV.Essentials;

/// <summary>A framework button with three injected sources, found under their names at start-up.</summary>
public abstract class KVButton<T, T2, T3> : KVButton where T : class where T2 : class where T3 : class
{
    public string SourceName = "";
    public T? Source;
    public string Source2Name = "";
    public T2? Source2;
    public string Source3Name = "";
    public T3? Source3;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true),
        GetService(out Source2, Source2Name, false, true, true), GetService(out Source3, Source3Name, false, true, true));
}
