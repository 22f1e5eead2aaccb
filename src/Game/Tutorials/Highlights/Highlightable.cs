using KV.Essentials;

namespace Spanwright.Game.Tutorials.Highlights;

/// <summary>Marks an object a tutorial step may point at; only enabled markers can be pointed at.</summary>
public sealed class Highlightable : InitializationBehaviour
{
    public string id = "";

    private HighlightableRegistry? registry;

    public bool HasId(string other) => string.Equals(id, other, StringComparison.Ordinal);

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        registry = ServiceRegistry.Find<HighlightableRegistry>();
        registry?.AddDistinct(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (registry is not null && !registry.IsNull()) registry.Remove(this);
    }
}
