/*
 * Finds the state manager once, then polls the layer frame by frame in a task that Execute starts
 * without awaiting. Unless the state already holds, Execute returns with the request still open
 * and Wait sets the result later. A missing parameter or manager ends the request with Error
 * before any waiting.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>Waits until the layer of parameter 1 ("Layer:State") is in that state, seen from the manager named in
/// parameter 2 or in <see cref="stateManagerName"/>.</summary>
public class WaitLayerStateSetInstructionHandler : AInstructionHandler
{
    public string stateManagerName = "";

    /// <summary>
    /// Kept between executions; StateManagerLookup.Find looks it up again when it is gone,
    /// unregistered or differently named.
    /// </summary>
    [NonSerialized] public StateManager? stateManager;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (instruction.Parameter(0) is not { } target)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "a Layer:State is needed");
            return;
        }
        string name = instruction.Parameter(1) ?? stateManagerName;
        if (StateManagerLookup.Find(this, name, ref stateManager) is null)
        {
            KVDebug.LogError(string.IsNullOrEmpty(name) ? "stateManager is null" : "No state manager named \"" + name + "\"", this);
            request.Result = CallResult.Error;
            return;
        }
        (string layer, string state) = StateManagerLookup.Split(target);
        _ = Wait(layer, state, request);
    }

    private async Task Wait(string layer, string state, Request_Instruction request)
    {
        while (!request.CancellationToken.IsCancellationRequested && !StateManager.IsSet(layer, state, stateManager))
            await NextFrame.Wait();
        // Asked again because the loop also ends on cancellation: a state reached by then still
        // counts as Ok.
        request.Result = StateManager.IsSet(layer, state, stateManager) ? CallResult.Ok : CallResult.Error;
    }
}
