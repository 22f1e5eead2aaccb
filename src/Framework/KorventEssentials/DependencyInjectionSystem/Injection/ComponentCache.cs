using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>A list of components kept with an object by scene data; no run-time behaviour.</summary>
public sealed class ComponentCache : Component
{
    public Component[] components = [];
}
