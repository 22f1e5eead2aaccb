using System.Collections;
using KV.Essentials;

namespace Korvent;

/// <summary>
/// A visibility decided from a bound value, the binding found by <see cref="SourceName"/> and followed for changes.
/// While the binding is unbound the children stay as they are.
/// </summary>
public abstract class BindingVisibility<TSource> : Visibility
{
    public string SourceName = "";

    [NonSerialized] public IBinding<TSource>? Source;

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source, SourceName, false, true, true);
        return base.AwakeEx();
    }

    protected virtual bool GetVisibility(TSource value) => false;

    protected override void OnServiceChanged()
    {
        if (Source is null || !Source.IsBound) return;
        SetVisible(GetVisibility(Source.Data), false);
    }
}
