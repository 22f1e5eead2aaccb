/*
 * Finds the constraint on its object at start-up, then on a service change reads that constraint's
 * sources into a reused list, swaps the transform of the entry at the configured index and writes
 * the list back. An unbound source leaves the constraint untouched.
 */
using System.Collections;
using Spanwright.Platform.Constraints;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Points one source of the constraint on its object at the transform a binding holds, keeping the source's weight.</summary>
public sealed class TransformBindingConstraintSourceSetter : InitializationBehaviour<IBinding<Transform>>
{
    public int index;

    private readonly List<ConstraintSource> sources = new();
    [NonSerialized] private IConstraint? constraint;

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        constraint = GetComponent<IConstraint>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (source is not { IsBound: true } || constraint is null) return;
        constraint.GetSources(sources);
        // With two sources, 0 and 1 pass and 2 throws, before anything is written to the
        // constraint.
        if (index < 0 || index >= sources.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The constraint on \"{sceneObject.name}\" has {sources.Count} sources; there is no source {index}.");
        ConstraintSource entry = sources[index];
        entry.sourceTransform = source.Data;
        sources[index] = entry;
        constraint.SetSources(sources);
    }
}
