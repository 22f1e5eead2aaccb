using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

/// <summary>An action queued for a physics time and carried out at the start of a simulated fixed step.</summary>
public struct BridgeFixedUpdateEvent
{
    public enum EventType
    {
        ResetSimulation = 0,
        SpawnVehicle = 1,
    }

    public EventType eventType;

    /// <summary>The physics time at which the event is due.</summary>
    public float fixedTime;

    /// <summary>The vehicle kind to spawn; the vehicles' own type once they exist.</summary>
    public object? vehicleSpecs;

    public Vector3 position;

    public Quaternion rotation;
}
