using System.Collections;

namespace KV.Essentials;

/// <summary>
/// A list creator whose elements are the value of a list binding, found by type (and <see cref="sourceName"/>) at
/// start-up and followed as a dependency: every change of the list rebuilds the items. The binding's own start is not
/// waited for; its value arrives through the change notice.
/// </summary>
public abstract class AListBindingListCreator<T> : AListCreator<T> where T : notnull
{
    /// <summary>The list binding, found at start-up; none when it was not found.</summary>
    public IBinding<IEnumerable<T>>? source;

    /// <summary>Service name of the list binding; empty finds it by type alone.</summary>
    public string sourceName = "";

    /// <summary>The binding's value; empty while it holds none.</summary>
    public override IEnumerable<T> Elements => source is { IsBound: true } s && s.Data is { } list ? list : [];

    protected override IEnumerable AwakeEx()
    {
        GetService(out source, sourceName, false, true, true);
        yield return base.AwakeEx();
    }
}
