using System.Collections;

namespace KV.Essentials;

/// <summary>A visibility driven by one service or binding, found under <see cref="SourceName"/> at start-up.</summary>
public abstract class Visibility<T> : Visibility where T : class
{
    public string SourceName = "";
    public T? Source;

    /// <summary>Whether a source that is not found is logged; a visibility whose missing source has a meaning says no.</summary>
    protected virtual bool LogMissingSource => true;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, LogMissingSource, true));
}
