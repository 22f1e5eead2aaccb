namespace KV.GameSDK;

/// <summary>The order values of the known consistent services; lower runs first.</summary>
public static class IConsistentServiceOrder
{
    public const int PrePhysicsSolver = 1;
    public const int BridgePhysicsSolver = 2;
    public const int EntitySpawner = 5;
    public const int GlobalEntityInstantiatorDestroy = 999;
    public const int PhysicsChecksum = 1000;
}
