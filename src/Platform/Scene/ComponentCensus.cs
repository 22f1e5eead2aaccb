namespace Spanwright.Platform.Scene;

/// <summary>
/// The component types one engine has attached to objects that live in a scene (templates left out: a template that
/// is never instantiated puts nothing in front of the player). Off until the host switches it on; a type already
/// counted costs a set look-up and no allocation.
/// </summary>
public sealed class ComponentCensus
{
    private readonly HashSet<Type> _types = [];

    public bool IsRecording { get; set; }

    public IReadOnlyCollection<Type> Types => _types;

    internal void Record(Type type)
    {
        if (IsRecording) _types.Add(type);
    }

    internal void RecordAll(List<Component> components)
    {
        if (!IsRecording) return;
        for (int i = 0; i < components.Count; i++) _types.Add(components[i].GetType());
    }
}
