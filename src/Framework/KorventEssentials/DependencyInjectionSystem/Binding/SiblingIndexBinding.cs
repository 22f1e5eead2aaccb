using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The position of <see cref="transformOverride"/> (or of its own object) among its parent's children, 0 first;
/// computed when the binding is updated, not when the hierarchy is reordered.
/// </summary>
public class SiblingIndexBinding : Binding<int>
{
    public Transform? transformOverride;

    protected override int GetData() => (transformOverride.IsNull() ? transform : transformOverride).GetSiblingIndex();
}
