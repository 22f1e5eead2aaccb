using Spanwright.Platform.Logging;

namespace KV.Essentials.States;

/// <summary>
/// One layer of one state manager: its current state (the configured value is the initial one; empty means no
/// state), the states it accepts, and a stack of earlier states with its rules.
/// </summary>
[Serializable]
public sealed class LayerDefinition
{
    public string _layer = "";
    public string _state = "";
    public List<string> _allowedStates = new();
    public bool _clearStackOnEmptyStateSet;
    public bool _cropStackLoops = true;
    public bool _allowSameStateTransitions;
    public bool resetOnDisable;

    [NonSerialized] private readonly Stack<string> _stack = new();
    [NonSerialized] private string _startState = "";

    public LayerDefinition()
    {
    }

    public LayerDefinition(string layer, string state = "", params string[] allowedStates)
    {
        _layer = layer;
        _state = state;
        _allowedStates = new List<string>(allowedStates);
    }

    public string Layer => _layer;

    public string State => _state;

    public IReadOnlyList<string> AllowedStates => _allowedStates;

    public bool ClearStackOnEmptyStateSet => _clearStackOnEmptyStateSet;

    public bool CropStackLoops => _cropStackLoops;

    public bool AllowSameStateTransitions => _allowSameStateTransitions;

    /// <summary>Earlier states, most recent on top.</summary>
    public Stack<string> Stack => _stack;

    /// <summary>The state the layer had when its manager started.</summary>
    public string startState => _startState;

    public void Init() => _startState = _state ?? "";

    /// <summary>True for the empty state and for every state when no list is given; otherwise a warning when refused.</summary>
    public bool CheckIfStateIsAllowed(string? newState)
    {
        if (_allowedStates is null || _allowedStates.Count == 0 || string.IsNullOrEmpty(newState)) return true;
        foreach (string allowed in _allowedStates)
            if (string.Equals(allowed, newState, StringComparison.Ordinal)) return true;
        Log.Warning("State " + newState + " in layer " + _layer + " is not in list of allowed states");
        return false;
    }

    /// <summary>Applies a change under the layer's stack rules; false when refused (the same state, or not allowed).</summary>
    public bool SetState(string? newState, bool oldStateToStack, out LayerStateTransition transition)
    {
        transition = default;
        newState ??= "";
        string current = _state ?? "";
        if (string.Equals(newState, current, StringComparison.Ordinal) && !_allowSameStateTransitions) return false;
        if (!CheckIfStateIsAllowed(newState)) return false;
        if (_clearStackOnEmptyStateSet && newState.Length == 0) _stack.Clear();
        if (_cropStackLoops && _stack.Contains(newState))
        {
            while (_stack.Count > 0 && !string.Equals(_stack.Pop(), newState, StringComparison.Ordinal))
            {
            }
        }
        else if (oldStateToStack && current.Length > 0)
        {
            _stack.Push(current);
        }
        transition = new LayerStateTransition(_layer, current, newState);
        _state = newState;
        return true;
    }

    /// <summary>Pops the stack (the empty state when it is empty) and applies that state without pushing.</summary>
    public bool SetFromStack(out LayerStateTransition transition)
    {
        string popped = _stack.Count > 0 ? _stack.Pop() : "";
        return SetState(popped, false, out transition);
    }

    /// <summary>With <see cref="resetOnDisable"/>: back to the start state with an empty stack, without notice.</summary>
    public void Reset()
    {
        if (!resetOnDisable) return;
        _state = _startState;
        _stack.Clear();
    }
}
