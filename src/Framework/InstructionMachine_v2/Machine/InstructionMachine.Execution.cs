/*
 * Runs blocks for the machine, from the start request through the line loop to the common end of a
 * run. ExecuteInstructionBlock sets up the run's state and hands over to RunTopLevel, which awaits
 * ExecuteInstructionBlockAsync; that pushes a context and lets ExecuteContext look up a handler
 * for each line. Nested calls enter at ExecuteInstructionBlockAsync and share the run's token and
 * context stack. Normal ends and interrupts both finish in FinalizeCurrentExecution, which makes
 * the machine idle before it tells the caller and the listeners of Ended.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

public sealed partial class InstructionMachine
{
    /// <summary>
    /// Starts a run of <paramref name="instructionBlockName"/> and returns at its first wait (a block that never
    /// waits has ended when this returns). A running block is asked to make way first; when it refuses, nothing
    /// starts and <paramref name="response"/> stays as it is. The result arrives through <paramref name="response"/>
    /// and <see cref="Ended"/>.
    /// </summary>
    public void ExecuteInstructionBlock(string instructionBlockName, Response? response = null,
        Dictionary<string, string>? runtimeParams = null)
    {
        ArgumentNullException.ThrowIfNull(instructionBlockName);
        // An accepted interrupt finalises the old run inside this call, so its Ended handlers have
        // run before the fields below are set.
        if (!Idle && !_InterruptCurrentContext(instructionBlockName)) return;

        response ??= new Response();
        Cts = new CancellationTokenSource();
        currentInstructionResponse = response;
        // Kept apart from the caller's response: it carries the block's own result, and its
        // identity tells RunTopLevel whether this run is still the current one.
        var executionResponse = new Response();
        currentInstructionExecutionResponse = executionResponse;
        _currentBlockName = instructionBlockName;
        if (DebugLog) KVDebug.Log(ResultColorize("Starting InstructionBlock " + instructionBlockName.Quoted(), CallResult.Working), this);
        // The task is not awaited, so RunTopLevel has to log exceptions and finalise by itself.
        // The token is passed by value, which keeps this run tied to its own source after Cts is
        // replaced.
        _ = RunTopLevel(instructionBlockName, executionResponse, runtimeParams, _cts!.Token);
    }

    private async Task RunTopLevel(string name, Response executionResponse, Dictionary<string, string>? runtimeParams,
        CancellationToken token)
    {
        try
        {
            await ExecuteInstructionBlockAsync(name, executionResponse, runtimeParams, token).ContinueInline();
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception in InstructionBlock " + name.Quoted() + "\n" + e);
        }
        // When an interrupt has already finalised this run, the field is null or holds a later
        // run's response, and this late end must not finalise that one.
        if (ReferenceEquals(executionResponse, currentInstructionExecutionResponse)) FinalizeCurrentExecution(false);
    }

    /// <summary>
    /// Runs <paramref name="instructionBlockName"/> inside the current run (a call) and gives back its variable
    /// table at the end. <paramref name="executionResponse"/> becomes Ok when the block runs to its end, else Error.
    /// </summary>
    public async Task<Dictionary<string, string>?> ExecuteInstructionBlockAsync(string instructionBlockName,
        Response executionResponse, Dictionary<string, string>? environmentVariableMapping, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(executionResponse);
        // A block that is not found, is nested too deep or throws gives back the table it was
        // handed; only a completed await below picks up a table that a handler has put in its
        // place.
        Dictionary<string, string>? result = environmentVariableMapping;
        try
        {
            if (!InstructionBlockSourceRegistry.TryGetInstructionBlock(instructionBlockName, out InstructionBlock? block))
            {
                KVDebug.LogError(ResultColorize("Block with name " + instructionBlockName + " not found.", CallResult.Error), this);
                return result;
            }
            // The top-level block counts too: with 64 contexts on the stack, the 65th is refused.
            if (executionContextStack.Count >= MaxCallDepth)
            {
                KVDebug.LogError(ResultColorize(string.Format(CultureInfo.InvariantCulture,
                    "InstructionBlock {0} not started: calls nested deeper than {1} blocks (a block calling itself without end?)",
                    instructionBlockName.Quoted(), MaxCallDepth), CallResult.Error), this);
                return result;
            }
            var context = new ExecutionContext(globalFlags, machineFlags, this, block!, environmentVariableMapping);
            executionContextStack.Push(context);
            try
            {
                await ExecuteContext(executionResponse, context, token, true).ContinueInline();
                result = context.RuntimeParams_Readonly;
            }
            catch (Exception e)
            {
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Exception in InstructionBlock {0}\n{1}",
                    instructionBlockName.Quoted(), e));
            }
            finally
            {
                // The outermost context stays on the stack so that FinalizeCurrentExecution can
                // still read its name; it is cleared there. The identity check keeps a block that
                // ends late, after an interrupt has rebuilt the stack, from popping another
                // block's context.
                if (executionContextStack.Count >= 2 && ReferenceEquals(executionContextStack.Peek(), context)) executionContextStack.Pop();
            }
            return result;
        }
        finally
        {
            // Covers the early returns and exceptions above, so that a caller waiting on the
            // response is not left at Working.
            if (executionResponse.Result == CallResult.Working) executionResponse.Result = CallResult.Error;
        }
    }

    // The line loop of one block. Lines that complete at once follow each other without a frame passing; a line
    // that waits is looked at again once per frame (or, for a timing-critical handler, the moment it completes).
    private async Task ExecuteContext(Response executionResponse, ExecutionContext context, CancellationToken token, bool allowYield)
    {
        try
        {
            InstructionBlock block = context.InstructionBlock;
            int linesWithoutWait = 0;
            // Line is read afresh on each pass, since handlers move it. A resumed interrupt
            // section enters here at the line its context holds, and a block with a count of 0
            // ends Ok at once.
            while (context.Line <= block.count)
            {
                int currentLine = context.Line;
                if (!block.GetInstructionForLine(context.Line, context.RuntimeParams_Readonly, IgnoreLabels, out Instruction instruction))
                {
                    context.Line++;
                    continue;
                }
                if (++linesWithoutWait > MaxLinesWithoutWait)
                {
                    KVDebug.LogError(ResultColorize(string.Format(CultureInfo.InvariantCulture,
                        "InstructionBlock {0} stopped at line {1}: {2} lines ran without a wait (an endless loop?)",
                        block.name.Quoted(), currentLine, MaxLinesWithoutWait), CallResult.Error), this);
                    return;
                }
                // Looked up for each line, so a handler enabled or disabled during the run counts
                // from the next line on.
                AInstructionHandler? handler = FindHandler(instruction.instruction);
                if (handler is null)
                {
                    KVDebug.LogError(ResultColorize("Handler for Instruction " + instruction.instruction + " not registered.", CallResult.Error), this);
                    return;
                }

                var request = new Request_Instruction(token);
                Action<CallResult>? resultLogger = null;
                if (DebugLog)
                {
                    KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Block:[{0}] Handler:[{1}]\n{2}",
                        block.name, handler.GetType().Name, instruction), handler);
                    if (ExtendedDebugLog) resultLogger = AttachResultLogger(request, block, handler, instruction, token);
                }

                handler.Execute(instruction, request, context);

                // An interrupt section must finish within the interrupting call. Returning here
                // leaves the response at Working, which the finally block turns into Error.
                if (!allowYield && request.Result == CallResult.Working)
                {
                    KVDebug.LogError("Instruction got interrupted and must not perform any yield operation in [OnInterrupt] block", this);
                    return;
                }
                while (request.Result == CallResult.Working && !token.IsCancellationRequested)
                {
                    if (handler.TimingCriticalContinue)
                    {
                        // Cancelling the token calls Cancel on the request, because this await has
                        // no per-frame check that would notice the cancellation. The registration
                        // is removed once the request has ended.
                        await using (token.Register(static r => ((Response)r!).Cancel(), request).ConfigureAwait(false))
                        {
                            await request;
                        }
                    }
                    else
                    {
                        await NextFrame.Wait();
                    }
                    // Any wait shows that the loop is not spinning, so the count starts again.
                    linesWithoutWait = 0;
                    if (token.IsCancellationRequested)
                    {
                        if (resultLogger is not null) request.ResultChanged -= resultLogger;
                        return;
                    }
                }
                if (context.Line != currentLine) context.Line--;
                // A failed line ends the whole block with Error through the finally block.
                if (request.Result == CallResult.Error || token.IsCancellationRequested) return;
                context.Line++;
            }
            if (executionResponse.Result == CallResult.Working) executionResponse.Result = CallResult.Ok;
        }
        finally
        {
            if (executionResponse.Result == CallResult.Working) executionResponse.Result = CallResult.Error;
        }
    }

    /// <summary>
    /// Ordinal comparison makes keywords case-sensitive; when several enabled handlers share a
    /// keyword, the first in registry order wins.
    /// </summary>
    private static AInstructionHandler? FindHandler(string? keyword)
    {
        foreach (AInstructionHandler handler in Registry<AInstructionHandler>.Elements)
        {
            if (string.Equals(handler.InstructionName, keyword, StringComparison.Ordinal)) return handler;
        }
        return null;
    }

    /// <summary>
    /// Must be attached before Execute, since a handler may end its request inside that call. The
    /// logger is returned so that the loop can detach it on cancellation.
    /// </summary>
    private Action<CallResult> AttachResultLogger(Request_Instruction request, InstructionBlock block, AInstructionHandler handler,
        Instruction instruction, CancellationToken token)
    {
        Action<CallResult>? logger = null;
        logger = result =>
        {
            // Detaches itself first, so one request logs one result.
            request.ResultChanged -= logger;
            if (token.IsCancellationRequested) return;
            KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Block:[{0}] Handler:[{1}] {2}\n{3}",
                block.name, handler.GetType().Name, ResultColorize(result.ToString(), result), instruction), handler);
        };
        request.ResultChanged += logger;
        return logger;
    }

    /// <summary>Ends the current run: its responses completed, the machine idle, <see cref="Ended"/> raised.</summary>
    private void FinalizeCurrentExecution(bool interrupted)
    {
        Response? executionResponse = currentInstructionExecutionResponse;
        // An interrupted run still at Working counts as Ok. If its interrupt section ran,
        // ExecuteContext has already set Ok or Error, and that result stands.
        if (executionResponse is { Result: CallResult.Working })
            executionResponse.Result = interrupted ? CallResult.Ok : CallResult.Error;
        CallResult result = executionResponse?.Result ?? CallResult.Error;

        // Read before the stack is cleared; the stored name serves when no context was pushed, as
        // for a block that was not found.
        string name = CurrentContext?.InstructionBlock.name ?? _currentBlockName;
        string text = "InstructionBlock " + name.Quoted();
        if (result == CallResult.Ok)
        {
            if (DebugLog) KVDebug.Log(ResultColorize(text + (interrupted ? " got successfully interrupted." : " ended successfully"), CallResult.Ok), this);
        }
        else if (AppStateHandler.ApplicationQuitting)
        {
            if (DebugLog) KVDebug.Log(ResultColorize(text + " was aborted due to application quit.", CallResult.Error), this);
        }
        else if (!AppRestarter.Restarting)
        {
            KVDebug.LogError(ResultColorize(text + (interrupted ? " got interrupted with error." : " ended with error."), CallResult.Error), this);
        }
        else if (DebugLog)
        {
            KVDebug.Log(ResultColorize(text + " was aborted due to application restart.", CallResult.Error), this);
        }

        CleanUpRun();
        // The fields are cleared before the caller's response completes and Ended is raised, so
        // code reacting to either finds the machine idle and can start the next block.
        Response? callerResponse = currentInstructionResponse;
        currentInstructionResponse = null;
        currentInstructionExecutionResponse = null;
        executionContextStack.Clear();
        if (callerResponse is { Result: CallResult.Working }) callerResponse.Result = result;
        Ended?.Invoke(this, result == CallResult.Ok);
    }

    // Cancels the run's token (its suspended loops end when they next look) and closes every interrupt section.
    private void CleanUpRun()
    {
        // The property is set to null before cancelling, so a repeated call, such as finalising
        // after OnDisableEx has already cleaned up, does not cancel or dispose the source again.
        CancellationTokenSource? cts = _cts;
        Cts = null;
        if (cts is not null)
        {
            cts.Cancel();
            cts.Dispose();
        }
        while (interruptContextStack.Count > 0) ExitInterruptContext();
    }
}
