using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>
/// Sets layers to states: each parameter "Layer:State" (no state: the empty one); a last parameter "sm:Name" picks
/// the state manager the layers are looked up from. Without a manager the layers are found among all of them.
/// </summary>
public class SetLayerStateInstructionHandler : AInstructionHandler
{
    public string defaultStateManagerInjectName = "";

    [NonSerialized] public StateManager? stateManager;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (instruction.parameters is not { } parameters)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "at least one Layer:State is needed");
            return;
        }
        string name = defaultStateManagerInjectName;
        int count = parameters.Length;
        if (StateManagerLookup.Split(parameters[^1]) is ("sm", string managerName))
        {
            name = managerName;
            count--;
        }
        if (StateManagerLookup.Find(this, name, ref stateManager) is not null)
        {
            SetAll(parameters, count, request);
            return;
        }
        // A manager placed in the same scene may not have started yet: give it one frame.
        _ = SetNextFrame(parameters, count, name, request);
    }

    private async Task SetNextFrame(string[] parameters, int count, string name, Request_Instruction request)
    {
        await NextFrame.Wait();
        if (request.CancellationToken.IsCancellationRequested)
        {
            request.Result = CallResult.Error;
            return;
        }
        StateManagerLookup.Find(this, name, ref stateManager);
        SetAll(parameters, count, request);
    }

    private void SetAll(string[] parameters, int count, Request_Instruction request)
    {
        try
        {
            for (int i = 0; i < count; i++)
            {
                (string layer, string state) = StateManagerLookup.Split(parameters[i]);
                StateManager.Set(layer, state, stateManager, false);
            }
            request.Result = CallResult.Ok;
        }
        finally
        {
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
        }
    }
}
