/*
 * Requests three services by name next to the base's own start-up, for subclasses that compute one
 * text from them.
 */
using System.Collections;

namespace KV.Essentials;

/// <summary>A framework text with three injected sources.</summary>
public abstract class UIText<T, T2, T3> : UIText where T : class where T2 : class where T3 : class
{
    public T? Source;
    public string SourceName = "";
    public T2? Source2;
    public string Source2Name = "";
    public T3? Source3;
    public string Source3Name = "";

    /// <summary>
    /// Not an iterator, so the three fields are assigned on the call itself, before the base's body
    /// runs.
    /// </summary>
    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true),
        GetService(out Source2, Source2Name, false, true, true), GetService(out Source3, Source3Name, false, true, true));
}
