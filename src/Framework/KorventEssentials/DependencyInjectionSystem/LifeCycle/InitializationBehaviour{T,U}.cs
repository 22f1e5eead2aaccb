using System.Collections;

namespace KV.Essentials;

/// <summary>A component with two typed sources, found under their names by its start routine.</summary>
public abstract class InitializationBehaviour<T, U> : InitializationBehaviour where T : class where U : class
{
    public string source1Name = "";
    public T? source1;
    public string source2Name = "";
    public U? source2;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out source1, source1Name, false, true, true), GetService(out source2, source2Name, false, true, true));
}
