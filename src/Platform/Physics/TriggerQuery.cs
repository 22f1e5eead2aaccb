namespace Spanwright.Platform.Physics;

/// <summary>Whether a query reports trigger colliders as well as solid ones.</summary>
public enum TriggerQuery
{
    /// <summary>Only solid colliders are reported.</summary>
    Ignore = 0,

    /// <summary>Trigger colliders are reported too.</summary>
    Include = 1,
}
