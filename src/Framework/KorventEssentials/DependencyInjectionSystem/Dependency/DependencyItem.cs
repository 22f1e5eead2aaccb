namespace KV.Essentials.Dependency;

/// <summary>
/// One queued action. Items run by <see cref="Priority"/> (the wave) and, within a wave, by ascending
/// <see cref="HierarchyDepth"/>, so objects nearer the root settle first. <see cref="DependencyDepth"/> is kept
/// with the item but does not order it.
/// </summary>
public readonly struct DependencyItem : IComparable<DependencyItem>
{
    public DependencyItem(int priority, int hierarchyDepth, int dependencyDepth, DependencyAction action)
    {
        Priority = priority;
        HierarchyDepth = hierarchyDepth;
        DependencyDepth = dependencyDepth;
        this.action = action;
    }

    public int Priority { get; }

    public int HierarchyDepth { get; }

    public int DependencyDepth { get; }

#pragma warning disable IDE1006 // the field keeps the name the rest of the framework uses for it
    public readonly DependencyAction action;
#pragma warning restore IDE1006

    public int CompareTo(DependencyItem other)
    {
        int byPriority = Priority.CompareTo(other.Priority);
        return byPriority != 0 ? byPriority : HierarchyDepth.CompareTo(other.HierarchyDepth);
    }
}
