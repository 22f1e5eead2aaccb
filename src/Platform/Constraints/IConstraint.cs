namespace Spanwright.Platform.Constraints;

/// <summary>A component that places its object from weighted sources.</summary>
public interface IConstraint
{
    int sourceCount { get; }

    /// <summary>Fills <paramref name="sources"/> with the sources in order.</summary>
    void GetSources(List<ConstraintSource> sources);

    /// <summary>Replaces every source.</summary>
    void SetSources(List<ConstraintSource> sources);
}
