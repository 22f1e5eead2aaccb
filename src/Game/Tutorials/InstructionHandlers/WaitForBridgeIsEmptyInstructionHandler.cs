/*
 * Execute answers Ok at once for an empty bridge; otherwise it subscribes to BridgeChanged and
 * returns with the request still open. The handler then sets Ok, while WaitUntilDone watches the
 * request and removes the subscription.
 */
using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Conditions;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Waits until the player's bridge has no links (after a complete change).</summary>
public sealed class WaitForBridgeIsEmptyInstructionHandler : AInstructionHandler
{
    private readonly BridgeIsEmptyCondition bridgeIsEmptyCondition = new();

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IBridgeController? controller = GetService<IBridgeController>(null);
        if (!TutorialSteps.TryService(controller, request, this)) return;
        if (bridgeIsEmptyCondition.IsSatisfiedBy(controller!.GetSaveData()))
        {
            request.Result = CallResult.Ok;
            return;
        }

        void OnChanged(bool isConclusiveChange)
        {
            // The Working test keeps a late change from overwriting a result already set, such as
            // the Error of a cancelled wait.
            if (isConclusiveChange && request.Result == CallResult.Working && bridgeIsEmptyCondition.IsSatisfiedBy(controller.GetSaveData()))
                request.Result = CallResult.Ok;
        }

        controller.BridgeChanged += OnChanged;
        // The task is not awaited, so Execute returns while the wait goes on over later frames.
        _ = TutorialSteps.WaitUntilDone(request, () => controller.BridgeChanged -= OnChanged);
    }
}
