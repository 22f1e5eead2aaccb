using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Threading;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>What the tutorial steps share: refusing a line, finding the level's tutorial bridges, and waiting.</summary>
internal static class TutorialSteps
{
    public static void Fail(Request_Instruction request, string message, EngineObject? context)
    {
        KVDebug.LogError(message, context);
        request.Result = CallResult.Error;
    }

    public static string Quoted(string? text) => "\"" + text + "\"";

    public static string NotFound(string? name) => "Could not find bridge with name " + Quoted(name) + "!";

    /// <summary>The first parameter, or a refusal naming what is missing (a line without one cannot do anything).</summary>
    public static bool TryFirst(Instruction instruction, Request_Instruction request, string what, EngineObject context, out string value)
    {
        value = instruction.Parameter(0) ?? "";
        if (instruction.ParameterCount > 0) return true;
        Fail(request, context.GetType().Name + ": the line " + Quoted(instruction.instruction) + " needs " + what + ".", context);
        return false;
    }

    /// <summary>A service the step needs, or a refusal naming it: a level without it cannot run the step.</summary>
    public static bool TryService<T>(T? service, Request_Instruction request, EngineObject context) where T : class
    {
        if (service is not null) return true;
        Fail(request, context.GetType().Name + ": no " + typeof(T).Name + " in this level.", context);
        return false;
    }

    /// <summary>The named bridge of the container, or a refusal with the message tutorials know.</summary>
    public static bool TryBridge(IBinding<BridgeContainer?>? binding, string name, Request_Instruction request, EngineObject context,
        out Framework.SaveFormats.BridgeSaveData bridge)
    {
        bridge = null!;
        BridgeContainer? container = binding is { IsBound: true } ? binding.Data : null;
        if (container is null || !container.Has(name) || container.Get(name) is not { } found)
        {
            Fail(request, NotFound(name), context);
            return false;
        }
        bridge = found;
        return true;
    }

    /// <summary>
    /// Looks at the request once per frame until it is no longer Working or its run is cancelled; a cancelled wait
    /// ends with Error. <paramref name="unsubscribe"/> runs when the wait ends, whichever way.
    /// </summary>
    public static async Task WaitUntilDone(Request_Instruction request, Action unsubscribe)
    {
        try
        {
            while (request.Result == CallResult.Working && !request.CancellationToken.IsCancellationRequested)
                await NextFrame.Wait();
        }
        finally
        {
            unsubscribe();
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
        }
    }
}
