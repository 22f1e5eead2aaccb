using KV.Essentials;
using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Level.Seams;

/// <summary>The scripted tutorials and one-time help checks, as the level state holder starts them.</summary>
public interface ILevelTutorials
{
    bool HasInstructionBlock(string name);

    /// <summary>Runs the named block; <paramref name="response"/> completes when it ends.</summary>
    void ExecuteInstructionBlock(string name, Response response);

    void InterruptCurrentContext(string contextName);

    /// <summary>The level (one-based numbers) counts as passed: its autosave exists.</summary>
    bool IsPassed(int oneBasedRegion, int oneBasedLevel);

    /// <summary>Runs the one-time help checks with the level's record.</summary>
    void CheckTutorials(LevelProfile? levelProfile);
}
