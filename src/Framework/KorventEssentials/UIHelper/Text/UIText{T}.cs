using System.Collections;

namespace KV.Essentials;

/// <summary>A framework text with one injected source.</summary>
public abstract class UIText<T> : UIText where T : class
{
    public T? Source;
    public string SourceName = "";

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));
}
