namespace Spanwright.Platform.Loop;

/// <summary>
/// One named node of the frame loop: its own work (<see cref="Update"/>, may be none) runs first, then its
/// sub-systems in order. Names of the engine's systems are "Phase.System" (e.g. "Update.ScriptRunBehaviourUpdate").
/// </summary>
public sealed class LoopSystem
{
    public LoopSystem(string name, Action? update = null, params LoopSystem[] subSystems)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Update = update;
        SubSystems = new List<LoopSystem>(subSystems);
    }

    public string Name { get; set; }

    public Action? Update { get; set; }

    public List<LoopSystem> SubSystems { get; }

    /// <summary>
    /// When set on a top-level phase, the phase runs once per fixed step of the frame (0..n times) instead
    /// of once; the engine's "FixedUpdate" phase has it.
    /// </summary>
    public bool RunsPerFixedStep { get; set; }

    /// <summary>This node or the first descendant with the given name (depth first), or null.</summary>
    public LoopSystem? Find(string name)
    {
        if (Name == name) return this;
        foreach (LoopSystem sub in SubSystems)
        {
            LoopSystem? found = sub.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Inserts <paramref name="system"/> right before the descendant named <paramref name="existingName"/>.</summary>
    public bool InsertBefore(string existingName, LoopSystem system) => Insert(existingName, system, 0);

    /// <summary>Inserts <paramref name="system"/> right after the descendant named <paramref name="existingName"/>.</summary>
    public bool InsertAfter(string existingName, LoopSystem system) => Insert(existingName, system, 1);

    /// <summary>Removes the first descendant with the given name; false when there is none.</summary>
    public bool Remove(string name)
    {
        for (int i = 0; i < SubSystems.Count; i++)
        {
            if (SubSystems[i].Name == name)
            {
                SubSystems.RemoveAt(i);
                return true;
            }
            if (SubSystems[i].Remove(name)) return true;
        }
        return false;
    }

    private bool Insert(string existingName, LoopSystem system, int offset)
    {
        ArgumentNullException.ThrowIfNull(system);
        for (int i = 0; i < SubSystems.Count; i++)
        {
            if (SubSystems[i].Name == existingName)
            {
                SubSystems.Insert(i + offset, system);
                return true;
            }
            if (SubSystems[i].Insert(existingName, system, offset)) return true;
        }
        return false;
    }

    /// <summary>A deep copy: the same work delegates in fresh nodes and lists.</summary>
    public LoopSystem Clone()
    {
        var copy = new LoopSystem(Name, Update) { RunsPerFixedStep = RunsPerFixedStep };
        foreach (LoopSystem sub in SubSystems) copy.SubSystems.Add(sub.Clone());
        return copy;
    }

    public override string ToString() => Name;
}
