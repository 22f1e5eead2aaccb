using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Game.Tutorials.Conditions;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>
/// Waits until the player's bridge holds every link of the named tutorial bridge. Only complete changes count: a
/// joint being dragged through the right place does not end the wait until the drag ends.
/// </summary>
public sealed class WaitForAtLeastBridgeIsBuiltInstructionHandler : AInstructionHandler
{
    public IBinding<BridgeContainer?>? bridgeContainerBinding;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TutorialSteps.TryFirst(instruction, request, "a bridge name", this, out string name)) return;
        bridgeContainerBinding ??= GetService<IBinding<BridgeContainer?>>(null);
        if (!TutorialSteps.TryBridge(bridgeContainerBinding, name, request, this, out BridgeSaveData bridge)) return;
        IBridgeController? controller = GetService<IBridgeController>(null);
        if (!TutorialSteps.TryService(controller, request, this)) return;
        var condition = new BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(bridge);
        if (condition.IsSatisfiedBy(controller!.GetSaveData()))
        {
            request.Result = CallResult.Ok;
            return;
        }

        void OnChanged(bool isConclusiveChange)
        {
            if (isConclusiveChange && request.Result == CallResult.Working && condition.IsSatisfiedBy(controller.GetSaveData()))
                request.Result = CallResult.Ok;
        }

        controller.BridgeChanged += OnChanged;
        _ = TutorialSteps.WaitUntilDone(request, () => controller.BridgeChanged -= OnChanged);
    }
}
