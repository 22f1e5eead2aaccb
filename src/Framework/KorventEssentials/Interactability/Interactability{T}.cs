using System.Collections;

namespace KV.Essentials;

/// <summary>An interactability driven by one service or binding, found under <see cref="SourceName"/> at start-up.</summary>
public abstract class Interactability<T> : Interactability where T : class
{
    public string SourceName = "";
    public T? Source;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));
}
