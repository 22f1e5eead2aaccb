namespace KV.GameSDK;

/// <summary>
/// What the stepper keeps for one run beyond its own component: the registered services (services may register
/// before the stepper exists), the interpolation values and the scene-snapshot events shared by every stepper.
/// </summary>
internal sealed class ConsistentServicesRunState
{
    public readonly LinkedList<IConsistentService> Services = new();
    public readonly LinkedList<IConsistentService> Uninitialized = new();

    /// <summary>0 before the first start, so interpolation reads the first pose until something steps.</summary>
    public float AlphaOverride;

    public double LastFixedStepTime;

    public Action<int>? StoreSceneState;
    public Action<int, bool>? RestoreSceneState;
    public Action? ClearSceneState;

    public bool Contains(IConsistentService service) => Services.Contains(service) || Uninitialized.Contains(service);

    /// <summary>Inserts before the first service of a greater order, so equal orders keep their registration order.</summary>
    public static void AddSorted(LinkedList<IConsistentService> list, IConsistentService service)
    {
        for (LinkedListNode<IConsistentService>? node = list.First; node is not null; node = node.Next)
        {
            if (node.Value.Order <= service.Order) continue;
            list.AddBefore(node, service);
            return;
        }
        list.AddLast(service);
    }
}
