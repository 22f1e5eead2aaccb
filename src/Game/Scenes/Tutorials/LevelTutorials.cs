using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Tutorials;

/// <summary>
/// The level's scripted tutorials on its instruction machine. A tutorial that ends any way but by running to its end
/// (a missing bridge, a bad line, the level left or the block interrupted) never gave the controls back itself: its
/// lock is released here, with one line naming the block, so the player can always build.
/// </summary>
public sealed class LevelTutorials : Behaviour, ILevelTutorials
{
    public InstructionMachine? machine;

    public bool HasInstructionBlock(string name) => InstructionBlockSourceRegistry.TryGetInstructionBlock(name, out _);

    public void ExecuteInstructionBlock(string name, Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.ResultChanged += result =>
        {
            if (result != CallResult.Error) return;
            ReleaseTutorialLock(name);
        };
        if (machine is null || machine.IsNull())
        {
            KVDebug.LogError("The tutorial " + name + " cannot run: the level has no instruction machine.", this);
            response.Result = CallResult.Error;
            return;
        }
        machine.ExecuteInstructionBlock(name, response);
    }

    public void InterruptCurrentContext(string contextName)
    {
        if (machine is not null && !machine.IsNull()) machine.InterruptCurrentContext(contextName);
    }

    public bool IsPassed(int oneBasedRegion, int oneBasedLevel) => SavegameController.HasAutosave(oneBasedRegion - 1, oneBasedLevel - 1);

    // The one-time help messages are checked by the in-level help, which runs them on its own.
    public void CheckTutorials(LevelProfile? levelProfile)
    {
    }

    private void ReleaseTutorialLock(string block)
    {
        if (ServiceRegistry.Find<MaskedInputLockBehaviour>() is { } inputLock)
        {
            inputLock.UnlockAll(new TutorialLockMaskId());
            inputLock.ApplyChanges();
        }
        ServiceRegistry.Find<Highlight>()?.DestroyInstances();
        KVDebug.LogWarning("The tutorial " + block + " ended before it gave the controls back; they are free again.", this);
    }
}
