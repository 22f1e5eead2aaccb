/*
 * Execute turns the name into a BridgeLinkType and answers Ok if it is already the current build
 * type. Otherwise BuildTypeChanged completes the request later, while WaitUntilDone handles
 * cancelling and unsubscribing.
 */
using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Waits until the named material ("Wood", "Steel", "Cable", "Concrete", exact) is the one chosen for building.</summary>
public sealed class WaitForMaterialSetInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TutorialSteps.TryFirst(instruction, request, "a material name", this, out string name)) return;
        // Only the enumerator names themselves, exactly: no numbers, no other case.
        if (!Enum.TryParse("e" + name, false, out BridgeLinkType material) || !Enum.IsDefined(material) ||
            !string.Equals(material.ToString(), "e" + name, StringComparison.Ordinal))
        {
            // "Wood" becomes "eWood" and passes. "Wood " with a trailing space would parse too,
            // since TryParse trims, but fails the text comparison and lands here.
            TutorialSteps.Fail(request, TutorialSteps.Quoted(name) + " is not a valid material name!", this);
            return;
        }
        IBridgeController? controller = GetService<IBridgeController>(null);
        if (!TutorialSteps.TryService(controller, request, this)) return;
        // Checked before subscribing, because a material chosen earlier need not raise another
        // event.
        if (controller!.GetCurrentBuildType(out _) == material)
        {
            request.Result = CallResult.Ok;
            return;
        }

        void OnChanged(BridgeLinkType type, BuildTrackMode trackMode)
        {
            // The event brings the new type, so the controller is not asked again; the track mode
            // plays no part.
            if (type == material && request.Result == CallResult.Working) request.Result = CallResult.Ok;
        }

        controller.BuildTypeChanged += OnChanged;
        _ = TutorialSteps.WaitUntilDone(request, () => controller.BuildTypeChanged -= OnChanged);
    }
}
