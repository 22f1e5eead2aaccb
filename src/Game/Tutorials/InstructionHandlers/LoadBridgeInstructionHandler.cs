/*
 * Execute looks up the named bridge in the bound container, then hands its save data to the bridge
 * controller. Each failed lookup logs a message, sets Error and returns before LoadBridge, so a
 * refused line leaves the player's bridge as it was.
 */
using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Tutorials.Bridges;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Replaces the player's bridge by the named tutorial bridge.</summary>
public sealed class LoadBridgeInstructionHandler : AInstructionHandler
{
    public IBinding<BridgeContainer?>? bridgeContainerBinding;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TutorialSteps.TryFirst(instruction, request, "a bridge name", this, out string name)) return;
        bridgeContainerBinding ??= GetService<IBinding<BridgeContainer?>>(null);
        // A missing or unbound binding gives the same "Could not find bridge" refusal as an
        // unknown name.
        if (!TutorialSteps.TryBridge(bridgeContainerBinding, name, request, this, out BridgeSaveData bridge)) return;
        IBridgeController? controller = GetService<IBridgeController>(null);
        if (!TutorialSteps.TryService(controller, request, this)) return;
        controller!.LoadBridge(bridge);
        request.Result = CallResult.Ok;
    }
}
