namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>
/// One component type during one <see cref="ComponentDestroyer.Destroy"/> call, with the types it needs (removed
/// after it) and the types that need it (removed before it). Edges always come in pairs.
/// </summary>
public sealed class ComponentNode
{
    public ComponentNode(Type type)
    {
        this.type = type;
    }

    public Type type { get; }

    public HashSet<ComponentNode> dependencies { get; } = new();

    public HashSet<ComponentNode> dependents { get; } = new();

    public bool HasDependencies => dependencies.Count > 0;

    public bool HasDependents => dependents.Count > 0;

    /// <summary>This node needs <paramref name="required"/>.</summary>
    public void DependOn(ComponentNode required)
    {
        dependencies.Add(required);
        required.dependents.Add(this);
    }

    public override string ToString() => type.Name;
}
