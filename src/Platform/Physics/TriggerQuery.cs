namespace Spanwright.Platform.Physics;

/// <summary>Whether a query reports trigger colliders as well as solid ones.</summary>
public enum TriggerQuery
{
    /// <summary>Follow <see cref="PhysicsSystem.queriesHitTriggers"/> (the simulation's own queries include triggers).</summary>
    UseGlobal = 0,

    /// <summary>Only solid colliders are reported.</summary>
    Ignore = 1,

    /// <summary>Trigger colliders are reported too.</summary>
    Include = 2,
}
