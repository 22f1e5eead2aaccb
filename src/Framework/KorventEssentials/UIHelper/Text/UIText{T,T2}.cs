/*
 * Requests two services by name next to the base's start-up, for texts computed from a pair.
 */
using System.Collections;

namespace KV.Essentials;

/// <summary>A framework text with two injected sources.</summary>
public abstract class UIText<T, T2> : UIText where T : class where T2 : class
{
    public T? Source;
    public string SourceName = "";
    public T2? Source2;
    public string Source2Name = "";

    /// <summary>
    /// The out arguments fill both fields before the combined wait is returned.
    /// </summary>
    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true),
        GetService(out Source2, Source2Name, false, true, true));
}
