namespace KV.InstructionMachine;

/// <summary>
/// An open interrupt section of a run: who may interrupt it (block names or other interruption contexts; the empty
/// text admits everyone) and, optionally, what runs when it is interrupted.
/// </summary>
public sealed class InterruptContext
{
    internal readonly List<string> _interruptingInstructionBlocks = [];

    /// <summary>Runs when the block is interrupted; true means the block goes on from where it put its line.</summary>
    public Func<bool>? OnInterrupt { get; set; }

    /// <summary>The last answer of <see cref="OnInterrupt"/> (false when there is none).</summary>
    public bool ContinueExecution { get; private set; }

    /// <summary>The block that was running when the section was opened.</summary>
    public ExecutionContext? ExecutionContext { get; set; }

    public IReadOnlyList<string> InterruptingInstructionBlocks => _interruptingInstructionBlocks;

    public void Interrupt() => ContinueExecution = OnInterrupt?.Invoke() ?? false;

    internal void Reset()
    {
        _interruptingInstructionBlocks.Clear();
        OnInterrupt = null;
        ContinueExecution = false;
        ExecutionContext = null;
    }
}
