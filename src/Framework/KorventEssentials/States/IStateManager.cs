namespace KV.Essentials;

/// <summary>
/// A holder of named state layers (each with its allowed states and a stack of earlier states), as the framework's
/// outputs see it. A manager puts itself into <see cref="Registry{T}"/> of this type while it is in use, so that
/// <see cref="StateManagers"/> can find the one that defines a layer.
/// </summary>
public interface IStateManager
{
    bool DefinesLayer(string layer);

    /// <summary>
    /// Sets <paramref name="layer"/> to <paramref name="state"/>, first pushing its current state onto the layer's stack
    /// when <paramref name="oldStateToStack"/> is set; false, changing nothing, when the layer does not allow the state.
    /// </summary>
    bool SetState(string layer, string state, bool oldStateToStack);

    /// <summary>Makes the state popped from the layer's stack (the empty state when the stack is empty) the layer's state.</summary>
    bool SetStateFromStack(string layer);
}
