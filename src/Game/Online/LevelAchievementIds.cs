/*
 * Gives achievement names as compile-time strings, each made with nameof from its own constant, so
 * text and identifier cannot drift apart. Renaming a constant therefore also changes the id that
 * is reported.
 */
namespace Spanwright.Game.Online;

/// <summary>The names of the achievement entries the level reports.</summary>
public static class LevelAchievementIds
{
    public const string FirstLevelNotBuiltForRequirements = nameof(FirstLevelNotBuiltForRequirements);
    /// <summary>
    /// The number is only part of the name: no threshold is checked here, so the caller must decide
    /// when 100000 is reached.
    /// </summary>
    public const string Score100000Reached = nameof(Score100000Reached);
    public const string Score500000Reached = nameof(Score500000Reached);
    public const string Score1000000Reached = nameof(Score1000000Reached);
    public const string AllOptionalLevelsDone = nameof(AllOptionalLevelsDone);
    public const string AllLevelsWithTruckDone = nameof(AllLevelsWithTruckDone);
    public const string LevelBuiltCompletlyOutOfWoodTruckDone = nameof(LevelBuiltCompletlyOutOfWoodTruckDone);
    /// <summary>
    /// As with the scores, the amount left is not compared here.
    /// </summary>
    public const string LevelDoneWith3000Left = nameof(LevelDoneWith3000Left);
    public const string LevelDoneWith10000Left = nameof(LevelDoneWith10000Left);
    public const string LevelDoneWith15000Left = nameof(LevelDoneWith15000Left);
    public const string LevelDoneWith20000Left = nameof(LevelDoneWith20000Left);
    public const string LevelDoneWith25000Left = nameof(LevelDoneWith25000Left);
    public const string LevelDoneButAtLeastOneElementBroke = nameof(LevelDoneButAtLeastOneElementBroke);
}
