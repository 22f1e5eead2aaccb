using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>Placed on a vehicle start object: how long after the run starts its vehicle appears.</summary>
public sealed class BridgeStart : Component
{
    public float startDelay;
}
