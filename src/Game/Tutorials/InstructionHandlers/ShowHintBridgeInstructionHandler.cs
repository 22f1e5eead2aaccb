/*
 * Execute resolves the named bridge from the bound container, then has the level's hint viewer
 * show it and answers Ok. It does not wait for the player, and a failed lookup ends with Error
 * before the viewer is touched.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Tutorials.Bridges;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Shows the named tutorial bridge as a ghost.</summary>
public sealed class ShowHintBridgeInstructionHandler : AInstructionHandler
{
    public IBinding<BridgeContainer?>? bridgeContainerBinding;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TutorialSteps.TryFirst(instruction, request, "a bridge name", this, out string name)) return;
        // The binding is kept after the first successful lookup; its container is read anew by
        // TryBridge at each call.
        bridgeContainerBinding ??= GetService<IBinding<BridgeContainer?>>(null);
        if (!TutorialSteps.TryBridge(bridgeContainerBinding, name, request, this, out BridgeSaveData bridge)) return;
        IHintBridgeViewer? viewer = GetService<IHintBridgeViewer>(null);
        if (!TutorialSteps.TryService(viewer, request, this)) return;
        viewer!.ShowHint(bridge);
        request.Result = CallResult.Ok;
    }
}
