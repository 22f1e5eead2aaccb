namespace Spanwright.Platform.Physics;

/// <summary>Where a touching pair stands after a step.</summary>
public enum ContactPhase
{
    /// <summary>The pair touches now and did not in the step before.</summary>
    Enter,

    /// <summary>The pair touched in the step before and still does.</summary>
    Stay,

    /// <summary>The pair touched in the step before and no longer does (or one side left the simulation).</summary>
    Exit,
}
