using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// The switch of the running game through which a component inside its dependency step tells bindings whether to
/// answer with their previous or their current value. Empty outside such a step: every binding answers its current
/// value. Kept by the engine, like every other piece of per-run state.
/// </summary>
public static class Binding
{
    private sealed class RunState
    {
        public Func<IBinding, Data>? CheckDataToReturn;
    }

    /// <summary>Which value a binding hands out while <see cref="CheckDataToReturn"/> is set.</summary>
    public enum Data
    {
        Previous = 0,
        Current = 1,
    }

    /// <summary>Main thread only; the life-cycle calls set it for a scope with <see cref="ReadFor"/>.</summary>
    public static Func<IBinding, Data>? CheckDataToReturn
    {
        get => Engine.TryCurrentState(out RunState? run) ? run.CheckDataToReturn : null;
        set
        {
            // Clearing it needs no engine: without one no binding reads it.
            if (value is null && !Engine.TryCurrentState(out RunState? _)) return;
            Engine.CurrentState<RunState>().CheckDataToReturn = value;
        }
    }

    /// <summary>
    /// Sets the switch to <paramref name="selector"/> (none: every binding answers its current value) until the
    /// returned scope is disposed, which puts back what was set before, also when the scope ends by an exception.
    /// </summary>
    public static ReadScope ReadFor(Func<IBinding, Data>? selector)
    {
        var scope = new ReadScope(CheckDataToReturn);
        CheckDataToReturn = selector;
        return scope;
    }

    /// <summary>The switch as it was before a <see cref="ReadFor"/>; disposing it restores that.</summary>
    public readonly struct ReadScope : IDisposable
    {
        private readonly Func<IBinding, Data>? _saved;

        internal ReadScope(Func<IBinding, Data>? saved) => _saved = saved;

        public void Dispose() => CheckDataToReturn = _saved;
    }
}
