using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>Every level has a scripted tutorial, and a started one runs until the test ends it.</summary>
internal sealed class ScriptedTutorials : Behaviour, ILevelTutorials
{
    public Response? Tutorial { get; private set; }

    public bool HasInstructionBlock(string name) => true;

    public void ExecuteInstructionBlock(string name, Response response) => Tutorial = response;

    public void InterruptCurrentContext(string contextName)
    {
    }

    public bool IsPassed(int oneBasedRegion, int oneBasedLevel) => false;

    public void CheckTutorials(LevelProfile? levelProfile)
    {
    }
}
