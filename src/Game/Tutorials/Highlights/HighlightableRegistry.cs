using KV.Essentials;

namespace Spanwright.Game.Tutorials.Highlights;

/// <summary>The scene's markers that tutorial pointers may point at.</summary>
public sealed class HighlightableRegistry : RegistryComponent<Highlightable>
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<HighlightableRegistry>(this);
    }

}
