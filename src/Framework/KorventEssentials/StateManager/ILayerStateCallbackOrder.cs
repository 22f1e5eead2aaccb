namespace KV.Essentials.States;

/// <summary>A listener whose target implements this is called in the order of its key (ascending); others count as 0.</summary>
public interface ILayerStateCallbackOrder
{
    int LayerStateCallbackOrder { get; }
}
