using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>The value one clip of a root-binding track hands to the binding while it has weight.</summary>
public sealed class RootBindingBehaviour : PlayableBehaviour
{
    public object? value;
}
