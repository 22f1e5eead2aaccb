using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.InstructionMachine;

public sealed partial class InstructionMachine
{
    /// <summary>Asks the running block to stop on behalf of <paramref name="interruptionContext"/>; refusals are logged.</summary>
    public void InterruptCurrentContext(string interruptionContext) => _InterruptCurrentContext(interruptionContext);

    /// <summary>True when a block runs and its innermost interrupt section admits <paramref name="interruptionContext"/>
    /// (or admits everyone).</summary>
    public bool CanInterruptCurrentContext(string? interruptionContext)
    {
        if (Idle || interruptContextStack.Count == 0) return false;
        IReadOnlyList<string> names = interruptContextStack.Peek().InterruptingInstructionBlocks;
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i].Length == 0 || string.Equals(names[i], interruptionContext, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>True when a new block could start now on behalf of <paramref name="interruptionContext"/>.</summary>
    public bool CanExecuteInstruction(string? interruptionContext) => Idle || CanInterruptCurrentContext(interruptionContext);

    /// <summary>Opens an interrupt section of the running block, admitting <paramref name="interruptingInstructionBlocks"/>.</summary>
    public InterruptContext EnterInterruptContext(IEnumerable<string> interruptingInstructionBlocks)
    {
        ArgumentNullException.ThrowIfNull(interruptingInstructionBlocks);
        interruptContextPool.GetObject(out InterruptContext record);
        record.Reset();
        record._interruptingInstructionBlocks.AddRange(interruptingInstructionBlocks);
        record.ExecutionContext = CurrentContext;
        interruptContextStack.Push(record);
        InterruptContextChanged?.Invoke();
        return record;
    }

    /// <summary>Closes the innermost interrupt section.</summary>
    public void ExitInterruptContext()
    {
        if (interruptContextStack.Count == 0)
        {
            KVDebug.LogWarning("ExitInterruptContext while not in InterruptContext", this);
            return;
        }
        InterruptContext record = interruptContextStack.Pop();
        InterruptContextChanged?.Invoke();
        record.Reset();
        interruptContextPool.ReturnObject(record);
    }

    private bool _InterruptCurrentContext(string interruptionContext)
    {
        if (Idle)
        {
            KVDebug.LogError(ResultColorize("Tried to Interrupt but InstructionMachine is Idle", CallResult.Working), this);
            return true;
        }
        if (!CanInterruptCurrentContext(interruptionContext))
        {
            string running = CurrentContext?.InstructionBlock.name ?? _currentBlockName;
            KVDebug.LogError(ResultColorize("Running InstructionBlock " + running.Quoted() + " cannot be interrupted by context " +
                                            interruptionContext.Quoted(), CallResult.Error), this);
            return false;
        }

        InterruptContext innermost = interruptContextStack.Peek();
        innermost.Interrupt();
        if (innermost.ContinueExecution && innermost.ExecutionContext is { } section && currentInstructionExecutionResponse is { } response)
        {
            // The interrupt section runs to its end now, in this call: it must not wait, since the run is over
            // once it returns.
            _cts?.Cancel();
            Cts = new CancellationTokenSource();
            executionContextStack.Clear();
            executionContextStack.Push(section);
            try
            {
                Task sectionRun = ExecuteContext(response, section, _cts!.Token, false);
                if (sectionRun.IsFaulted) throw sectionRun.Exception!.InnerException ?? sectionRun.Exception;
            }
            catch (Exception e)
            {
                KVDebug.LogError("Exception in InstructionBlock " + section.InstructionBlock.name.Quoted() + "\n" + e);
            }
        }
        FinalizeCurrentExecution(true);
        return true;
    }
}
