namespace Spanwright.Game.Level.Seams;

/// <summary>The messages the level controller asks the level's state holder to show.</summary>
public interface ILevelMessages
{
    /// <summary>Shows that free-build mode was switched on for this level.</summary>
    void ShowFreeBuildModeUnlockedMessage();
}
