/*
 * Runs one tutorial step: it looks up the level's IMenu service, shows the menu and sets the
 * request's result to Ok, or logs and sets Error when no menu is found.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Seams;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Scenes.Tutorials;

/// <summary>Opens the in-level menu.</summary>
public sealed class ShowMenuInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IMenu? menu = GetService<IMenu>(null);
        if (menu is null)
        {
            KVDebug.LogError("ShowMenuInstructionHandler: no in-level menu in this level.", this);
            // Set before the early return, so both paths leave a result.
            request.Result = CallResult.Error;
            return;
        }
        menu.Show();
        request.Result = CallResult.Ok;
    }
}
