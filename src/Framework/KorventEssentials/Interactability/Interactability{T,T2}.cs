using System.Collections;

namespace KV.Essentials;

/// <summary>An interactability driven by two services or bindings, found under their names at start-up.</summary>
public abstract class Interactability<T, T2> : Interactability where T : class where T2 : class
{
    public string SourceName = "";
    public T? Source;
    public string Source2Name = "";
    public T2? Source2;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true),
        GetService(out Source2, Source2Name, false, true, true));
}
