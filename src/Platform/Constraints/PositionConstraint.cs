using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Constraints;

/// <summary>
/// Moves its object, after every late update, to the weighted mean of its sources' world positions (sources without
/// a transform or with no weight do not count; with none that counts, the object stays).
/// </summary>
[ExecutionOrder(29000)]
public sealed class PositionConstraint : Behaviour, IConstraint
{
    private readonly List<ConstraintSource> _sources = new();

    /// <summary>How much the constraint moves the object: 0 not at all, 1 all the way.</summary>
    public float weight = 1f;

    public int sourceCount => _sources.Count;

    public void AddSource(ConstraintSource source) => _sources.Add(source);

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void GetSources(List<ConstraintSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        sources.Clear();
        sources.AddRange(_sources);
    }

    public void SetSources(List<ConstraintSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _sources.Clear();
        _sources.AddRange(sources);
    }

    protected override void LateUpdate()
    {
        Vector3 sum = Vector3.zero;
        float total = 0f;
        foreach (ConstraintSource s in _sources)
        {
            if (EngineObject.IsNull(s.sourceTransform) || s.weight <= 0f) continue;
            sum += s.sourceTransform!.position * s.weight;
            total += s.weight;
        }
        if (total <= 0f) return;
        transform.position = Vector3.Lerp(transform.position, sum / total, weight);
    }
}
